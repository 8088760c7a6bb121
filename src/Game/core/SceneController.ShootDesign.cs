namespace PitchRunner.Game;

/// <summary>The shot design: brings the pooled goal, keeper and defenders ahead of the player and tunes them for one shot.</summary>
public sealed partial class SceneController
{
    /// <summary>
    /// Sets up the current shot. Story levels pass their own scene name; the shot challenge and the endless levels pass
    /// the empty name with <paramref name="random"/> (and <paramref name="challenge"/> in the challenge), which draws a
    /// story scene's design by their progress and keeps the pick so that a shot rewind replays it.
    /// </summary>
    public void ShootDesign(string _sceneName, bool random, bool challenge) { }
}
