using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>
/// A level scene with the footballer live: he walks in by himself, answers the touch script and lands on the floor.
/// Touches go to an open spot of the pitch, clear of the interface.
/// </summary>
public sealed class LivePlayer : IDisposable
{
    public static readonly Vector2 Pitch = new(900f, 300f);

    public LevelMatch Match { get; }
    public HeadlessRunner Run => Match.Run;
    public SceneController Director => Match.Director;
    public Player Player => Match.Player;
    public ScriptedPointer Pointer => Run.Pointer;
    public float Y => Player.Transform.Position.Y;
    public long Frame => Run.Engine.Time.FrameCount;

    private LivePlayer(string scene, Action<LevelMatch>? before) => Match = LevelMatch.Open(scene, before, livePlayer: true);

    public static LivePlayer Open(string scene, Action<LevelMatch>? before = null) => new(scene, before);

    /// <summary>Opens the level and runs until the jumping stage is live with the ball at his feet, the level's
    /// dialogues and opening lessons taken out of the way.</summary>
    public static LivePlayer InStage(string scene, Action<LevelMatch>? before = null)
    {
        var p = Open(scene, m =>
        {
            m.Director.createTutorialFirstJump = false;
            m.Director.createTutorialFirstDoubleJump1 = false;
            before?.Invoke(m);
        });
        p.Run.StepUntil(() => p.Director.slidingOpponents && p.Player is { onGround: true, hasBall: true }, 900);
        return p;
    }

    /// <summary>A finger pressed now for the given frames, then lifted.</summary>
    public void Tap(int frames, int finger = 0) => Pointer.Tap(Frame, Pitch, frames, finger);

    public void Dispose() => Match.Dispose();
}
