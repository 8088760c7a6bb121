/*
 * Pins down the chasers CreateOpsForBallCatch sends in each ball-catch scene, as tables of sides,
 * places, delays and speeds. AtTheMiddle clears the chasers already out, the call creates a new
 * set, and Chasers reads it back in the order the tests take as the schedule's. Some delays are
 * set directly, while others run on from the director's catchAttackerCool, to which CreateOpChase
 * adds its gap. The opponents' kit is drawn in the same call, on a first try but not on a retry.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Stages;

/// <summary>The chasers each ball-catch scene sends at the player in a try: sides, places, delays, speeds and marks.</summary>
public class ChaserScheduleTests
{
    /// <summary>A ball-catch level whose player stands in the middle (his own steps off), with no try sent yet.</summary>
    private static LevelMatch AtTheMiddle(string scene, Action<LevelMatch>? before = null)
    {
        var m = LevelMatch.Open(scene, before);
        // Opening the level may already have sent chasers, and they would be counted with the new
        // set; the step after this lets their removal finish.
        foreach (var chaser in Chasers(m)) m.Engine.Destroy(chaser.GameObject);
        m.Run.Step();
        return m;
    }

    /// <summary>
    /// Opponents without an OpponentChase give null, which OfType drops. Callers index the list by
    /// schedule position, so its order must not be changed here.
    /// </summary>
    private static List<OpponentChase> Chasers(LevelMatch m) =>
        m.Engine.FindAllWithTag("Opponent").Where(o => !o.IsDestroying)
            .Select(o => o.GetComponent<OpponentChase>()).OfType<OpponentChase>().ToList();

    private const float TemplateSpeed = Game.Content.StageTemplates.ChaserSpeed;

    /// <summary>
    /// The length of the sides string equals the number of chasers, one letter for each. The delays
    /// read as the first few, then the last: "0 60 120 | 1120" means chasers one to three wait 0,
    /// 60 and 120 steps and the final one 1120.
    /// </summary>
    public static TheoryData<string, int, float, float, string, string> Schedules() => new()
    {
        // scene, chasers, half-width, speed bonus, first sides, first and last delays ("-" keeps the template's)
        { "Level38", 18, 14f, 0f, "RRRRRRRRRLLLRLRLRR", "- 125 200 | 1145" },
        { "Level40", 28, 15f, 1f, "RRRLLRRLRRLLRLLLRRLRRLLRLRLR", "0 60 120 | 1120" },
        { "Level44", 40, 15f, 2f, "RRLRLLRRRLRRRLLLRLRRRRLRRLRRLLRLLRRRLRLL", "0 50 100 | 1100" },
        { "Level45", 45, 15f, 2f, "RLRRLLLRLRRRLRLLRRLRRRLLRLLLRLRRRRLRRLLRRRLRR", "0 40 80 | 1105" },
        { "Level47", 53, 15f, 3f, "LLRLRRRLRLRLLLRLLRLRLRRRRLRRLLRLLLRRLRLLLLRRRLRRRLRRL", "0 30 60 | 1125" },
        { "Level59", 59, 15f, 3f, "RRRRRRLLRRRRLLLLLRLRLRLRRLRLRLRLLLRLRLRLRLRLRLRLRLRLLRLRRLR", "0 20 40 | 1176" },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void every_try_of_a_ball_catch_scene_sends_its_own_chasers_with_their_sides_places_delays_and_speeds(
        string scene, int count, float halfWidth, float bonus, string sides, string delays)
    {
        using var m = AtTheMiddle(scene);
        m.Director.CreateOpsForBallCatch();
        var chasers = Chasers(m);

        Assert.Equal(count, chasers.Count);
        Assert.Equal(sides, string.Concat(chasers.Select(c => c.onLeft ? 'L' : 'R')));
        Assert.All(chasers, c =>
        {
            // The absolute value covers both sides, at -15 and 15 alike; which sign belongs to the
            // left is checked in the test of the running tail.
            Assert.Equal(halfWidth, MathF.Abs(c.Transform.Position.X));
            Assert.Equal(SceneController.ChaserY, c.Transform.Position.Y);
            Assert.Equal(TemplateSpeed + bonus, c.speed);
        });
        var parts = delays.Split(" | ");
        var first = parts[0].Split(' ');
        for (var i = 0; i < first.Length; i++)
            if (first[i] != "-") Assert.Equal(float.Parse(first[i]), chasers[i].cooldown);
        Assert.Equal(float.Parse(parts[1]), chasers[^1].cooldown);
        // Later chasers never start before earlier ones.
        var timed = chasers.Skip(scene == "Level38" ? 1 : 0).Select(c => c.cooldown).ToList();
        Assert.Equal(timed.OrderBy(x => x), timed);
    }

    [Fact]
    public void the_first_scene_opens_with_the_push_lesson_chaser_at_its_templates_delay_and_blocks_the_push_until_it()
    {
        using var m = AtTheMiddle("Level38");
        m.Director.CreateOpsForBallCatch();
        var chasers = Chasers(m);
        var lesson = Assert.Single(chasers, c => c.tutorialFirstChase);
        Assert.Same(chasers[0], lesson);
        Assert.False(lesson.onLeft);
        Assert.Equal(0f, lesson.cooldown);
        // Pushing stays blocked while the lesson is awaited, so both flags have to change
        // together.
        Assert.True(m.Player.beforePushWaitTutorial);
        Assert.False(m.Player.canPush);
    }

    [Fact]
    public void the_second_scene_ends_with_the_companion_who_flies_off_harder()
    {
        using var m = AtTheMiddle("Level40");
        m.Director.CreateOpsForBallCatch();
        var last = Chasers(m)[^1];
        Assert.True(last.hitExtra);
        Assert.True(last.brondo);
        // Counting chasers with either mark shows that both sit on the last one and on no other.
        Assert.Single(Chasers(m), c => c.hitExtra || c.brondo);
    }

    [Fact]
    public void the_longest_schedule_runs_its_tail_on_from_step_117_after_its_six_direct_chasers()
    {
        using var m = AtTheMiddle("Level59");
        m.Director.CreateOpsForBallCatch();
        var delays = Chasers(m).Select(c => c.cooldown).ToArray();
        // The six direct chasers come 20 steps apart, ending at 100. The tail adds gaps to the
        // running delay: 100 + 17 = 117, then 20 more gives 137 and 17 more gives 154.
        Assert.Equal([0f, 20f, 40f, 60f, 80f, 100f, 117f, 137f, 154f], delays[..9]);
        // Index 15 is the tenth chaser of the tail, after the six direct ones; its gap of 70 runs
        // on from 256 to 326.
        Assert.Equal(326f, delays[6 + 9]); // the 10th gap is 70
        // The running delay ends equal to the last chaser's own, the 1176 of the table above.
        Assert.Equal(1176f, m.Director.catchAttackerCool);
    }

    public static TheoryData<bool, int, string[]> KitDraws() => new()
    {
        // endless, retry, codes the try may wear
        { false, 0, ["0", "1", "2", "3", "4", "5"] },
        { true, 0, ["0", "1", "2"] },
    };

    [Theory]
    [MemberData(nameof(KitDraws))]
    public void the_first_try_draws_the_chasers_kit_and_an_endless_level_draws_from_three(bool endless, int retry, string[] codes)
    {
        using var m = AtTheMiddle("Level44");
        var d = m.Director;
        d.endless = endless;
        d.retry = retry;
        var seen = new HashSet<string>();
        // Sixty draws make it very unlikely that a code is missed: with six equally likely codes,
        // the chance is about one in ten thousand.
        for (var i = 0; i < 60; i++)
        {
            d.CreateOpsForBallCatch();
            seen.Add(d.opponentClub);
            Assert.All(Chasers(m), c => Assert.Equal(d.opponentClub, c.club));
            // Without clearing between rounds, chasers in an earlier kit would still be listed and
            // fail the check that all wear the current one.
            foreach (var chaser in Chasers(m)) m.Engine.Destroy(chaser.GameObject);
            m.Run.Step();
        }
        Assert.Equal(codes.Order(), seen.Order());
    }

    [Fact]
    public void a_retried_try_keeps_the_kit_of_the_first()
    {
        using var m = AtTheMiddle("Level45");
        var d = m.Director;
        d.opponentClub = "4";
        // The retry count has to be set before the call, since a count of zero would draw a new
        // kit over the one chosen here.
        d.retry = 1;
        d.CreateOpsForBallCatch();
        Assert.Equal("4", d.opponentClub);
    }

    [Fact]
    public void a_scene_without_a_schedule_gets_no_chaser_but_still_resets_the_running_delay_and_draws_a_kit()
    {
        using var m = AtTheMiddle("Level5");
        var d = m.Director;
        d.catchAttackerCool = 300f;
        // This is not one of the codes that can be drawn, so whichever kit comes up must differ
        // from it.
        d.opponentClub = "x";
        d.CreateOpsForBallCatch();
        Assert.Empty(Chasers(m));
        Assert.Equal(0f, d.catchAttackerCool);
        Assert.NotEqual("x", d.opponentClub);
    }

    [Theory]
    [InlineData(true, -15f)]
    [InlineData(false, 15f)]
    public void a_chaser_of_the_running_tail_starts_at_its_side_after_the_gap(bool left, float x)
    {
        // Level5 has no schedule, so the chaser made here is the only one and the running delay is
        // the one set by hand: 100 + 17 = 117.
        using var m = AtTheMiddle("Level5");
        var d = m.Director;
        d.catchAttackerCool = 100f;
        d.CreateOpChase(17f, 3f, left);
        var chaser = Assert.Single(Chasers(m));
        Assert.Equal(x, chaser.Transform.Position.X);
        Assert.Equal(left, chaser.onLeft);
        Assert.Equal(117f, chaser.cooldown);
        Assert.Equal(TemplateSpeed + 3f, chaser.speed);
    }
}
