using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The upgrade screen of the menu (tagged "PowerUpgradeMenu"). What the shop reads and calls of it is here: its two
/// shop tutorials, the finger on its shop button and that button; the rows, prices, tutorials and kit preview come with
/// the upgrade screen itself.
/// </summary>
public sealed class PowerUpgradeController : Component
{
    /// <summary>The coins tutorial runs: the shop points at its free-coins button.</summary>
    public bool tutorialShopTutorialGold;

    /// <summary>The ball tutorial runs: the shop points at ball 2.</summary>
    public bool tutorialShopTutorialBall;

    /// <summary>The finger on the screen's shop button, and that button.</summary>
    public GameObject? shopBtnTutorial, shopBtn;

    /// <summary>Redraws the kit preview after the shop changed the ball ("ball") or the kit ("player").</summary>
    /// <remarks>Answered by the upgrade screen's kit preview when it lands.</remarks>
    public void ChangeSkin(string what)
    {
    }

    /// <summary>Decides the screen's next tutorial and its play button.</summary>
    /// <remarks>Answered by the upgrade screen's tutorials when they land.</remarks>
    public void CheckUpgradeTutorial()
    {
    }
}
