using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's kit sprite lists, one ordered list per kit and pose, looked up by the kit's name and the pose
/// suffix ("fb" and "_jump_wing" for the fb kit's wing frame). A kit or pose without a list reads as empty.
/// </summary>
public sealed class PlayerKitSprites
{
    public const string Run = "_run", RunFailed = "_run_failed", Idle = "_idle", IdleFailed = "_idle_failed";
    public const string Jump = "_jump", JumpWing = "_jump_wing", Kick = "_kick", Shoulder = "_shoulder";

    // Keyed by the pair rather than the joined name: the late step looks a list up every frame.
    private readonly Dictionary<(string Kit, string Pose), Sprite[]> _lists = new();

    /// <summary>The list of a kit and pose; empty when the kit has none.</summary>
    public IReadOnlyList<Sprite> Get(string kit, string pose) =>
        _lists.TryGetValue((kit, pose), out var list) ? list : [];

    public void Set(string kit, string pose, Sprite[] frames) => _lists[(kit, pose)] = frames;
}
