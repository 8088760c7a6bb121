/*
 * Tests pooled balloons by setting their state directly and stepping a headless match. Level60
 * opens the match at a checkpoint, Send takes a balloon from the pool and applies its kind, and
 * Bobbing moves it past its entrance so that a test can begin in mid-flight. Hits come either from
 * a real fireball or from Touch, which places the ball on the balloon for one step. Rewards and
 * successors are then read from the director and the scene, and a balloon's end from InPool.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The endless run's balloons: their activation and kinds, their flight, the fireball's hit and its reward, their end.</summary>
[Collection("Loader statics")]
public class BalloonTests
{
    /// <summary>
    /// Send turns these into two flags: Coin sets coinPurse, Rage sets ulti, and Referee is the
    /// balloon with neither.
    /// </summary>
    public enum Kind { Referee, Coin, Rage }

    /// <summary>"Level60" at a checkpoint, with every balloon already hit once (no first-time tutorials) unless asked.</summary>
    private static LevelMatch Level60(int checkpoint, bool seen = true)
    {
        var m = WaveStage.Open("Level60", checkpoint);
        // The keys are written before any balloon is sent, since a first referee balloon skips its
        // wait and shows a lesson, which would upset the timings tested.
        if (seen)
            foreach (var key in new[] { Prefs.HitRefBalloon, Prefs.HitCoinBalloon, Prefs.HitUltiBalloon })
                Prefs.SetInt(m.Engine.Store, key, 1);
        return m;
    }

    private static ObjectPoolController Pool(LevelMatch m) => m.Director.objectPoolScript!;

    /// <summary>A balloon from the pool, waiting above the view with its kind applied, as its creators send one.</summary>
    private static HittableObject Send(LevelMatch m, Kind kind)
    {
        var obj = Pool(m).GetObj(ObjectPoolController.KeyBalloon, null);
        obj.Transform.Position = HittableObject.WaitingAt;
        var b = obj.RequireComponent<HittableObject>();
        // Both flags are assigned each time so that a reused balloon sheds its former kind, and
        // they come before AfterEnable because the sprite, wait and position it sets depend on
        // them.
        b.coinPurse = kind == Kind.Coin;
        b.ulti = kind == Kind.Rage;
        b.AfterEnable();
        return b;
    }

    /// <summary>A balloon bobbing at <paramref name="y"/>: dropped in, in the middle of its swing.</summary>
    private static HittableObject Bobbing(LevelMatch m, Kind kind, float y)
    {
        var b = Send(m, kind);
        // Marking it as entered with no wait left skips the drop. Only the height is replaced
        // below, so a coin balloon keeps the x that activation gave it.
        b.enteredScene = true;
        b.coolBeforeEnteringScene = 0;
        b.Transform.Position = b.Transform.Position with { Y = y };
        return b;
    }

    private static GameObject Ball(LevelMatch m) => m.Engine.FindWithTag("Ball")!;

    /// <summary>Puts the ball into the balloon for a physics step, as a ball flying through it would be.</summary>
    private static void Touch(LevelMatch m, HittableObject b)
    {
        Ball(m).Transform.Position = b.Transform.Position;
        m.Run.Step();
    }

    /// <summary>
    /// Both halves matter: an inactive balloon missing from the list could not be handed out again,
    /// and a listed one that is still active has not finished.
    /// </summary>
    private static bool InPool(LevelMatch m, HittableObject b) =>
        !b.GameObject.ActiveSelf && Pool(m).balloonList.Contains(b.GameObject);

    /// <summary>
    /// Checkpoints 16 and 17 lie on either side of the change in waits. Two rows run without a
    /// ball, so activation must also work when the scene has none.
    /// </summary>
    public static TheoryData<Kind, int, bool> Activations() => new()
    {
        { Kind.Referee, 16, true },
        { Kind.Referee, 17, true },
        { Kind.Coin, 16, true },
        { Kind.Coin, 17, false },
        { Kind.Rage, 16, false },
        { Kind.Rage, 17, true },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void activation_starts_every_balloon_afresh_halving_its_waits_up_to_checkpoint_16(Kind kind, int checkpoint, bool withBall)
    {
        using var m = Level60(checkpoint);
        if (!withBall)
        {
            m.Engine.Destroy(Ball(m));
            // A step lets the destruction take effect before any balloon is activated.
            m.Run.Step();
        }
        // A used balloon with its flags scrambled goes back to the pool, so the loop below can
        // meet leftovers that activation has to clear.
        var old = Send(m, Kind.Rage);
        (old.enteredScene, old.exitScene, old.movingDown, old.coinPurse) = (true, true, false, true);
        old.Destroy();
        Pool(m).ObjectDisableBackToList(old.GameObject, ObjectPoolController.KeyBalloon);
        for (var i = 0; i < Pool(m).balloonList.Count; i++)
        {
            var b = Send(m, kind);
            var renderer = b.RequireComponent<SpriteRenderer>();
            Assert.False(b.enteredScene || b.exitScene || b.Fading || b.TutorialShown);
            Assert.True(b.movingDown);
            Assert.Equal(kind == Kind.Coin, b.coinPurse);
            Assert.Equal(kind == Kind.Rage, b.ulti);
            Assert.Equal(1f, renderer.Color.A);
            Assert.Equal(b.exitingCool, b.coolBeforeExitingScene);

            // At checkpoint 16 the working range is half of the fixed one; at 17 it is the fixed
            // one itself.
            var halve = checkpoint <= 16 ? 2 : 1;
            Assert.Equal((b.minCoolFix / halve, b.maxCoolFix / halve), (b.minCool, b.maxCool));
            Assert.Equal((b.minCoolCoinPurseFix / halve, b.maxCoolCoinPurseFix / halve), (b.minCoolCoinPurse, b.maxCoolCoinPurse));
            switch (kind)
            {
                case Kind.Referee:
                    // The upper end of the draw is exclusive while InRange includes its bounds,
                    // hence the minus one.
                    Assert.InRange(b.coolBeforeEnteringScene, b.minCool, b.maxCool - 1);
                    Assert.Same(b.spriteRef, renderer.Sprite);
                    Assert.Equal(0f, renderer.SharedMaterial!.Strength);
                    Assert.Equal(0f, b.Transform.Position.X);
                    break;
                case Kind.Coin:
                    Assert.InRange(b.coolBeforeEnteringScene, b.minCoolCoinPurse, b.maxCoolCoinPurse - 1);
                    Assert.Same(b.spriteCoin, renderer.Sprite);
                    Assert.Equal(HittableObject.CoinBalloonX, b.Transform.Position.X);
                    Assert.Equal(HittableObject.WaitingAt.Y, b.Transform.Position.Y);
                    break;
                case Kind.Rage:
                    // The rage balloon draws no wait at all, whatever the checkpoint.
                    Assert.Equal(0, b.coolBeforeEnteringScene);
                    Assert.Same(b.spriteUlti, renderer.Sprite);
                    Assert.Equal(HittableObject.RageGlow, renderer.SharedMaterial!.Strength);
                    break;
            }
            Assert.NotNull(renderer.Sprite);
        }
    }

    /// <summary>
    /// The upper bound is exclusive, so 3 to 4 holds only 3. Equal bounds, or a reversed pair such
    /// as 5 and 4, hold nothing and fall back to the lower bound.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 4, 5)]
    [InlineData(3, 4, 3)]
    public void an_empty_wait_range_gives_its_lower_bound(int min, int max, int only) =>
        Assert.Equal(only, HittableObject.DrawWait(new GameRandom(1), min, max));

    [Fact]
    public void a_balloon_waits_while_a_lesson_holds_it_drops_in_bobs_between_its_heights_and_leaves_after_its_bobbing_time()
    {
        using var m = Level60(9);
        var d = m.Director;
        var b = Send(m, Kind.Referee);
        b.coolBeforeEnteringScene = 5;
        b.coolBeforeExitingScene = 400;

        d.tutorialBalloonCoin = true;
        m.Run.Step(30);
        // Thirty frames under a lesson leave the count at 5, so the lesson freezes the wait
        // instead of letting it run out unseen; six frames without it are enough to reach 0.
        Assert.Equal(5, b.coolBeforeEnteringScene);
        Assert.Equal(HittableObject.WaitingAt, b.Transform.Position);
        d.tutorialBalloonCoin = false;
        m.Run.Step(6);
        Assert.Equal(0, b.coolBeforeEnteringScene);

        WaveStage.StepWhile(m, () => !b.enteredScene, 600);
        Assert.True(b.enteredScene);
        // The entrance counts as finished only when the balloon has sunk below its lowest bobbing
        // height, and the next frame turns it upwards.
        Assert.True(b.Transform.Position.Y < b.lowestPosY);
        m.Run.Step();
        Assert.False(b.movingDown);
        WaveStage.StepWhile(m, () => !b.movingDown, 600);
        // It turns after passing the upper height, so a small overshoot of up to 0.1 is allowed.
        Assert.InRange(b.Transform.Position.Y, b.highestPosY, b.highestPosY + 0.1f);
        Assert.False(b.exitScene);

        // Bobbing time up while a lesson runs: the balloon stays until the lesson is over.
        b.coolBeforeExitingScene = 1;
        d.tutorialBalloonRef = true;
        m.Run.Step(20);
        Assert.False(b.exitScene);
        d.tutorialBalloonRef = false;
        m.Run.Step();
        Assert.True(b.exitScene);

        // Leaving is a rise, not held in the band, until it is above the view and back in the pool.
        var y = b.Transform.Position.Y;
        m.Run.Step(10);
        Assert.True(b.Transform.Position.Y > y + 0.1f);
        WaveStage.StepWhile(m, () => b.GameObject.ActiveSelf, 900);
        Assert.True(InPool(m, b));
    }

    [Fact]
    public void the_rage_balloon_drops_in_at_once_and_never_leaves_by_itself()
    {
        using var m = Level60(9);
        var b = Send(m, Kind.Rage);
        // Three frames would be used up almost at once; still being there after 3000 shows that
        // this count does not send a rage balloon away.
        b.coolBeforeExitingScene = 3;
        m.Run.Step(3000);
        Assert.True(b.enteredScene);
        Assert.False(b.exitScene);
        Assert.InRange(b.Transform.Position.Y, b.lowestPosY - 0.1f, b.highestPosY + 0.1f);
    }

    public static TheoryData<Kind> Kinds() => new() { Kind.Referee, Kind.Coin, Kind.Rage };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void a_fireball_through_a_balloon_pays_its_reward_once_and_burns_it_out(Kind kind)
    {
        using var m = Level60(9);
        var d = m.Director;
        var store = m.Engine.Store;
        // A chance of 0 keeps a successor from appearing, so what is counted below comes from this
        // balloon alone.
        d.hittableObjRandomPercent = 0;
        d.canUseSkill = true;
        m.Player.skillFireballCoin = 2;
        // Two opponents ahead, in every card's range.
        foreach (var x in new[] { 4f, 7f })
            Pool(m).GetOp(ObjectPoolController.KeyStanding, false, LevelScene.FigureY).RequireComponent<Opponent>().posX = x;
        m.Run.Step(2);
        var ballY = Ball(m).Transform.Position.Y;
        // Placed at the ball's own height and held still, the balloon lies in the path of the
        // fireball.
        var b = Bobbing(m, kind, ballY);
        b.speed = 0f;
        var ball = Ball(m).RequireComponent<Ball>();

        UIController.SkillFireballBtn_Click(m.Engine, null);
        var rewards = 0;
        // Follows the flight until the ball is no longer going out, with 120 frames as the limit.
        for (var i = 0; i < 120 && ball.passGoingOut; i++)
        {
            m.Run.Step();
            if (kind == Kind.Coin && rewards == 0 && d.coinPurseCount > 0)
            {
                // Back through the burning balloon in the same flight: nothing more.
                rewards = d.coinPurseCount;
                // One unit to the left puts the ball in front of the balloon again. It happens
                // once, because rewards is no longer 0 after the first payment.
                Ball(m).Transform.Position = b.Transform.Position - new Vector2(1f, 0f);
            }
        }

        var referee = Pool(m).referee!.RequireComponent<Referee>();
        switch (kind)
        {
            case Kind.Referee:
                Assert.True(referee.GameObject.ActiveSelf && referee.ally && d.allyRefActive);
                Assert.Equal(2, Carded(m));
                Assert.Equal(0, d.coinPurseCount);
                Assert.Equal(1, Prefs.GetInt(store, Prefs.HitRefBalloon));
                break;
            case Kind.Coin:
                Assert.Equal(1, rewards);
                Assert.Equal(1, d.coinPurseCount);
                Assert.Equal(2, d.coinPurseHit);
                Assert.False(referee.GameObject.ActiveSelf);
                break;
            case Kind.Rage:
                Assert.True(d.skillUntouchable && m.Player.skillUntouchable);
                Assert.Equal(0, d.coinPurseCount);
                break;
        }
        // How far the burning has got by the end of the flight is left open: the balloon is either
        // back already or still carries its shader child, and then has 60 frames to finish.
        Assert.True(InPool(m, b) || b.GameObject.GetComponentInChildren<SingleShader>() is not null, "the balloon burns out");
        WaveStage.StepWhile(m, () => b.GameObject.ActiveSelf, 60);
        Assert.True(InPool(m, b));
    }

    /// <summary>
    /// Counts opponents, not cards, so one with two cards counts once; the expected 2 means that
    /// both opponents ahead were carded.
    /// </summary>
    private static int Carded(LevelMatch m) => m.Engine.FindAllWithTag("Opponent")
        .Count(o => o.Transform.Children.Any(c => c.GameObject.Name.StartsWith("CardRedSkill", StringComparison.Ordinal)));

    [Fact]
    public void a_pass_rises_beside_the_balloons_and_hits_none()
    {
        using var m = Level60(9);
        var d = m.Director;
        d.canUseSkill = true;
        m.Player.skillPassCoin = 1;
        var balloons = new[] { Bobbing(m, Kind.Referee, 0f), Bobbing(m, Kind.Coin, -2f) };
        // Standing still at two heights, the balloons cannot drift out of the way, so a miss is
        // due to the path of the pass.
        foreach (var b in balloons) b.speed = 0f;
        var ball = Ball(m).RequireComponent<Ball>();
        UIController.SkillPassBtn_Click(m.Engine, null);
        m.Run.Step(240);
        Assert.False(ball.hitBalloon);
        Assert.False(d.allyRefActive);
        Assert.Equal(0, d.coinPurseCount);
        // A hit balloon would carry a shader child while burning, so finding none backs up the
        // ball's own flag.
        Assert.All(balloons, b => Assert.Null(b.GameObject.GetComponentInChildren<SingleShader>()));
    }

    /// <summary>
    /// Chances of 101 and 0 take luck out of the rows. Referee and rage share a group, so a
    /// floating referee blocks the successor of either, while a coin balloon blocks only coin. A
    /// referee successor comes at checkpoint 4 but not at 3; a coin one comes already at 2.
    /// </summary>
    public static TheoryData<Kind, int, int, Kind?, bool> Successors() => new()
    {
        // hit, checkpoint, chance, another active balloon, a successor comes
        { Kind.Coin, 9, 101, null, true },
        { Kind.Coin, 9, 0, null, false },
        { Kind.Coin, 9, 101, Kind.Coin, false },
        { Kind.Coin, 9, 101, Kind.Referee, true },
        { Kind.Coin, 2, 101, null, true },
        { Kind.Referee, 4, 101, null, true },
        { Kind.Referee, 3, 101, null, false },
        { Kind.Referee, 9, 0, null, false },
        { Kind.Referee, 9, 101, Kind.Referee, false },
        { Kind.Referee, 9, 101, Kind.Coin, true },
        { Kind.Rage, 9, 101, null, true },
        { Kind.Rage, 9, 101, Kind.Referee, false },
    };

    [Theory]
    [MemberData(nameof(Successors))]
    public void a_hit_balloon_may_bring_the_next_of_its_group_while_none_of_that_group_floats(
        Kind kind, int checkpoint, int percent, Kind? other, bool successor)
    {
        using var m = Level60(checkpoint);
        var d = m.Director;
        d.hittableObjRandomPercent = percent;
        var b = Bobbing(m, kind, 0f);
        // The other balloon is held at height 3, well under the 7 above which a waiting successor
        // is looked for.
        if (other is { } o) Bobbing(m, o, 3f).speed = 0f;
        var before = m.Engine.FindAllWithTag("HittableObject").Count(x => x.ActiveInHierarchy);
        Touch(m, b);
        var next = m.Engine.FindAllWithTag("HittableObject").Select(x => x.RequireComponent<HittableObject>())
            .Where(x => x != b && x.GameObject.ActiveInHierarchy && x.Transform.Position.Y > 7f).ToList();
        Assert.Equal(successor ? 1 : 0, next.Count);
        // One step after the touch the hit balloon is still active and counted, so the total rises
        // by exactly the successor.
        Assert.Equal(before + (successor ? 1 : 0), m.Engine.FindAllWithTag("HittableObject").Count(x => x.ActiveInHierarchy));
        if (successor)
        {
            Assert.Equal(kind == Kind.Coin, next[0].coinPurse);
            // The successor is never a rage balloon: a hit rage balloon is followed by a referee
            // one, with both flags off.
            Assert.False(next[0].ulti);
        }
    }

    [Fact]
    public void outside_the_endless_run_of_level60_a_referee_balloon_brings_no_successor()
    {
        // The same checkpoint and chance do bring a successor in Level60, so the level makes the
        // difference; the single active balloon left is the one just hit.
        using var m = WaveStage.Open("Level49", 9);
        m.Director.hittableObjRandomPercent = 101;
        var b = Bobbing(m, Kind.Referee, 0f);
        Touch(m, b);
        Assert.Single(m.Engine.FindAllWithTag("HittableObject"), x => x.ActiveInHierarchy);
    }

    [Fact]
    public void when_the_stage_fails_a_balloon_in_view_fades_over_20_frames_and_one_beyond_x_13_goes_at_once()
    {
        using var m = Level60(9);
        var d = m.Director;
        var rage = Bobbing(m, Kind.Rage, 0f);
        var away = Bobbing(m, Kind.Coin, 0f);
        // Just past the limit of 13, so this one returns to the pool in the first step without
        // fading.
        away.Transform.Position = new Vector2(13.5f, 0f);
        d.ultiActive = true;
        d.slidingOpponentsExiting = true;
        m.Run.Step();
        Assert.True(InPool(m, away));
        Assert.True(rage.Fading);
        Assert.False(d.ultiActive);
        var alpha = rage.RequireComponent<SpriteRenderer>();
        // Each frame takes 0.05 off the alpha: 0.95 after the first step, 1 − 19 × 0.05 = 0.05
        // after 18 more, and nothing left at the twentieth.
        Assert.Equal(0.95f, alpha.Color.A, 3);
        m.Run.Step(18);
        Assert.Equal(0.05f, alpha.Color.A, 3);
        Assert.True(rage.GameObject.ActiveSelf);
        m.Run.Step(2);
        Assert.True(InPool(m, rage));
    }

    [Fact]
    public void a_won_wave_that_hands_over_to_the_shot_fades_every_balloon_and_hides_the_lesson_panel()
    {
        using var m = Level60(9);
        var d = m.Director;
        var balloons = new[] { Bobbing(m, Kind.Referee, 0f), Bobbing(m, Kind.Coin, -1f) };
        // The panel is opened by hand so that its closing can be seen.
        m.Ui.tutorialBg!.GameObject.SetActive(true);
        d.matchStage = 0;
        m.WaveDone(failed: false);
        d.JumpingEnd(null);
        Assert.True(d.endlessShootCreated, "the shot follows the wave");
        // No step has run since JumpingEnd, so the fade must have been started by that call
        // itself.
        Assert.All(balloons, b => Assert.True(b.Fading));
        Assert.False(m.Ui.tutorialBg.GameObject.ActiveSelf);
        // Twenty-five steps cover the fade of 20 frames and the return to the pool.
        m.Run.Step(25);
        Assert.All(balloons, b => Assert.True(InPool(m, b)));
    }

    [Fact]
    public void a_first_referee_balloon_drops_in_without_waiting_and_shows_its_lesson_on_the_way_down()
    {
        using var m = Level60(9, seen: false);
        var b = Send(m, Kind.Referee);
        Assert.Equal(0, b.coolBeforeEnteringScene);
        // Set after Send so that activation cannot replace it; the drop then reaches the point of
        // the lesson within the 35 steps.
        b.speedEnteringScene = 1f;
        m.Run.Step(35);
        Assert.True(b.TutorialShown);
        Assert.True(m.Ui.tutorialBg!.GameObject.ActiveSelf);
        Assert.Equal(m.Director.languageScript!.GetText("scene", "tutorial_balloon_ref"), m.Ui.tutorialText!.Value);
        // Hit, it hides the lesson's panel.
        Touch(m, b);
        Assert.False(m.Ui.tutorialBg.GameObject.ActiveSelf);
    }
}
