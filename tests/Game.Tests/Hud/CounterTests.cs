/*
 * Checks the counters for coins, lives and shots, the floating differences beside them, and the
 * score labels of the shot challenge and the endless level. A test opens a level through
 * LevelFixture, steps a few frames so that the counters settle on their starting values, changes
 * the store or the director, steps again and reads the labels. Plus reads a floating difference
 * and Number the standing value, both found by object name on the canvas. The step after a change
 * is needed, because the labels are refreshed by the running frame and not by the assignment.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class CounterTests
{
    private static Text Plus(LevelFixture l, string name) => l.Canvas.Find(name)!.GameObject.RequireComponent<Text>();

    private static Text Number(LevelFixture l, string background) =>
        l.Canvas.Find(background)!.GameObject.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void a_change_of_the_same_kind_adds_up_while_it_shows_and_the_other_kind_replaces_it()
    {
        // Seeds the store with 120 coins, so that the later writes of 100, 95 and 125 count as a
        // loss of 20, a loss of 5 and a gain of 30.
        using var l = new LevelFixture("Level5", s => Prefs.SetInt(s, Prefs.Point, 120));
        l.Step(3);
        var plus = Plus(l, "PointPlus");
        Assert.Equal("120", Number(l, "PointBackground").Value);

        // 120 to 100 is a loss of 20: the text carries no sign, and the red colour alone tells the
        // direction.
        l.Coins = 100;
        l.Step();
        Assert.Equal(("20", 1f, 0f), (plus.Value, plus.Color.R, plus.Color.G));
        Assert.True(plus.DrawnAlpha > 1f, "a new difference shows fully opaque");

        // A second loss of 5 arrives while the 20 still shows, so the label sums them to 25 and
        // stays red.
        l.Coins = 95;
        l.Step();
        Assert.Equal(("25", 1f), (plus.Value, plus.Color.R));

        // The gain from 95 to 125 starts afresh in green: 30, not 30 less the 25 lost before.
        l.Coins = 125;
        l.Step();
        Assert.Equal(("30", 0f, 1f), (plus.Value, plus.Color.R, plus.Color.G));
        Assert.Equal("125", Number(l, "PointBackground").Value);
    }

    [Fact]
    public void a_difference_that_has_faded_out_is_not_added_to_the_next()
    {
        using var l = new LevelFixture("Level5", s => Prefs.SetInt(s, Prefs.Point, 120));
        l.Step(3);
        var plus = Plus(l, "PointPlus");
        l.Coins = 100;
        l.Step();
        l.Step(100); // 1.5 s of fade and a little more
        Assert.Equal(0f, plus.DrawnAlpha);
        // The loss of 20 is no longer drawn, so this loss of 5 counts from nothing and reads 5,
        // where a running sum would read 25.
        l.Coins = 95;
        l.Step();
        Assert.Equal("5", plus.Value);
    }

    [Fact]
    public void a_negative_life_count_shows_zero_and_makes_no_difference()
    {
        using var l = new LevelFixture("Level5");
        l.Step(3);
        var plus = Plus(l, "LifePlus");
        var before = plus.Value;
        // The difference text is compared with what stood there before, since neither the drop
        // below zero nor the frame after it may write one.
        l.Director.life = -1;
        l.Step(2);
        Assert.Equal("0", Number(l, "LifeBackground").Value);
        Assert.Equal(before, plus.Value);
    }

    [Fact]
    public void a_lost_life_floats_red_beside_the_life_counter()
    {
        using var l = new LevelFixture("Level5");
        l.Step(3);
        var start = l.Director.life;
        // At least one life is needed here: from zero the loss would lead to -1, a count that
        // makes no difference text at all.
        Assert.True(start >= 1);
        l.Director.life = start - 1;
        l.Step();
        var plus = Plus(l, "LifePlus");
        Assert.Equal(("1", 1f), (plus.Value, plus.Color.R));
        Assert.Equal((start - 1).ToString(), Number(l, "LifeBackground").Value);
    }

    [Theory]
    [InlineData(1, 130)]  // goals count 10 each at the first two checkpoints
    [InlineData(2, 100 + 3 * 25)]
    public void the_endless_level_shows_its_score_in_the_life_counter(int checkpoint, int expected)
    {
        using var l = new LevelFixture("Level60");
        l.Step(3);
        // Two purses at 50 give 100 and the zero hit counts add nothing, so the goals alone
        // separate the cases: 3 × 10 makes 130 at checkpoint 1, and 3 × 25 from goalPoint makes
        // 175 at checkpoint 2.
        var d = l.Director;
        (d.coinPurseCount, d.coinPursePoint, d.coinPurseHit, d.ultiHitCount, d.goalCount, d.goalPoint) = (2, 50, 0, 0, 3, 25);
        d.checkpoint = checkpoint;
        l.Step();
        Assert.Equal(expected, l.Ui.lifeCoin);
        Assert.Equal(expected.ToString(), Number(l, "LifeBackground").Value);
    }

    [Fact]
    public void the_endless_level_never_updates_the_shot_counter()
    {
        using var l = new LevelFixture("Level60");
        l.Step(3);
        var shot = Number(l, "ShootBackground");
        var (text, plus) = (shot.Value, Plus(l, "ShootPlus").Value);
        // Three more charges would change both the number and the difference if this level
        // refreshed them, so both texts are held against their earlier values.
        l.Director.shootCoin += 3;
        l.Step(2);
        Assert.Equal((text, plus), (shot.Value, Plus(l, "ShootPlus").Value));
    }

    [Theory]
    [InlineData("Level5", true, true, true)]
    [InlineData("Level7", true, false, true)]  // the kid keeper's level: no lives to lose
    [InlineData("Level3", false, false, false)]
    [InlineData("Level4", false, false, false)]
    [InlineData("Level38", false, false, false)] // a ball-catch level is no match level
    public void the_counters_shown_follow_the_level(string scene, bool coins, bool lives, bool shots)
    {
        using var l = new LevelFixture(scene);
        l.Step(2);
        bool Shown(string background) => l.Canvas.Find(background)!.GameObject.ActiveInHierarchy;
        Assert.Equal((coins, lives, shots), (Shown("PointBackground"), Shown("LifeBackground"), Shown("ShootBackground")));
        Assert.Equal(lives, l.Canvas.Find("LifePlus")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void the_kid_keeper_level_shows_the_directors_shot_charges()
    {
        using var l = new LevelFixture("Level7");
        l.Step(2);
        l.Director.shootCoin = 4;
        l.Step();
        Assert.Equal("4", Number(l, "ShootBackground").Value);
        // A count below zero is displayed as zero, as with the lives.
        l.Director.shootCoin = -2;
        l.Step();
        Assert.Equal("0", Number(l, "ShootBackground").Value);
    }

    [Fact]
    public void the_coins_follow_the_store_every_frame_also_while_paused()
    {
        using var l = new LevelFixture("Level5");
        l.Step(2);
        // The pause comes before the coins change, so the director's copy of the store and the
        // label must both be refreshed by a paused frame.
        l.Ui.PauseWithoutUI(false);
        l.Coins = 321;
        l.Step();
        Assert.Equal(321, l.Director.point);
        Assert.Equal("321", Number(l, "PointBackground").Value);
    }

    [Fact]
    public void the_shot_challenge_labels_its_goals_and_shows_the_stored_record()
    {
        using var l = new LevelFixture("Level2", s => Prefs.SetInt(s, Prefs.ShootChallengeRecord, 7));
        l.Step(2);
        var (ui, texts) = (l.Ui, l.Director.languageScript!);
        Assert.Equal(texts.GetText("scene", "goal") + ":", ui.rangeScoreDescText!.Value);
        Assert.Equal(("0", "7"), (ui.rangeScoreText!.Value, ui.rangeScoreBestText!.Value));
        Assert.Equal(texts.GetText("scene", "high-score") + ":", ui.rangeScoreBestDescText!.Value);
    }

    [Fact]
    public void the_endless_level_shows_its_distance_and_record_once_there_is_one()
    {
        using var l = new LevelFixture("Level60");
        l.Step(2);
        var (ui, d) = (l.Ui, l.Director);
        Assert.Equal(d.languageScript!.GetText("scene", "score") + ":", ui.rangeScoreDescText!.Value);
        // A current distance of -1 means there is none yet, and the score label is then left
        // untouched.
        Assert.Equal(-1, d.rangeScoreCur);
        // A marker text no score could produce shows that the label is not written, even though a
        // record of 99 is already set.
        ui.rangeScoreText!.Value = "authored";
        d.rangeScoreBest = 99;
        l.Step();
        Assert.Equal("authored", ui.rangeScoreText.Value);

        d.rangeScoreCur = 42;
        l.Step();
        // Compares with the director's value after the step and not with 42, so the test still
        // holds if the level moves the distance during that frame.
        Assert.Equal((d.rangeScoreCur.ToString(), "99"), (ui.rangeScoreText.Value, ui.rangeScoreBestText!.Value));
    }
}
