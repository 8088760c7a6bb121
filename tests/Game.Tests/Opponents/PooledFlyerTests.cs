/*
 * Compares a reused flyer with a newly made one to show that nothing of an earlier life carries
 * over. The test first gives a pooled flyer a past and returns it by moving it out of the band, or
 * uses one that has only waited in the pool. It then takes that same object again and places a
 * fresh flyer at the same point. Both go through the same steps before their collisions, flags,
 * motion, sprites and shadows are compared.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>A flyer taken from the pool, the first time or again, starts its life as one just made at the same place.</summary>
public class PooledFlyerTests
{
    public enum EarlierLife { OnlyItsStartInThePool, CameFromBehind, BurntOnTheUpperFloor, TookTheBall }

    [Theory]
    [InlineData(EarlierLife.OnlyItsStartInThePool)]
    [InlineData(EarlierLife.CameFromBehind)]
    [InlineData(EarlierLife.BurntOnTheUpperFloor)]
    [InlineData(EarlierLife.TookTheBall)]
    public void a_flyer_taken_again_starts_as_one_made_where_it_is_taken(EarlierLife earlier)
    {
        // A tournament level's pool starts its flyers with the scene; a story level's makes its one at the first take.
        var startedInPool = earlier == EarlierLife.OnlyItsStartInThePool;
        using var f = OpponentField.Open(startedInPool ? "Level48" : "Level21");
        var physics = f.Engine.Physics();
        var player = f.Match.Player.pColl!;
        var ball = f.Engine.FindWithTag("Ball")!.RequireComponent<Collider>();

        OpFlying old;
        if (startedInPool)
        {
            // This flyer has never been taken, so only its start inside the pool could have left a
            // mark on it.
            old = f.Pool.opFlyList[0].RequireComponent<OpFlying>();
        }
        else
        {
            // Its earlier life, ended by leaving the band.
            var start = earlier == EarlierLife.CameFromBehind ? new Vector2(-12f, 2.9f) : new Vector2(4f, 2.9f);
            old = f.Pool.TakeOpAt(ObjectPoolController.KeyFly, start).RequireComponent<OpFlying>();
            f.Step();
            switch (earlier)
            {
                case EarlierLife.BurntOnTheUpperFloor:
                    old.hitByFireball = true;
                    // The burnt flyer stays active where it is after these steps, so it still has
                    // to be moved out of the band below to reach the list.
                    old.Destroy();
                    f.Step(30);
                    break;
                case EarlierLife.TookTheBall:
                    // Ignored pairs belong to the collider and outlast a stay in the pool. They
                    // are set directly here, and the next life must clear both to be able to touch
                    // the player and the ball again.
                    physics.IgnoreCollision(old.RequireComponent<Collider>(), player);
                    physics.IgnoreCollision(old.RequireComponent<Collider>(), ball);
                    break;
            }
            // A flyer leaves on the side it is heading for: one from behind goes right and exits
            // at 13.5, the others at -13.5.
            old.Transform.Position = new Vector2(old.ToLeft ? -13.5f : 13.5f, old.Transform.Position.Y);
            f.Step();
        }
        Assert.Contains(old.GameObject, f.Pool.opFlyList);

        var at = new Vector2(9f, 2.9f);
        var live = f.Director.totalOps;
        var reused = f.Pool.TakeOpAt(ObjectPoolController.KeyFly, at).RequireComponent<OpFlying>();
        Assert.Same(old, reused);
        var fresh = OpponentTemplates.Place(f.Engine, OpponentTemplates.Flying, at).RequireComponent<OpFlying>();
        // Both are counted in as soon as they are taken or placed, before any step.
        Assert.Equal(live + 2, f.Director.totalOps);

        f.Step(20);
        foreach (var flyer in new[] { reused, fresh })
        {
            var collider = flyer.RequireComponent<Collider>();
            Assert.False(physics.GetIgnoreCollision(collider, player), "it meets the player");
            Assert.False(physics.GetIgnoreCollision(collider, ball), "it meets the ball");
        }
        Assert.Equal((true, false, false), (reused.ToLeft, reused.Removing, reused.removedFromTotalOps));
        // Exact equality works because both start at one point and go through the same 20 steps;
        // any leftover speed or direction would separate them.
        Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
        Assert.Equal(fresh.RequireComponent<Rigidbody>().Velocity, reused.RequireComponent<Rigidbody>().Velocity);
        var (a, b) = (reused.RequireComponent<SpriteRenderer>(), fresh.RequireComponent<SpriteRenderer>());
        Assert.Equal((b.FlipX, b.Enabled, b.Color), (a.FlipX, a.Enabled, a.Color));
        // The shadow is a separate object with its own position, scale and colour, so a burn on
        // the upper floor could leave it displaced even when the flyer itself is reset.
        var (sa, sb) = (Shadow(reused), Shadow(fresh));
        Assert.Equal((sb.Position, sb.LocalScale), (sa.Position, sa.LocalScale));
        Assert.Equal(sb.GameObject.RequireComponent<SpriteRenderer>().Color, sa.GameObject.RequireComponent<SpriteRenderer>().Color);
    }

    private static Transform Shadow(OpFlying flyer) => flyer.Transform.FindByNamePart("Shadow")!;
}
