/*
 * Checks how an opponent's life ends and how a pooled one begins again. Place takes a figure of
 * the wanted kind from the pool, one step lets it settle, and then a flag, a move or a direct
 * Destroy starts its removal. Later steps run the fade or the burn to its end, after which the
 * Director's totalOps, the pool lists and the object's active state show the result. Expected
 * counts are written relative to OpponentField.OthersLive, so figures already in the scene do not
 * disturb them.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>
/// An opponent is counted off the live count exactly once whichever way it goes (it leaves the band, fades out or
/// burns out), a fade takes 20 frames and the hand-back comes on the 21st, and each kind goes back where its name says.
/// </summary>
public class OpponentRemovalTests
{
    /// <summary>
    /// One way is a matter of position, one of a Director flag shared by the opponents, and two of
    /// a fireball hit that differ only in dontBurn.
    /// </summary>
    public enum Way { LeavesBand, FailedStageFades, FireballBurns, FireballWithoutBurnFades }

    public enum Kind { Slide, Standing, Flying }

    /// <summary>
    /// Crosses 3 kinds with 4 ways into 12 cases. A value added to either enum is picked up here,
    /// but it also needs a branch in Place or in the switches of the test that uses these cases.
    /// </summary>
    public static TheoryData<Kind, Way> Cases()
    {
        var data = new TheoryData<Kind, Way>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var way in Enum.GetValues<Way>())
                data.Add(kind, way);
        return data;
    }

    /// <summary>
    /// The flyer is taken through the pool's own TakeOpAt because it needs a full position, here at
    /// height 0, while the field's Take is given only an X.
    /// </summary>
    private static Opponent Place(OpponentField f, Kind kind, float x) => kind switch
    {
        Kind.Slide => f.Take<OpponentSlide>(ObjectPoolController.KeySlide, x),
        Kind.Standing => f.Take<OpponentStanding>(ObjectPoolController.KeyStanding, x),
        _ => f.Pool.TakeOpAt(ObjectPoolController.KeyFly, new Vector2(x, 0f)).RequireComponent<OpFlying>(),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void each_opponent_is_counted_off_once_and_handed_back_by_its_kind(Kind kind, Way way)
    {
        using var f = OpponentField.Open();
        var op = Place(f, kind, 4f);
        var obj = op.GameObject;
        f.Step();
        // Confirms that the figure was counted in first; otherwise the later return to OthersLive
        // would prove nothing.
        Assert.Equal(OpponentField.OthersLive + 1, f.Director.totalOps);

        switch (way)
        {
            case Way.LeavesBand: op.Transform.Position = new Vector2(-13.1f, op.Transform.Position.Y); break;
            case Way.FailedStageFades: f.Director.slidingOpponentsExiting = true; break;
            case Way.FireballBurns: op.hitByFireball = true; break;
            // The same hit flag as a burn, but dontBurn turns the removal into the plain fade.
            case Way.FireballWithoutBurnFades: op.hitByFireball = true; op.dontBurn = true; break;
        }
        // Long enough for any way to finish, and for a figure left behind invisible to keep its single count-off.
        f.Step(60);

        // An exact match catches both errors: a missed count-off would leave one too many, a
        // repeated one would leave one too few.
        Assert.Equal(OpponentField.OthersLive, f.Director.totalOps);
        Assert.True(op.removedFromTotalOps);
        switch (kind)
        {
            case Kind.Slide:
                Assert.Contains(obj, f.Pool.opSlideList);
                Assert.False(obj.ActiveSelf);
                break;
            case Kind.Standing:
                Assert.Contains(obj, f.Pool.opStandingList);
                Assert.False(obj.ActiveSelf);
                break;
            // The guarded case must come before the plain Flying case, since only leaving the band
            // puts a flyer back in its list.
            case Kind.Flying when way == Way.LeavesBand:
                Assert.Contains(obj, f.Pool.opFlyList);
                Assert.False(obj.ActiveSelf);
                break;
            case Kind.Flying:
                // Faded or burnt in place, it stays there unseen until it drifts out of the band.
                Assert.True(obj.ActiveSelf);
                Assert.DoesNotContain(obj, f.Pool.opFlyList);
                break;
        }
    }

    [Theory]
    [InlineData(Kind.Slide)]
    [InlineData(Kind.Standing)]
    public void a_fade_takes_twenty_frames_and_the_hand_back_comes_on_the_twenty_first(Kind kind)
    {
        using var f = OpponentField.Open();
        var op = Place(f, kind, 4f);
        f.Step();
        op.Destroy();
        var renderer = op.RequireComponent<SpriteRenderer>();
        // Opacity drops by about a twentieth a frame, so after 19 steps roughly 0.05 is left and
        // the 20th takes it to zero. The 0.0001 threshold absorbs rounding from the repeated
        // subtraction.
        f.Step(19);
        Assert.True(renderer.Color.A > 0.0001f);
        f.Step();
        Assert.True(renderer.Color.A <= 0.0001f);
        // Invisible but still active: the hand-back belongs to the following frame, and shortening
        // the fade or merging the two would break this order.
        Assert.True(op.GameObject.ActiveSelf);
        f.Step();
        Assert.False(op.GameObject.ActiveSelf);
        Assert.Equal(OpponentField.OthersLive, f.Director.totalOps);
    }

    [Fact]
    public void a_burn_dissolves_in_twenty_frames_under_its_effect_which_then_hands_the_opponent_back()
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        f.Step();
        op.hitByFireball = true;
        f.Step();
        // The removal starts in this frame's step; the effect is made in the next one.
        f.Step();
        var effect = op.Transform.Find("SingleShader(Clone)");
        Assert.NotNull(effect);
        var renderer = op.RequireComponent<SpriteRenderer>();
        // The dissolve is complete after these steps, with the material still in place to be read.
        // One more step lets the effect hand the opponent back.
        f.Step(21);
        Assert.Equal(MaterialKind.Dissolve, renderer.Material.Kind);
        Assert.True(renderer.Material.Amount >= 1f);
        f.Step();
        Assert.False(op.GameObject.ActiveSelf);
        Assert.Contains(op.GameObject, f.Pool.opSlideList);
        Assert.Equal(OpponentField.OthersLive, f.Director.totalOps);
    }

    [Fact]
    public void a_second_destroy_changes_nothing()
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        f.Step();
        op.Destroy();
        f.Step(5);
        // After 5 steps this is about 0.75. A restarted fade would jump back up towards 1, while
        // one that carries on gives about 0.70.
        var alpha = op.FadeAlpha;
        op.Destroy();
        f.Step();
        Assert.True(op.FadeAlpha < alpha, "the fade went on from where it was");
        // The bound is one fade step of 0.05 plus rounding, so two fades running at once, losing
        // about 0.1, would fail as well.
        Assert.True(alpha - op.FadeAlpha < 0.051f, "the fade did not restart");
    }

    [Fact]
    public void an_opponent_taken_again_starts_a_fresh_life_but_keeps_dont_burn()
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        f.Step();
        op.hitByFireball = true;
        op.tutorialSkill = true;
        // Longer than the 24 steps a burn needs from hit to hand-back, so the first life is over
        // before the second is set up.
        f.Step(30);
        Assert.False(op.GameObject.ActiveSelf);

        // Set while the opponent lies in the pool, to show that the next take does not clear it as
        // it clears hitByFireball and tutorialSkill.
        op.dontBurn = true;
        // Only this opponent waits in the list, so the next take is its next life.
        f.Pool.opSlideList.RemoveAll(o => o != op.GameObject);
        var again = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 6f);
        Assert.Same(op, again);
        f.Step();
        var renderer = op.RequireComponent<SpriteRenderer>();
        Assert.Equal(1f, renderer.Color.A);
        Assert.Equal(MaterialKind.Default, renderer.Material.Kind);
        // The burn effect was a child of the opponent in its first life. If it came along, the new
        // life would start with an old effect still attached.
        Assert.Null(op.Transform.Find("SingleShader(Clone)"));
        Assert.False(op.removedFromTotalOps);
        Assert.False(op.hitByFireball);
        Assert.False(op.tutorialSkill);
        Assert.True(op.dontBurn);
        Assert.Equal(OpponentField.OthersLive + 1, f.Director.totalOps);
    }

    [Fact]
    public void a_red_card_hung_on_an_opponent_fades_with_it_and_goes_with_the_hand_back()
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        // The card is a child of the opponent, and the opponent needs a step or two to pick up its
        // renderer as spriteCard.
        var card = f.Engine.CreateObject("CardRedSkill(Clone)", op.Transform);
        var cardLook = card.AddComponent<SpriteRenderer>();
        card.AddComponent<UICard>();
        f.Step(2);
        Assert.Same(cardLook, op.spriteCard);
        op.Destroy();
        f.Step(10);
        Assert.Equal(op.RequireComponent<SpriteRenderer>().Color.A, cardLook.Color.A, 4);
        // Guards against both renderers simply staying opaque: after 10 fade steps the opacity is
        // about 0.5.
        Assert.True(cardLook.Color.A < 0.6f);
        // Brings the fade to 22 steps, one past the hand-back. The opponent is only deactivated
        // for reuse, whereas the card is destroyed, so it cannot turn up in the next life.
        f.Step(12);
        Assert.False(op.GameObject.ActiveSelf);
        Assert.False(card.IsAlive);
    }
}
