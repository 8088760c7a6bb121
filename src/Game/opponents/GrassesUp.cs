using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The group of an upper-floor platform (tagged "GrassesUp"): the player takes its floor number when he stands on one
/// of its tops. Building the platform's tiles, moving it with the ground and giving the director its height are
/// answered by the upper-floor platforms when they land.
/// </summary>
public sealed class GrassesUp : Component
{
    /// <summary>The floor number the platform gives the player (2 for the first raised floor).</summary>
    public int floor = 2;
}
