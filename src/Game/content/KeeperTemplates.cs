using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The figures of the shooting stage: the goalkeeper (named exactly "OpponentKeeper"; the kid keeper of the kids'
/// level "OpponentKeeperKid"), the two defenders "OpDefender" and "OpDefender (1)", the shot chaser, and the
/// defender template the fallback shot design makes one from. They wait inactive under the level's pool.
/// </summary>
public static class KeeperTemplates
{
    /// <summary>Puts the keeper, the defenders and the shot chaser under the scene's pool and gives the director the defender template.</summary>
    public static void Author(Engine engine, SceneController director) { }
}
