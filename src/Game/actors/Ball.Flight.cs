using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Ball
{
    /// <summary>The ball dropping back after a pass or fireball reaches the player: the airborne part ends.</summary>
    public void BallOnPassExit() { }

    /// <summary>Ends the held phase after a flight at once: the ball is back at the player's feet.</summary>
    public void NotOnGroundAfterPassExit() { }
}
