using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shooting stage. <see cref="ShootingStart"/> and <see cref="ShootingEnd"/> are re-entrant: each call does the
/// next step and returns, and whoever completes a step (the player at his shooting spot, the goal at its mark, the
/// dialogue controller, the goal line, the ball, the frame step once the goal has left) calls again.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>
    /// The defender the fallback shot design makes for one shot (it is not one of the pool's); the shot's clean-up
    /// destroys it. Empty while no fallback defender is out.
    /// </summary>
    public GameObject? fallbackDefender;

    /// <summary>Starts a shooting stage in several calls: approach, dialogue check, set-up, and the shot itself.</summary>
    public void ShootingStart()
    {
    }

    /// <summary>Ends a shot in up to three calls: the shot is over, clean-up once the goal has left, what follows.</summary>
    public void ShootingEnd()
    {
    }
}
