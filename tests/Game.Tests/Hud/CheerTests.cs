/*
 * Makes cheer bubbles through UIController.FanCheer and finds them again as UIFanCheer components
 * among the canvas's children. The goal and shot counters are static, so they outlive a scene and
 * a test, and Level clears them before each test that uses it. Chain tests step until the last
 * bubble is gone and count the different ones seen. The tests of chance and of a bubble's life
 * work out their expected numbers by replaying the same draws and additions.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Actors;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The crowd's cheer bubbles: what each call makes, the goal and shot chains, and a bubble's life.</summary>
[Collection("Loader statics")]
public class CheerTests
{
    private static LevelFixture Level()
    {
        var l = new LevelFixture("Level5");
        l.Step(3);
        // Cleared after the three opening steps, so neither an earlier test nor the level's own
        // start leaves a count behind.
        UIController.cheerGoalCount = UIController.cheerShootCount = 0;
        return l;
    }

    /// <summary>
    /// Children without the component give null, which OfType drops.
    /// </summary>
    private static List<UIFanCheer> Bubbles(LevelFixture l) =>
        l.Canvas.Children.Select(c => c.GameObject.GetComponent<UIFanCheer>()).OfType<UIFanCheer>().ToList();

    /// <summary>
    /// Takes the texts from the director's own table, with keys from f1 up to f followed by
    /// CheerWords, so the expected shouts are in the language the level runs in.
    /// </summary>
    private static string[] Shouts(LevelFixture l, string section) =>
        Enumerable.Range(1, MatchWidgets.CheerWords).Select(n => l.Director.languageScript!.GetText(section, "f" + n)).ToArray();

    // status, countdown, the section the shout comes from (none: the digit shown), goal and shot counters after.
    public static TheoryData<string, int, int, string?, string?, int, int> Calls() => new()
    {
        { "a countdown digit", 0, 7, null, "7", 0, 0 },
        { "the last countdown digit", 0, 0, null, "0", 0, 0 },
        { "a goal shout ignores the countdown", 1, 5, UIFanCheer.GoalSection, null, 1, 0 },
        { "a shot shout", 2, -1, UIFanCheer.ShootSection, null, 0, 1 },
        { "an ordinary shout counts nothing", 0, -1, UIFanCheer.Section, null, 0, 0 },
    };

    /// <summary>
    /// A countdown of 0 or more shows its digit only with status 0, so 0 still gives "0", while
    /// status 1 with countdown 5 gives a goal shout. A countdown of -1 means there is no digit to
    /// show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void each_call_makes_its_kind_of_bubble(string _, int status, int countdown, string? section, string? digit, int goals, int shots)
    {
        using var l = Level();
        // With the chance flag false the bubble is made although the percentage passed is 0.
        UIController.FanCheer(l.Engine, false, status, 0, countdown);
        l.Step();
        var bubble = Assert.Single(Bubbles(l));
        var line = bubble.childTxt!.Value;
        // The test does not fix which shout is drawn, so any line of the right section passes.
        if (digit is not null) Assert.Equal(digit, line);
        else Assert.Contains(line, Shouts(l, section!));
        Assert.Equal((goals, shots), (UIController.cheerGoalCount, UIController.cheerShootCount));
    }

    [Fact]
    public void every_shout_is_read_at_the_levels_start_so_a_bubble_reads_none_from_the_table_in_play()
    {
        using var l = Level();
        var language = l.Director.languageScript!;
        // The keys are built before the measurement, because joining the strings allocates and
        // would spoil the expected count of zero bytes.
        var keys = Enumerable.Range(1, MatchWidgets.CheerWords).Select(n => "f" + n).ToArray();
        foreach (var section in new[] { UIFanCheer.Section, UIFanCheer.GoalSection, UIFanCheer.ShootSection })
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var key in keys) language.GetText(section, key);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(Shouts(l, section), shout => Assert.NotEqual("", shout));
        }
    }

    [Fact]
    public void a_chance_cheer_is_made_for_ten_of_the_hundred_and_one_draws()
    {
        using var l = Level();
        const int seed = 1907, calls = 400;
        // Seeded after the level has started, so draws made while loading cannot shift the
        // sequence that the replay follows.
        l.Engine.Random.Seed(seed);
        var replay = new GameRandom(seed);
        var expected = 0;
        for (var i = 0; i < calls; i++)
        {
            UIController.FanCheer(l.Engine, true, 0, 10, -1);
            // The integer range includes both ends, so 10 of the 101 values, 0 to 9, make a
            // bubble. A miss uses one draw and a hit uses three; the replay must take the same
            // number or it drifts from the engine.
            if (replay.Range(0, 100) >= 10) continue;
            expected++;
            replay.Range(0f, 1f); // the new bubble draws its place
            replay.Range(0f, 1f);
        }
        // About 400 × 10 / 101, or 40, hits are expected. The bounds make sure the seed gives a
        // useful mix before the exact count is compared.
        Assert.InRange(expected, 20, 70);
        // No frame is stepped during the calls, so no bubble has had time to remove itself.
        Assert.Equal(expected, Bubbles(l).Count);
    }

    // status, the counter left from before, bubbles the chain shows.
    [Theory]
    [InlineData(1, 0, MatchWidgets.CheerGoalChain)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 0, MatchWidgets.CheerShootChain)]
    public void a_goal_or_shot_shows_its_chain_of_shouts_and_leaves_its_counter_at_zero(int status, int leftOver, int shown)
    {
        // A count left from before uses up part of the chain: with the goal counter at 2, only one
        // more shout appears before it returns to zero.
        using var l = Level();
        if (status == 1) UIController.cheerGoalCount = leftOver;
        else UIController.cheerShootCount = leftOver;
        UIController.FanCheer(l.Engine, false, status, 10, -1);

        var seen = new HashSet<UIFanCheer>();
        // The first condition keeps the loop going until a bubble has appeared, the second until
        // none is left. The set counts a bubble once however many frames it lives.
        for (var frame = 0; frame < 600 && (seen.Count == 0 || Bubbles(l).Count > 0); frame++)
        {
            seen.UnionWith(Bubbles(l));
            l.Step();
        }
        Assert.Equal(shown, seen.Count);
        Assert.All(seen, b => Assert.True(status == 1 ? b.goal : b.shoot));
        Assert.Equal((0, 0), (UIController.cheerGoalCount, UIController.cheerShootCount));
    }

    [Fact]
    public void a_goal_chain_cut_by_a_scene_load_leaves_its_counter_and_the_next_goal_shows_fewer_shouts()
    {
        using var l = Level();
        UIController.FanCheer(l.Engine, false, 1, 10, -1);
        l.Step();
        // Loads the scene again in the same fixture instead of calling Level, which would clear
        // the counter this test is about.
        l.Open("Level5");
        Assert.Equal(1, UIController.cheerGoalCount);

        l.Step(3);
        UIController.FanCheer(l.Engine, false, 1, 10, -1);
        var seen = new HashSet<UIFanCheer>();
        for (var frame = 0; frame < 600 && (seen.Count == 0 || Bubbles(l).Count > 0); frame++)
        {
            seen.UnionWith(Bubbles(l));
            l.Step();
        }
        // The interrupted chain had already counted one shout, so the next goal starts from 1 and
        // shows one fewer.
        Assert.Equal(MatchWidgets.CheerGoalChain - 1, seen.Count);
        Assert.Equal(0, UIController.cheerGoalCount);
    }

    /// <summary>
    /// -1 keeps the bubble's own wait, and 0 tests a bubble that does not wait at all.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void a_bubble_grows_waits_fades_and_removes_itself_and_stands_still_while_paused(int wait)
    {
        using var l = Level();
        UIController.FanCheer(l.Engine, false, 0, 0, -1);
        var bubble = Assert.Single(Bubbles(l));
        if (wait >= 0) bubble.waitBeforeDestroyCool = bubble.waitBeforeDestroyCoolMax = wait;
        var waitFrames = bubble.waitBeforeDestroyCool;
        var start = bubble.Transform.LocalScale.X;

        var grow = 0;
        for (; bubble.Transform.LocalScale.X < bubble.scaleTargetFade; grow++) l.Step();
        var expectedGrow = 0;
        // Repeats the additions instead of dividing the distance by the speed, so rounding falls
        // the same way as in the bubble.
        for (var scale = start; scale < bubble.scaleTargetFade; expectedGrow++) scale += bubble.scaleSpeed;
        Assert.Equal(expectedGrow, grow);

        // The frame it reaches its size counts as the wait's first.
        var waited = 1;
        for (; bubble.childTxt!.Color.A >= 1f; waited++) l.Step();
        // The count ends on the first frame that lowers the alpha. With a wait of 0 the text is
        // already fading when full size is reached, so the loop takes no step and waited stays at
        // 1.
        Assert.Equal(waitFrames + 1, waited);

        l.Ui.PauseWithoutUI(false);
        var alpha = bubble.childTxt.Color.A;
        l.Step(30);
        Assert.Equal(alpha, bubble.childTxt.Color.A);
        // The same call that paused the level resumes it, so the two must stay paired or the fade
        // below never ends.
        l.Ui.PauseWithoutUI(false);

        var fade = 0;
        for (; bubble.GameObject.IsAlive && fade < 200; fade++) l.Step();
        Assert.False(bubble.GameObject.IsAlive);
        var expectedFade = 1; // the frame that finds it faded removes it
        // Counts on from the alpha left after the pause. With an alpha of 0.5 and a fade speed of
        // 0.25, two frames reach zero and one more removes the bubble, giving 3.
        for (var a = alpha; a > 0f; expectedFade++) a -= bubble.fadeSpeed;
        Assert.Equal(expectedFade, fade);
    }

    [Theory]
    [InlineData("Level21", true)]
    [InlineData("Level5", false)]
    public void a_goal_starts_the_crowds_goal_chain_except_on_the_training_ground(string scene, bool cheers)
    {
        using var m = BallMatch.Open(scene);
        // This match is not opened through Level, so the static counter has to be cleared here.
        UIController.cheerGoalCount = 0;
        m.Ball.OnGoal();
        m.Run.Step();
        var bubbles = m.Director.mainCanvas!.Transform.Children.Select(c => c.GameObject.GetComponent<UIFanCheer>()).OfType<UIFanCheer>();
        Assert.Equal(cheers, bubbles.Any(b => b.goal));
        // Only one step follows the goal, so just the first shout of the chain has been counted.
        Assert.Equal(cheers ? 1 : 0, UIController.cheerGoalCount);
    }

    [Fact]
    public void a_newer_bubble_lies_behind_the_older_ones_and_every_other_widget()
    {
        using var l = Level();
        UIController.FanCheer(l.Engine, false, 0, 0, -1);
        var older = Bubbles(l)[0];
        UIController.FanCheer(l.Engine, false, 0, 0, 3);
        // The newer bubble goes in at index 0 and pushes the older one from 0 to 1. The second
        // call makes a countdown digit, so the rule covers both kinds.
        Assert.Equal(1, older.Transform.GetSiblingIndex());
        Assert.NotSame(older, l.Canvas.Children[0].GameObject.GetComponent<UIFanCheer>());
    }
}
