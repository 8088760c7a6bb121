using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class SceneController
{
    /// <summary>
    /// The horse level's friendly horse carries the level on once its jumping stage is cleared: it is a standing
    /// figure that no longer touches the player and gives no cheer; its first frame applies the mark.
    /// </summary>
    private static void MakeFriendlyHorse(GameObject horse)
    {
        var figure = horse.GetComponent<OpponentStanding>()
            ?? throw new InvalidOperationException($"'{horse.Name}' has no standing figure to be the friendly horse");
        figure.friendlyHorse = true;
    }
}
