using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The hint that the player's red card found no opponent to send off. It removes itself after its count of frames,
/// which a new miss restarts; it counts on while the match is paused.
/// </summary>
public sealed class RedCardNo : Component
{
    /// <summary>The hint's life in frames (authored).</summary>
    public int cooldown;

    /// <summary>Frames left.</summary>
    public int cooldownCur;

    protected override void OnCreate() => cooldownCur = cooldown;

    protected override void OnFrame()
    {
        cooldownCur -= 1;
        if (cooldownCur <= 0) Destroy(GameObject);
    }

    /// <summary>Starts the count again: the player tried once more while the hint shows.</summary>
    public void Reset() => cooldownCur = cooldown;
}
