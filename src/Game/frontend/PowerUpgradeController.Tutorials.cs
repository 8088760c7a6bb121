using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The upgrade screen's tutorials: as the player gets further in the endless level a finger points at the next thing
/// to learn (the first range, duration and rage levels, the shop's free coins, the shop's second ball) and the play
/// button waits until it is done. The shop reads the two shop flags, shows its own fingers and ends those two.
/// </summary>
public sealed partial class PowerUpgradeController
{
    public bool tutorialFireballRange, tutorialFireballTime, tutorialRage;

    /// <summary>The coins tutorial runs: the shop points at its free-coins button.</summary>
    public bool tutorialShopTutorialGold;

    /// <summary>The ball tutorial runs: the shop points at ball 2.</summary>
    public bool tutorialShopTutorialBall;

    /// <summary>The finger on the shop button.</summary>
    public GameObject? shopBtnTutorial;

    private bool AnyTutorial => tutorialFireballRange || tutorialFireballTime || tutorialRage || tutorialShopTutorialGold || tutorialShopTutorialBall;

    /// <summary>Decides every finger, the charge block and the play button from the store and the checkpoint.</summary>
    public void CheckUpgradeTutorial()
    {
        try
        {
            DecideTutorials();
        }
        catch (Exception e)
        {
            Warn("Catch: (PowerUpgradeController: CheckUpgradeTutorial())" + e.Message, e);
            SetPlay(true);
            return;
        }
        SetPlay(!AnyTutorial);
    }

    private void DecideTutorials()
    {
        var c = Checkpoint;
        int Read(string key) => Prefs.GetInt(Store, key);

        var charges = c == 1 || Read(Prefs.DemoRecord(2)) >= 1;
        fireballText?.GameObject.SetActive(charges);
        fireballCoinText?.GameObject.SetActive(charges);
        fireballBuy?.SetActive(charges);
        tutorialFireballRange = charges && Read(Prefs.FireballRangeLevel) <= 1;
        fireballRangeUpgradeTutorial?.SetActive(tutorialFireballRange);

        tutorialFireballTime = (c == 2 || Read(Prefs.DemoRecord(3)) >= 1) && Read(Prefs.FireballTimeLevel) <= 1;
        fireballTimeUpgradeTutorial?.SetActive(tutorialFireballTime);

        tutorialShopTutorialGold = (c == 3 || (Read(Prefs.DemoRecord(4)) >= 1 && Read(Prefs.DemoRecord(5)) <= 0)) && Read(Prefs.FreeGoldAd) <= 0;
        if (tutorialShopTutorialGold) PointAtShop();

        tutorialShopTutorialBall = (c == 4 || (Read(Prefs.DemoRecord(5)) >= 1 && Read(Prefs.DemoRecord(6)) <= 0)) && Read(Prefs.Ball(2)) <= 0;
        if (tutorialShopTutorialBall) PointAtShop();

        tutorialRage = (c == 5 || Read(Prefs.DemoRecord(6)) >= 1) && Read(Prefs.RageLevel) <= 0;
        rageUpgradeTutorial?.SetActive(tutorialRage);
    }

    /// <summary>The finger on the shop button, and the button put just below the shop panel in the draw order.</summary>
    private void PointAtShop()
    {
        shopBtnTutorial?.SetActive(true);
        if (shopBtn is not null && shop is not null) shopBtn.Transform.SetSiblingIndex(Math.Max(0, shop.Transform.GetSiblingIndex() - 1));
    }

    private void SetPlay(bool shown)
    {
        try
        {
            playBtn?.SetActive(shown);
        }
        catch (Exception e)
        {
            Warn("Catch: (PowerUpgradeController: CheckUpgradeTutorial() -playBtn-)" + e.Message, e);
        }
    }

    /// <summary>A failure while deciding is written to the log and sent as a warning event.</summary>
    private void Warn(string message, Exception e)
    {
        Log.Caught(e, Name);
        try
        {
            Engine.GetSystem<OutsideServices>().Events.ErrorEvent(ErrorSeverity.Warning, message);
        }
        catch (AnalyticsWriteException write)
        {
            Log.Caught(write, Name);
        }
    }
}
