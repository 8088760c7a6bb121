using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The main menu of "MainMenuScene", on the menu canvas: the coins with their floating difference, the best distance,
/// the settings group (sound, language, credits), the shop, rate and leaderboard buttons, the developer's unlock-all
/// switch and the skill-level buttons. Its creation gives a new player the start items, reads the switches, rebuilds
/// the endless checkpoints' starting distances, signs in to the boards and, once a run of the app, pays the daily
/// reward, sends the app-open event and starts the event analytics.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>The path of the store page under the store's web host; the application's identifier follows it.</summary>
    public const string StorePagePath = "/store/apps/details?id=";

    // ----- authored in the scene -----

    public Text? pointText, pointPlusText;
    /// <summary>The settings button and the group of buttons it opens.</summary>
    public GameObject? settings, settingsBtns;
    public GameObject? soundBtn, langBtn;
    public GameObject? shop, powerUpgradeMenu, popUp, credits;
    public Text? creditsHeaderText;
    /// <summary>Coins of the daily reward.</summary>
    public int dailyRewardCoin = 50;
    public Sprite? settingsSprite, settingsPressedSprite, soundOnSprite, soundOffSprite, langEnSprite, langTrSprite;
    /// <summary>The game's logo and its language versions: item 0 for Turkish, item 1 for English.</summary>
    public Image? logoImage;
    public Sprite?[] logos = [];
    /// <summary>Labels of the menu's own buttons and panels, each written from section "scene" at its key.</summary>
    public List<(Text Text, string Key)> labels = [];

    // ----- bound at creation -----

    public Text? rangeScoreBestDescText, rangeScoreBestText;
    public Image? settingsBtnImage, soundBtnImage, langBtnImage;
    public PowerUpgradeController? powerUpgradeScript;
    public PopUpController? popupController;
    public Skills? skillsScript;
    public SoundController? soundController;
    public Language? languageScript;
    public EndlessData? endlessDataScript;
    public Leaderboards? leaderboards;

    // ----- state -----

    /// <summary>The coins as last read from the store.</summary>
    public int point;
    /// <summary>The settings group is open.</summary>
    public bool settingsOn;

    // The coins' last text: an unchanged count makes no new string each frame.
    private NumberText pointShown;

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    protected override void OnCreate()
    {
        var camera = Engine.FindWithTag(Tags.MainCamera);
        skillsScript = camera?.GetComponent<Skills>();
        soundController = camera?.GetComponent<SoundController>();
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
        if (popUp is not null) popupController = popUp.GetComponent<PopUpController>();

        GiveStartItems();
        BindChildren();
        settingsBtnImage = settings?.GetComponentInChildren<Image>(includeInactive: true);
        soundBtnImage = soundBtn?.GetComponent<Image>();
        powerUpgradeScript = powerUpgradeMenu?.GetComponent<PowerUpgradeController>();

        if (Prefs.GetInt(Store, Prefs.Sound) == 1)
        {
            SetSprite(soundBtnImage, soundOnSprite);
            if (soundController is not null) soundController.soundOn = true;
        }
        else
        {
            SetSprite(soundBtnImage, soundOffSprite);
            if (soundController is not null)
            {
                soundController.soundOn = false;
                soundController.PauseMusicAndSound();
            }
        }

        langBtnImage = langBtn?.GetComponent<Image>();
        if (Store.GetString(Prefs.Lang, Language.English) == Language.English)
        {
            SetSprite(langBtnImage, langEnSprite);
            ShowLogo(1);
        }
        else SetSprite(langBtnImage, langTrSprite);

        WriteGui();
        RebuildStartingDistances();

        leaderboards = Engine.FindWithTag("Podium")?.GetComponent<Leaderboards>();
        leaderboards?.LogIn();

        if (languageScript is null || languageScript.mainMenuOpened) return;
        DailyReward();
        var services = Engine.GetSystem<OutsideServices>();
        try { services.App.AppOpen(); }
        catch (AnalyticsWriteException e) { Log.Warning($"{Name}: {e.Message}"); }
        try { services.Events.Initialise(); }
        catch (AnalyticsWriteException e) { Log.Warning($"{Name}: {e.Message}"); }
        languageScript.mainMenuOpened = true;
    }

    /// <summary>A new player owns the national kit (worn), ball 8 and the kits orvel and tamsu.</summary>
    private void GiveStartItems()
    {
        if (Store.GetInt(Prefs.Skin("national")) == Prefs.NotOwned) Store.SetInt(Prefs.Skin("national"), Prefs.Selected);
        foreach (var key in new[] { Prefs.Ball(8), Prefs.Skin("orvel"), Prefs.Skin("tamsu") })
            if (Store.GetInt(key) == Prefs.NotOwned) Store.SetInt(key, Prefs.Owned);
    }

    private void BindChildren()
    {
        foreach (var child in Transform.Children)
        {
            switch (child.GameObject.Name)
            {
                case "PointBackground":
                    pointText = child.Find("Point")?.GameObject.GetComponent<Text>() ?? pointText;
                    break;
                case "PointPlus":
                    pointPlusText = child.GameObject.GetComponent<Text>() ?? pointPlusText;
                    break;
                case "RangeScoreBestBackground":
                    rangeScoreBestDescText = child.Find("RangeScoreBestText")?.GameObject.GetComponent<Text>() ?? rangeScoreBestDescText;
                    rangeScoreBestText = child.Find("RangeScoreBest")?.GameObject.GetComponent<Text>() ?? rangeScoreBestText;
                    break;
            }
        }
    }

    /// <summary>Each endless checkpoint reached in an earlier run starts from its record (the larger of the two kept).</summary>
    private void RebuildStartingDistances()
    {
        endlessDataScript = Engine.FindWithTag("EndlessData")?.GetComponent<EndlessData>();
        if (endlessDataScript is null) return;
        var list = endlessDataScript.endlessCheckpointBeginningMeterList;
        for (var i = 1; i <= 19; i++)
        {
            var record = Prefs.GetInt(Store, Prefs.DemoRecord(i + 1));
            if (record < 1) continue;
            var name = i.ToString(Culture);
            var entry = list.Find(e => e.name == name);
            if (entry is null) list.Add(new NameAndValue(name, record.ToString(Culture)));
            else if (int.TryParse(Convert.ToString(entry.value, Culture), NumberStyles.Integer, Culture, out var v) && v < record)
                entry.value = record.ToString(Culture);
        }
    }

    protected override void OnFirstFrame()
    {
        SetTexts();
        point = Prefs.Coins(Store);
        WriteGui();
        StartRoutine(RunAfterStart(0.1f));
    }

    private System.Collections.IEnumerator RunAfterStart(float time)
    {
        yield return new WaitForSeconds(time);
        powerUpgradeScript?.ChangeSkin("all");
    }

    protected override void OnFrame() => point = Prefs.Coins(Store);

    protected override void OnInterfaceFrame()
    {
        UIController.FloatingDifference(pointText, pointPlusText, point, unreadableIsZero: true, ref pointShown);
        WriteGui();
    }

    private void WriteGui()
    {
        if (pointText is not null) pointText.Value = pointShown.Of(point);
    }

    private void SetTexts()
    {
        if (rangeScoreBestDescText is not null) rangeScoreBestDescText.Value = SceneText("high-score") + ":";
        if (rangeScoreBestText is not null) rangeScoreBestText.Value = Prefs.GetInt(Store, Prefs.RangerBestScore).ToString(Culture);
        if (creditsHeaderText is not null) creditsHeaderText.Value = SceneText("credits-header");
        if (credits?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } body) body.Value = SceneText("credits").Replace("\\n", "\n");
        foreach (var (text, key) in labels) text.Value = SceneText(key);
    }

    /// <summary>Today's reward, once a calendar day: the coins (capped) and the happy pop-up.</summary>
    private void DailyReward()
    {
        var key = Prefs.DailyReward(Engine.Device.LocalNow);
        if (Store.GetInt(key) > 0) return;
        point = Prefs.AddCoins(Store, dailyRewardCoin, capped: true);
        Store.SetInt(key, 1);
        if (popUp is not null && !popUp.ActiveSelf) popUp.SetActive(true);
        popupController?.ChangeToHappyBg();
        popupController?.SetMessage(SceneText("daily-reward"));
    }

    // ----- the menu's buttons -----

    /// <summary>Opens or closes the settings group; with <paramref name="close"/> it only closes it.</summary>
    public void Settings(bool close)
    {
        if (settingsOn)
        {
            SetSprite(settingsBtnImage, settingsSprite);
            settingsBtns?.SetActive(false);
            settingsOn = false;
        }
        else if (!close)
        {
            SetSprite(settingsBtnImage, settingsPressedSprite);
            settingsBtns?.SetActive(true);
            settingsOn = true;
        }
    }

    public void SoundOnOff()
    {
        if (Prefs.GetInt(Store, Prefs.Sound) == 1)
        {
            SetSprite(soundBtnImage, soundOffSprite);
            if (soundController is not null) soundController.soundOn = false;
            Store.SetInt(Prefs.Sound, 0);
            soundController?.PauseMusicAndSound();
        }
        else
        {
            SetSprite(soundBtnImage, soundOnSprite);
            if (soundController is not null) soundController.soundOn = true;
            Store.SetInt(Prefs.Sound, 1);
            soundController?.PlayBackgroundMusic();
        }
    }

    public void ChangeLanguage()
    {
        string next;
        if (Store.GetString(Prefs.Lang, Language.English) == Language.English)
        {
            SetSprite(langBtnImage, langTrSprite);
            ShowLogo(0);
            next = Language.Turkish;
        }
        else
        {
            SetSprite(langBtnImage, langEnSprite);
            ShowLogo(1);
            next = Language.English;
        }
        languageScript?.SelectLanguage(next);
        SetTexts();
        powerUpgradeScript?.WriteTexts();
    }

    public void ShopOpen()
    {
        if (shop is not null && !shop.ActiveSelf) shop.SetActive(true);
        Settings(true);
    }

    public void Credits()
    {
        Settings(true);
        if (credits is not null && !credits.ActiveSelf) credits.SetActive(true);
    }

    public void CloseCredits()
    {
        if (credits is { ActiveSelf: true }) credits.SetActive(false);
    }

    /// <summary>Opens the game's store page in the browser; without a store address in the settings it says so and does nothing.</summary>
    public void RateUs()
    {
        if (StorePageAddress() is { } address) Engine.Device.OpenUrl(address);
        else Log.Info("no store address is set (link \"store\"); the rate button opens nothing");
    }

    /// <summary>The store's web host from the settings, the store page's path and the application's identifier; null without a host.</summary>
    public string? StorePageAddress()
    {
        var host = Engine.GetSystem<OutsideServices>().Settings.Link(ServiceSettings.StoreLink);
        if (string.IsNullOrWhiteSpace(host)) return null;
        return host.TrimEnd('/') + StorePagePath + Uri.EscapeDataString(Engine.Device.ApplicationId);
    }

    public void Leaderboard() => leaderboards?.OnShowLeaderBoard();

    /// <summary>The developer's switch that opens every endless checkpoint.</summary>
    public void LockUnlockAllBtn() =>
        Store.SetInt(Prefs.UnlockAllEpisodes, Prefs.GetInt(Store, Prefs.UnlockAllEpisodes) == 1 ? 0 : 1);

    /// <summary>Shows the logo of a language and sizes it to that picture.</summary>
    private void ShowLogo(int index)
    {
        if (logoImage is null || index >= logos.Length || logos[index] is not { } logo) return;
        logoImage.Sprite = logo;
        logoImage.Layout.SizeDelta = new System.Numerics.Vector2(logo.PixelWidth, logo.PixelHeight);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null) image.Sprite = sprite;
    }

    private string SceneText(string key) => languageScript?.GetText("scene", key) ?? "";
}
