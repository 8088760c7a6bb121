/*
 * Follows a shot from its result to the next stage. ShotTaken sets the director's and player's
 * fields by hand to the moment the shot is over, and the tests then call ShootingEnd. The first
 * call settles the result: a miss brings the rewind offer, a goal sends the player running out.
 * The second call cleans up the figures and goes on to the next jump, the next shot or the level's
 * end. The rewind tests take the other way and call the UI's click handlers.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>What follows a shot: the miss's rewind offer, the clean-up once the goal has left, and the next stage.</summary>
[Collection("Loader statics")]
public class ShotEndTests
{
    /// <summary>A shot on the pitch, taken and over: the stage as the goal line, the out line or the ball finds it.</summary>
    private static LevelMatch ShotTaken(string scene, int checkpoint, bool goal, int shootCoin = 0)
    {
        // The match is handed to the caller, who has to dispose of it; the tests do so with a
        // using declaration.
        var m = LevelMatch.Open(scene);
        var d = m.Director;
        // With both centring flags off, the player is not being led to a starting place, and a
        // flag found set later was set by the code under test.
        m.Player.centerPlayerForJump = false;
        m.Player.centerPlayerForShoot = false;
        d.slidingOpponents = false;
        d.shooting_gettingReady = false;
        m.Player.Transform.Position = new System.Numerics.Vector2(m.Player.playerShootingX, m.Player.Transform.Position.Y);
        d.checkpoint = checkpoint;
        d.shootCoin = shootCoin;
        d.shooting = true;
        d.shootSceneReady = true;
        d.isGoal = goal;
        // Starts at 1 so that the reset to 0 after a goal can be seen.
        d.shootRetry = 1;
        return m;
    }

    /// <summary>
    /// The clone suffix is removed and the names are sorted, so the comparison does not depend on
    /// the order of the canvas children. Offers already being destroyed are left out.
    /// </summary>
    private static string[] Offers(LevelMatch m) =>
        m.Director.mainCanvas!.Transform.Children.Select(c => c.GameObject)
            .Where(o => o.Name.Contains("ShootRewind", StringComparison.Ordinal) && !o.IsDestroying)
            .Select(o => o.Name.Replace("(Clone)", "", StringComparison.Ordinal)).OrderBy(n => n).ToArray();

    /// <summary>
    /// The opening bracket of the clone suffix ends the match, so only the exact button name fits.
    /// Single throws when the button is missing or there twice.
    /// </summary>
    private static string PriceShown(LevelMatch m, string button = "ShootRewindPointButton") =>
        m.Director.mainCanvas!.Transform.Children.Select(c => c.GameObject)
            .Single(o => o.Name.StartsWith(button + "(", StringComparison.Ordinal))
            .Transform.Find("Point")!.GameObject.RequireComponent<Text>().Value;

    /// <summary>
    /// Free rewinds do not decide alone: Level55 offers nothing and Level60 asks a price although
    /// three are left, while Level3 and Level4 give the rewind free with none left.
    /// </summary>
    public static TheoryData<string, int, int, string> MissOffers() => new()
    {
        // scene, checkpoint, free rewinds left, what the miss offers ("free:<cost shown>", "paid:<price shown>" or "none");
        // the free rewind shows the shot charge it spends, none in the first two story levels
        { "Level5", 1, 2, "free:-1" },
        { "Level5", 1, 0, "paid:-11" },
        { "Level3", 1, 0, "free:0" },
        { "Level4", 2, 0, "free:0" },
        { "Level55", 1, 3, "none" },
        { "Level60", 0, 3, "paid:0" },
        { "Level60", 1, 3, "paid:0" },
        { "Level60", 2, 3, "paid:-25" },
    };

    [Theory]
    [MemberData(nameof(MissOffers))]
    public void a_miss_offers_the_rewind_its_level_allows(string scene, int checkpoint, int shootCoin, string offer)
    {
        using var m = ShotTaken(scene, checkpoint, goal: false, shootCoin);
        m.Director.ShootingEnd();

        // An offer such as "paid:-11" splits into the kind and the label "-11". Both prefixes are
        // five characters long, which is why the slices below start at 5.
        var kind = offer.Split(':')[0];
        string[] expected = kind switch
        {
            "free" => ["ShootRewindButton"],
            "none" => [],
            _ => ["ShootRewindAdButton", "ShootRewindPointButton"],
        };
        Assert.Equal(expected, Offers(m));
        if (kind == "paid") Assert.Equal(offer[5..], PriceShown(m));
        if (kind == "free") Assert.Equal(offer[5..], PriceShown(m, "ShootRewindButton"));
        Assert.True(m.Player.anim!.GetBool("failed"));
    }

    [Fact]
    public void the_shot_challenge_prices_its_rewind_by_the_shot_number()
    {
        using var m = ShotTaken("Level2", 0, goal: false, shootCoin: 5);
        var d = m.Director;
        d.shootCheckpoint = 4;
        d.ShootingEnd();
        var price = d.lvlPointsScript!.GetValueByTag("shoot-challenge-Level2", 4, "retry");
        // Guards the comparison: a zero price would mean the table has no real price for this
        // shot, and the label check would say little.
        Assert.True(price > 0);
        Assert.Equal("-" + price, PriceShown(m));
    }

    [Fact]
    public void a_goal_offers_nothing_clears_the_teammate_skill_and_the_shot_and_lets_the_player_run_out()
    {
        using var m = ShotTaken("Level5", 1, goal: true, shootCoin: 2);
        var d = m.Director;
        // The skill is set for the same checkpoint as the shot, so the cleared flag below is the
        // work of the goal.
        d.skillShootTeammate = true;
        d.skillShootTeammateCheckpoint = 1;
        d.grassSpeedBegining = 5f;
        d.ShootingEnd();

        Assert.Empty(Offers(m));
        Assert.False(d.isGoal);
        // isGoal is already cleared here, so shootEndGoal carries the result over to the clean-up
        // call, which clears it in turn.
        Assert.True(d.shootEndGoal);
        Assert.False(d.skillShootTeammate);
        Assert.False(d.shooting);
        Assert.Equal(0, d.shootRetry);
        Assert.True(d.exitingShooting);
        // The ground runs 2 faster than its starting speed of 5 while the player leaves.
        Assert.Equal(7f, d.grassSpeed);
        Assert.True(d.zoomInAfterShoot);
        Assert.True(m.Player.anim!.GetBool("running"));
        Assert.Equal(SceneController.RunOutSortingLayer, m.Player.spriteRenderer!.SortingLayer);
        // Player and ball stop colliding, so the ball cannot hold him up as he runs out.
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball));
    }

    [Fact]
    public void a_missed_shot_in_the_kids_level_ends_it_with_the_second_header()
    {
        using var m = ShotTaken("Level7", 0, goal: false);
        m.Director.ShootingEnd();
        // Header 2 is the variant for which the end panel takes Level7's end-header2 text. The
        // first call already sets it, before the level ends.
        Assert.Equal(2, m.Director.sceneEndHeader);
    }

    [Fact]
    public void the_clean_up_gives_the_figures_back_destroys_the_fallback_defender_and_removes_the_offer()
    {
        using var m = ShotTaken("Level5", 1, goal: false);
        var d = m.Director;
        d.ShootingEnd();
        Assert.NotEmpty(Offers(m));

        // Plain objects with the tag are enough, since the clean-up finds the figures by tag. One
        // goes back to the pool; the other is registered as the fallback defender and has to be
        // destroyed.
        var figure = m.Engine.CreateObject("OpponentKeeper");
        figure.Tag = "Opponent";
        var extra = m.Engine.CreateObject("OpDefender(Clone)");
        extra.Tag = "Opponent";
        d.fallbackDefender = extra;

        d.ShootingEnd(); // the goal has left and the ball is gone
        // The destroyed defender and the removed offer are checked after a step, when their
        // destruction has taken effect.
        m.Run.Step();

        Assert.False(figure.ActiveSelf);
        Assert.Same(d.objectPool!.Transform, figure.Transform.Parent);
        Assert.False(extra.IsAlive);
        Assert.Null(d.fallbackDefender);
        Assert.Empty(Offers(m));
        Assert.False(d.exitingShooting);
        Assert.Equal(SceneController.PlayerSortingLayer, m.Player.spriteRenderer!.SortingLayer);
    }

    public enum Next { LevelEnds, NextJump, NextShot, Nothing }

    /// <summary>
    /// A miss moves the level on as well: Level5 goes from 2 to 3 either way. In Level2 a miss
    /// starts no further shot although the checkpoint rises, and at checkpoint 3 a goal brings the
    /// next shot while the checkpoint stays.
    /// </summary>
    public static TheoryData<string, int, bool, Next, int> WhatFollows() => new()
    {
        // scene, checkpoint, the shot was a goal, what follows, checkpoint after
        { "Level5", 0, true, Next.NextJump, 1 },
        { "Level5", 2, false, Next.NextJump, 3 },
        { "Level5", 3, true, Next.LevelEnds, 3 },
        { "Level3", 2, false, Next.LevelEnds, 2 },
        { "Level3", 1, true, Next.NextJump, 2 },
        { "Level7", 0, true, Next.LevelEnds, 0 },
        { "Level2", 1, true, Next.NextShot, 2 },
        { "Level2", 3, true, Next.NextShot, 3 },
        { "Level2", 1, false, Next.Nothing, 2 },
        { "Level60", 4, true, Next.NextJump, 4 },
    };

    [Theory]
    [MemberData(nameof(WhatFollows))]
    public void after_the_shot_the_level_goes_on_to_its_next_checkpoint_or_ends(
        string scene, int checkpoint, bool goal, Next next, int checkpointAfter)
    {
        using var m = ShotTaken(scene, checkpoint, goal);
        var d = m.Director;
        d.ShootingEnd();
        // The first call settles the shot and the second moves on, so the flags and the checkpoint
        // are read only after both.
        d.ShootingEnd();
        Assert.False(d.cinematicAfterShoot);
        Assert.False(d.shootEndGoal);
        // Eight frames are about 0.13 seconds, just past the delay of 0.1.
        m.Run.Step(8); // the next jumping stage starts 0.1 s later

        Assert.Equal(checkpointAfter, d.checkpoint);
        // The three checks together allow one outcome at most: the expected flag is set and the
        // other two are not. For Nothing all three must be off.
        Assert.Equal(next == Next.LevelEnds, d.sceneEnd);
        Assert.Equal(next == Next.NextJump, m.Player.centerPlayerForJump);
        Assert.Equal(next == Next.NextShot, d.shooting_gettingReady);
    }

    /// <summary>
    /// Level5 pays for the rewind, 2 becoming 1, and refuses it at 0. Level3 and Level4 grant it at
    /// 0 and do not go below.
    /// </summary>
    public static TheoryData<string, int, bool, int> FreeRewinds() => new()
    {
        // scene, free rewinds left, the rewind is taken, free rewinds after
        { "Level5", 2, true, 1 },
        { "Level4", 0, true, 0 },
        { "Level3", 0, true, 0 },
        { "Level5", 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(FreeRewinds))]
    public void the_free_rewind_spends_a_charge_outside_the_first_story_levels_and_puts_the_shot_back_to_its_start(
        string scene, int shootCoin, bool taken, int shootCoinAfter)
    {
        using var m = ShotTaken(scene, 1, goal: false, shootCoin);
        var d = m.Director;
        d.shootCoin = shootCoin;
        // Moved away from the shooting place, so that his return there is really caused by the
        // rewind.
        m.Player.Transform.Position = new System.Numerics.Vector2(2f, m.Player.Transform.Position.Y);
        var keeper = m.Engine.CreateObject("OpponentKeeper");
        keeper.Tag = "Opponent";
        // The state once the shot is over: no rewind counted yet, and neither the shot nor the
        // run-out in progress.
        d.shootRetry = 0;
        d.shooting = false;
        d.exitingShooting = false;

        UIController.ShootRewind_Click(m.Engine, null);

        Assert.Equal(shootCoinAfter, d.shootCoin);
        Assert.Equal(taken ? 1 : 0, d.shootRetry);
        Assert.Equal(taken, m.Player.centerPlayerForShoot);
        // The figures return to the pool only when the rewind is taken; a refused click leaves
        // them on the pitch.
        Assert.Equal(!taken, keeper.ActiveSelf);
        if (taken) Assert.Equal(m.Player.playerShootingX, m.Player.Transform.Position.X);
    }

    [Fact]
    public void the_paid_rewind_is_refused_when_the_coins_are_short_and_otherwise_paid_once()
    {
        using var m = ShotTaken("Level5", 1, goal: false);
        var d = m.Director;
        d.ShootingEnd();
        Prefs.SetInt(m.Engine.Store, Prefs.Point, 5);
        // The store and the director each hold the balance, so both are set to the same amount
        // before each click.
        d.point = 5;
        UIController.ShootRewindPoint_Click(m.Engine, null, 11);
        Assert.Equal(5, Prefs.GetInt(m.Engine.Store, Prefs.Point));
        // A refusal takes no coins, opens the pop-up and leaves the offer standing, so the player
        // can still choose.
        Assert.True(m.Ui.popUp!.ActiveSelf);
        Assert.NotEmpty(Offers(m));

        Prefs.SetInt(m.Engine.Store, Prefs.Point, 30);
        d.point = 30;
        UIController.ShootRewindPoint_Click(m.Engine, null, 11);
        m.Run.Step();
        // 30 - 11 = 19; paying twice would leave 8.
        Assert.Equal(19, Prefs.GetInt(m.Engine.Store, Prefs.Point));
        Assert.Empty(Offers(m));
        Assert.Equal(1, d.shootRetry);
        Assert.True(d.shootCoin > 0, "the paid rewind refills the free rewinds");
    }
}
