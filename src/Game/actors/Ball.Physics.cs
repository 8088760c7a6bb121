using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Ball
{
    /// <summary>Draws the knock-away speed factor <see cref="flyAwaySpeedX"/> for the next hit.</summary>
    public void DetermineSpeed() { }
}
