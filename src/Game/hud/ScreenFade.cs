using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The full-screen fade made under the main canvas between endless checkpoints and in the crash cut. It registers
/// itself with the interface so that leaving the upgrade screen can let it clear; the fading itself is answered by the
/// screen fade when it lands.
/// </summary>
public sealed class ScreenFade : Component
{
    /// <summary>Hold the fade opaque; cleared when the player leaves the upgrade screen.</summary>
    public bool wait;
}
