/*
 * Runs one crash level from the first car hit to the end panel, stepping the engine frame by
 * frame. Each stage waits on state left by the one before: the car's exit, the screen fade, the
 * hospital backdrop, the dialogue, then the panel. Frame counts noted along the way check the
 * pauses between them.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>The crash level played by touch: the first car takes the ball, and the crash cut leads to its end panel.</summary>
[Collection("Loader statics")]
public class CrashCutLevelTests
{
    private static readonly Vector2 Pitch = new(900f, 300f);

    [Fact]
    public void a_rider_hit_by_a_car_in_the_crash_level_sees_the_cut_to_hospital_taps_through_its_dialogue_and_gets_the_end_panel()
    {
        // Created before the match, so it is already in place while the level opens, and disposed
        // after it.
        using var thrown = new ThrownExceptions();
        using var m = LevelMatch.Open("Level43", livePlayer: true, story: true);
        var d = m.Director;
        var flow = m.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<CinematicController>();
        var backdrop = m.Engine.FindAllWithTag("Stadium").First(o => o.Name == "Background").RequireComponent<SpriteRenderer>();

        // He keeps to his lane, so the first car takes the ball.
        m.Run.StepUntil(() => d.carRideExiting, 3000);
        var crash = m.Engine.Time.FrameCount;
        Assert.Equal(1, d.checkpoint);
        Assert.NotEmpty(flow.dialogueOnStore);

        m.Run.StepUntil(() => m.Ui.screenFadeScript is not null, 600);
        var fade = m.Ui.screenFadeScript!;
        // At 60 frames a second this accepts 118 to 180 frames after the crash.
        Assert.InRange(m.Engine.Time.FrameCount - crash, 2 * 60 - 2, 2 * 60 + 60); // two seconds after the line was kept
        m.Run.StepUntil(() => fade.fadedIn, 200);
        Assert.Same(d.backgroundHospital, backdrop.Sprite);
        // An object already marked for destruction may still be found by its tag, so only the
        // others count.
        Assert.DoesNotContain(m.Engine.FindAllWithTag("Player"), o => !o.IsDestroying);
        Assert.DoesNotContain(m.Engine.FindAllWithTag("Opponent"), o => !o.IsDestroying);

        m.Run.StepUntil(() => !fade.GameObject.IsAlive, 200);
        var cleared = m.Engine.Time.FrameCount;
        m.Run.StepUntil(() => flow.inCinematic, 300);
        Assert.InRange(m.Engine.Time.FrameCount - cleared, 2 * 60 - 2, 2 * 60 + 2);
        Assert.False(d.sceneEnd);

        // Each tap takes 21 frames, so 40 taps cap the dialogue at 840 frames; the assertion after
        // the loop tells a finished dialogue from an exhausted cap.
        for (var i = 0; i < 40 && flow.inCinematic; i++)
        {
            m.Run.Pointer.Press(0, Pitch);
            m.Run.Step();
            m.Run.Pointer.Release(0);
            m.Run.Step(20);
        }
        Assert.False(flow.inCinematic, "the dialogue was tapped through");
        m.Run.StepUntil(() => m.Engine.Find("SceneEndPanel(Clone)") is not null, 90);
        Assert.True(d.notGivePoint);
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }
}
