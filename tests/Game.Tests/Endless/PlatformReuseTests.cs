using System.Globalization;
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>
/// A two-floor wave's platform is made once: the next two-floor wave sets the same builder, tiles and pieces up again,
/// and that platform must play as the first one did.
/// </summary>
[Collection("Loader statics")]
public class PlatformReuseTests
{
    /// <summary>A spot of the pitch for the swipe, clear of the interface (screen pixels).</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    /// <summary>Frames a platform may take from its build until it has gone by.</summary>
    private const int MostFrames = 4000;

    [Fact]
    public void the_next_two_floor_wave_sets_up_the_same_platform_again_and_it_plays_frame_for_frame_as_a_new_one()
    {
        // Two runs with the same past: one sets up the platform its level made ahead, and the same one again in
        // the next two-floor wave; the other builds a new platform in each wave.
        using var reusing = Stage();
        using var building = Stage();
        DropKeptPlatforms(building, reusing);
        var ahead = Assert.Single(reusing.Director.objectPoolScript!.platformList);
        var (madeAhead, first) = PlayPlatform(reusing);
        Assert.Same(ahead, madeAhead.GameObject);
        var (_, firstNew) = PlayPlatform(building);
        AssertSamePlay(first, firstNew);
        DropKeptPlatforms(building, reusing);

        var (reused, again) = PlayPlatform(reusing);
        var (made, fresh) = PlayPlatform(building);
        Assert.Same(madeAhead, reused);
        Assert.NotSame(reused, made);
        AssertSamePlay(again, fresh);
        // It is set up where the first one was (the first one then went by on a ground still speeding up).
        Assert.Equal(Pieces(first[0]), Pieces(again[0]));
    }

    /// <summary>The two plays agree frame for frame, and in them the player climbed from below, landed on the
    /// platform, ran on it and was sent down by its last visible tile.</summary>
    private static void AssertSamePlay(List<string> setUp, List<string> made)
    {
        Assert.Contains(made, f => f.Contains("floor 2", StringComparison.Ordinal));
        Assert.Contains(made, f => f.Contains("passes", StringComparison.Ordinal));
        Assert.Contains(" floor 1 ", made[^1], StringComparison.Ordinal);
        for (var i = 0; i < Math.Min(setUp.Count, made.Count); i++)
            Assert.True(setUp[i] == made[i], $"frame {i}:\n set up {setUp[i]}\n new    {made[i]}");
        Assert.Equal(made.Count, setUp.Count);
    }

    /// <summary>The building run's pool forgets its platforms, so its next wave builds a new one; both runs step once.</summary>
    private static void DropKeptPlatforms(LevelMatch building, LevelMatch reusing)
    {
        var pool = building.Director.objectPoolScript!;
        foreach (var parked in pool.platformList) building.Engine.Destroy(parked);
        pool.platformList.Clear();
        building.Run.Step();
        reusing.Run.Step();
    }

    /// <summary>A frame's line without what the player did: where the platform's pieces stood.</summary>
    private static string Pieces(string frame) => frame.Split(" | ")[..^3] is var parts ? string.Join(" | ", parts) : frame;

    /// <summary>"Level49" at a two-floor checkpoint, its jumping stage started, the test building the platform in place of its wave.</summary>
    private static LevelMatch Stage()
    {
        var m = LevelMatch.Open("Level49", x => x.Director.checkpoint = 6, livePlayer: true);
        m.Run.StepUntil(() => m.Director is { slidingOpponents: true, createSlidingOps: true }, 600);
        return m;
    }

    /// <summary>
    /// Builds a two-floor wave's platform as the wave does and plays it by, the player swiping up at its stairs,
    /// until it has gone back to the pool; one line a frame of where its pieces stand and what the player does.
    /// </summary>
    private static (GrassesUp Builder, List<string> Frames) PlayPlatform(LevelMatch m)
    {
        var d = m.Director;
        var p = m.Player;
        // A live stage whose wave is still being built: the director closes nothing while the platform goes by.
        d.createSlidingOps = false;
        d.creatingOps = true;
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        d.BuildProceduralUpperFloor();
        var builder = m.Engine.FindWithTag("GrassesUp")!.RequireComponent<GrassesUp>();
        var tiles = builder.Transform.Children.Select(c => c.GameObject.GetComponent<GrassUp>()).OfType<GrassUp>().ToList();
        var frames = new List<string>();
        var swiped = false;
        for (var i = 0; i < MostFrames && builder.GameObject.ActiveInHierarchy; i++)
        {
            var firstTile = tiles[0];
            if (!swiped && p is { canJumpToUpperFloor: true, onGround: true, onFloor: 1 } &&
                firstTile.Transform.Position.X - p.Transform.Position.X < 0.5f)
            {
                swiped = true;
                m.Run.Pointer.Swipe(m.Engine.Time.FrameCount + 1, Pitch, Pitch + new Vector2(0f, 250f), 4);
            }
            m.Run.Step();
            frames.Add(Frame(m, builder, tiles));
            // Once every tile has gone by, the stage ends and the platform with it.
            if (tiles.All(t => !t.GameObject.ActiveSelf)) d.slidingOpponents = false;
        }
        Assert.False(builder.GameObject.ActiveInHierarchy, "the platform went by");
        m.Run.Step(5);
        return (builder, frames);
    }

    private static string Frame(LevelMatch m, GrassesUp builder, List<GrassUp> tiles)
    {
        static string N(float v) => v.ToString("F3", CultureInfo.InvariantCulture);
        var shown = tiles.Where(t => t.GameObject.ActiveSelf).ToList();
        var line = $"tiles {shown.Count}";
        if (shown.Count > 0) line += $" from {N(shown[0].Transform.Position.X)} to {N(shown[^1].Transform.Position.X)}";
        var arrow = m.Engine.Find("StairArrow(Clone)");
        line += arrow is { ActiveInHierarchy: true } a ? $" | arrow {N(a.Transform.Position.X)} {N(a.RequireComponent<SpriteRenderer>().Color.A)}" : " | no arrow";
        var physics = m.Engine.Physics();
        var p = m.Player;
        foreach (var child in builder.Transform.Children)
            if (child.GameObject.Name.Contains("Ground", StringComparison.Ordinal) && child.GameObject.ActiveSelf &&
                child.GameObject.GetComponent<BoxCollider>() is { } box)
                line += $" | {child.GameObject.Name} {N(box.Bounds.Min.X)}..{N(box.Bounds.Max.X)}";
        var platform = builder.Transform.Children.First(c => c.GameObject.Name == "GroundUp(Clone)").GameObject.RequireComponent<Collider>();
        line += physics.GetIgnoreCollision(p.pColl!, platform) ? " | passes" : " | holds";
        line += $" | player {N(p.Transform.Position.Y)} floor {p.onFloor} | {p.canJumpToUpperFloor}";
        return line;
    }
}
