/*
 * Plays a card wave's referee, or a thrown card, through an earlier life, brings it back, and
 * compares it after each step with a newly instantiated one in the same level. RunCardWave starts
 * a wave, InPlay picks its active referee, and PlayOff ends his life and zeroes the counters. The
 * director's flags and counters are shared by all these steps, so a life must be over before the
 * next wave or comparison starts.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>A card wave's referee who has left play walks in again at the next card wave, as one just made would.</summary>
[Collection("Loader statics")]
public class CardWaveRefereeTests
{
    /// <summary>
    /// Order matters: the wave loop casts 0, 1 and 2 to this type, so a value inserted among the
    /// first three changes which lives it plays.
    /// </summary>
    public enum EarlierLife { RanAtThePlayer, RedCarded, BurntAndKnockedAway, BurntOutByTheFireball }

    private static readonly Vector2 MadeAt = new(20f, -2.9f);

    // The player and the ball are out of the referee's and the cards' way: only the referee's own play is compared.
    private static LevelMatch Open()
    {
        var m = WaveStage.Open("Level49", checkpoint: 1);
        var physics = m.Engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Card);
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        return m;
    }

    /// <summary>
    /// Sets the stage flags by hand because an earlier wave may have left them changed, then steps
    /// 12 frames so that InPlay finds the referee already active.
    /// </summary>
    private static void RunCardWave(LevelMatch m)
    {
        var d = m.Director;
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        d.jumpingStageActive = false;
        d.StartWave(false);
        m.Run.Step(12);
    }

    /// <summary>
    /// Skips the pool's own referee and anything dead or being destroyed. Inactive objects are not
    /// filtered out, so a parked referee still counts and a second one made beside him would show.
    /// </summary>
    private static IEnumerable<Referee> WaveReferees(LevelMatch m) =>
        m.Engine.Objects.All.Where(o => o.IsAlive && !o.IsDestroying && o != m.Director.objectPoolScript!.referee)
            .Select(o => o.GetComponent<Referee>()).OfType<Referee>();

    private static Referee InPlay(LevelMatch m) => Assert.Single(WaveReferees(m), r => r.GameObject.ActiveInHierarchy);

    // Plays one life of the referee to its end: he leaves play and is parked.
    private static void PlayOff(LevelMatch m, Referee r, EarlierLife life)
    {
        // Drops the cards the wave gave him, so each life throws the same two.
        Array.Clear(r.cards);
        r.SetCard(true, 0f);
        r.SetCard(false, 3f);
        // RanAtThePlayer has no case: he is left to play his run out undisturbed.
        switch (life)
        {
            case EarlierLife.RedCarded:
                m.Run.StepUntil(() => r.ready, 900);
                // Parented to the referee, so the effect is on him when he leaves; the comparison
                // test later asserts that no such child remains.
                m.Engine.Instantiate(m.Director.prefab_RedCardSkill!, r.Transform.Position, r.Transform);
                r.Destroy();
                break;
            case EarlierLife.BurntAndKnockedAway:
                m.Run.StepUntil(() => r.ready, 900);
                r.hitByFireball = true;
                // The only flag that differs from the burn-out case below, which expects the burn
                // effect to appear.
                r.dontBurn = true;
                r.RequireComponent<Rigidbody>().Velocity = new Vector2(9f, 5f);
                m.Run.Step(5);
                r.Transform.Position = r.Transform.Position with { X = 14f };
                break;
            case EarlierLife.BurntOutByTheFireball:
                // He burns (his sprite dissolving under the burn-out effect) and is knocked out of the band.
                m.Run.StepUntil(() => r.ready, 900);
                r.hitByFireball = true;
                r.RequireComponent<Rigidbody>().Velocity = new Vector2(9f, 5f);
                m.Run.Step(5);
                // Proves the effect was really there, so its absence after the restart means
                // something.
                Assert.NotNull(r.Transform.FindByNamePart("SingleShader"));
                r.Transform.Position = r.Transform.Position with { X = 14f };
                break;
        }
        m.Run.StepUntil(() => !r.GameObject.ActiveSelf, 3000);
        Assert.False(r.GameObject.ActiveSelf, "the referee has left play");
        // Cards may outlast the referee. One still flying could count itself out after the reset
        // below and spoil the next wave's totals.
        m.Run.StepUntil(() => WaveStage.Cards(m) == 0, 600);
        m.Director.totalOps = 0;
        m.Director.totalProjectile = 0;
    }

    [Fact]
    public void card_wave_after_card_wave_keeps_one_referee_in_the_scene()
    {
        using var m = Open();
        RunCardWave(m);
        var first = InPlay(m);
        for (var wave = 0; wave < 6; wave++)
        {
            // Waves 0 to 5 give lives 0, 1, 2, 0, 1, 2, so each of the first three is followed by
            // a restart twice.
            PlayOff(m, InPlay(m), (EarlierLife)(wave % 3));
            RunCardWave(m);
            Assert.Same(first, InPlay(m));
            Assert.Single(WaveReferees(m));
        }
        // PlayOff left 0 and the last wave added its one referee.
        Assert.Equal(1, m.Director.totalOps);
    }

    [Theory]
    [InlineData(EarlierLife.RanAtThePlayer)]
    [InlineData(EarlierLife.RedCarded)]
    [InlineData(EarlierLife.BurntAndKnockedAway)]
    [InlineData(EarlierLife.BurntOutByTheFireball)]
    public void a_referee_started_again_walks_throws_and_leaves_frame_for_frame_as_a_new_one(EarlierLife earlier)
    {
        using var m = Open();
        var d = m.Director;
        var physics = m.Engine.Physics();
        RunCardWave(m);
        var reused = InPlay(m);
        var ownCollider = reused.RequireComponent<Collider>();
        PlayOff(m, reused, earlier);
        // Leaves ignored pairs on his collider, as an earlier life might; the assert after
        // StartAgainAt fails unless the restart clears the player's.
        physics.IgnoreCollision(ownCollider, m.Player.pColl!);
        physics.IgnoreCollision(ownCollider, m.Engine.FindWithTag("Ball")!.RequireComponent<Collider>());

        reused.StartAgainAt(MadeAt);
        var fresh = WaveStage.Make(m, d.prefabReferee, MadeAt).RequireComponent<Referee>();
        Assert.False(physics.GetIgnoreCollision(ownCollider, m.Player.pColl!), "he meets the player again");
        // Both start at the same point and would push each other apart. This comes after
        // StartAgainAt, since a restart clears ignored pairs.
        physics.IgnoreCollision(ownCollider, fresh.RequireComponent<Collider>());
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        foreach (var r in new[] { reused, fresh })
        {
            // As a card wave sets its referee up.
            r.runToPlayer = true;
            // Added rather than assigned, so a leftover shows: a clean restart gives the base plus
            // 0.6, while an earlier 0.6 still in place would give the base plus 1.2.
            r.extraSpeed += 0.6f;
            r.AfterEnable();
            r.SetCard(false, 15f);
            r.SetCard(true, 4f);
            r.SetCard(false, 0f);
        }
        Assert.Equal(WaveTemplates.RefereeRunExtra + 0.6f, reused.extraSpeed, 4);
        Assert.Equal(2, d.totalOps);

        // Ends when the new referee parks. The ActiveSelf comparison inside catches the reused one
        // leaving on another frame, and the assert after the loop catches a run that hits 900.
        for (var frame = 0; frame < 900 && fresh.GameObject.ActiveSelf; frame++)
        {
            m.Run.Step();
            Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
            Assert.Equal((fresh.ready, fresh.run, fresh.leave, fresh.exitCool), (reused.ready, reused.run, reused.leave, reused.exitCool));
            Assert.Equal((fresh.yellowPosY, fresh.redPosY), (reused.yellowPosY, reused.redPosY));
            Assert.Equal(fresh.cards, reused.cards);
            Assert.Equal(fresh.GameObject.ActiveSelf, reused.GameObject.ActiveSelf);
            // Here a is the reused referee and b the new one, so b supplies the expected values.
            var (a, b) = (reused.RequireComponent<SpriteRenderer>(), fresh.RequireComponent<SpriteRenderer>());
            Assert.Equal((b.Enabled, b.FlipX, b.Color, b.SharedMaterial, b.Sprite), (a.Enabled, a.FlipX, a.Color, a.SharedMaterial, a.Sprite));
            var (sa, sb) = (Shadow(reused), Shadow(fresh));
            Assert.Equal((sb.Position, sb.LocalScale), (sa.Position, sa.LocalScale));
        }
        Assert.False(fresh.GameObject.ActiveSelf, "the new one has left play");
        Assert.Null(reused.Transform.FindByNamePart("SingleShader"));
        Assert.Null(reused.Transform.FindByNamePart("CardRedSkill"));
        Assert.Equal(0, d.totalOps);
    }

    public enum CardLife { OnlyMadeAheadInThePool, FlewOff, FadedAsTheStageEnded, HitThePlayer }

    [Theory]
    [InlineData(CardLife.OnlyMadeAheadInThePool)]
    [InlineData(CardLife.FlewOff)]
    [InlineData(CardLife.FadedAsTheStageEnded)]
    [InlineData(CardLife.HitThePlayer)]
    public void a_card_thrown_again_flies_counts_and_leaves_frame_for_frame_as_a_new_one(CardLife earlier)
    {
        // Does not use Open, whose ignored layers would keep the HitThePlayer card from touching
        // the player.
        using var m = WaveStage.Open("Level49", checkpoint: 1);
        var d = m.Director;
        var template = d.prefabCardYellow!;
        var physics = m.Engine.Physics();
        var playerCollider = m.Player.pColl!;
        var ballCollider = m.Engine.FindWithTag("Ball")!.RequireComponent<Collider>();
        var at = new Vector2(6f, WaveTemplates.YellowCardY);

        Card old;
        if (earlier == CardLife.OnlyMadeAheadInThePool)
        {
            // A level with card waves makes its cards with the scene; they count nothing until thrown.
            old = d.objectPoolScript!.cardList.Last(c => c.MadeFrom == template);
        }
        else
        {
            d.ThrowCard(template, earlier == CardLife.HitThePlayer ? m.Player.Transform.Position : at);
            old = Assert.Single(m.Engine.FindAllWithTag("Card")).RequireComponent<Card>();
            if (earlier == CardLife.FadedAsTheStageEnded)
            {
                m.Run.Step(3);
                d.slidingOpponentsExiting = true;
            }
            m.Run.StepUntil(() => !old.GameObject.ActiveSelf, 900);
            Assert.False(old.GameObject.ActiveSelf, "the card has left play");
            // Confirms that fading left the player's pair ignored, so the later check that the
            // card meets him again is a real one.
            if (earlier == CardLife.FadedAsTheStageEnded) Assert.True(physics.GetIgnoreCollision(old.RequireComponent<Collider>(), playerCollider));
        }
        // Not reset by hand here: the earlier life must have counted itself out exactly once, and
        // a card only made ahead must not have counted.
        Assert.Equal(0, d.totalProjectile);
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        m.Player.hasBall = true;
        m.Run.Step(30);

        d.ThrowCard(template, at);
        var reused = Assert.Single(m.Engine.FindAllWithTag("Card")).RequireComponent<Card>();
        Assert.Same(old, reused);
        // Made directly from the template, not through the pool, at the same point and with no
        // step in between, so both flights begin on the same frame.
        var fresh = m.Engine.Instantiate(template, at).RequireComponent<Card>();
        Assert.Equal(2, d.totalProjectile);
        var own = reused.RequireComponent<Collider>();
        Assert.False(physics.GetIgnoreCollision(own, playerCollider) || physics.GetIgnoreCollision(own, ballCollider), "it meets the player and the ball");
        // The player stays out of their way: only their flight is compared.
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Card);

        var frames = 0;
        // The increment comes last, so frames equals the number of passes when the card leaves.
        // Running into the limit ends with 901, which the range check below rejects, as it does a
        // flight under 10 frames.
        while (fresh.GameObject.ActiveSelf && !fresh.GameObject.IsDestroying && frames++ < 900)
        {
            Assert.Equal(fresh.Speed, reused.Speed);
            Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
            Assert.Equal((fresh.Removing, fresh.removedFromTotalOps, fresh.FadeAlpha), (reused.Removing, reused.removedFromTotalOps, reused.FadeAlpha));
            var (a, b) = (reused.RequireComponent<SpriteRenderer>(), fresh.RequireComponent<SpriteRenderer>());
            Assert.Equal((b.Enabled, b.Color, b.Sprite), (a.Enabled, a.Color, a.Sprite));
            m.Run.Step();
        }
        Assert.InRange(frames, 10, 899);
        Assert.False(reused.GameObject.ActiveSelf, "the card thrown again left with the new one");
        // Down from 2: each card took off its own count once.
        Assert.Equal(0, d.totalProjectile);
    }

    private static Transform Shadow(Referee r) => r.Transform.FindByNamePart("Shadow")!;
}
