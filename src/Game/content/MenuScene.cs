using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// Build 1, the menu: the coins and the best distance, the settings group (sound, language, credits, rate), the shop,
/// leaderboard and skills buttons, the upgrade screen in the middle with its kit preview and play button, the level
/// select it opens, and the shop, skills, credits and pop-up panels above. Laid out for 1280×720 with anchors.
/// </summary>
public static partial class MenuScene
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f), BottomLeft = new(0f, 0f);
    private static readonly Vector2 RoundButton = new(96, 100);

    /// <summary>Coins of the daily reward.</summary>
    public const int DailyRewardCoins = 50;

    /// <summary>Coins the developer's coin button adds.</summary>
    public const int DeveloperCoins = 1000;

    public static void Build(Engine engine, Scene scene)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();
        cam.AddComponent(new Main { UnitsSize = 10f });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<Skills>();
        Sounds.AddSoundController(cam, ambience: false);
        cam.AddComponent<RewardedAds>();
        var ui = cam.AddComponent<UIController>();
        ui.skillsText = Tables.Load(engine, Tables.Skills);
        ui.infiniteSkillsText = Tables.Load(engine, Tables.Endless);

        var sprites = engine.Sprites;
        var canvas = Ui.Canvas(engine);
        Ui.Image(Ui.Fill(canvas, "Background"), Art.BackgroundDay);
        var logo = Ui.Image(Ui.Panel(canvas, "Logo", Top, new Vector2(0, -78), new Vector2(696, 281)), Art.Logo);
        logo.RaycastTarget = false;
        logo.Transform.LocalScale = new Vector2(0.5f, 0.5f); // the logo is sized to its picture, shown at half

        var pointBack = Ui.Panel(canvas, "PointBackground", TopLeft, new Vector2(130, -55), new Vector2(190, 70));
        Ui.Image(pointBack, Art.PanelSmall).RaycastTarget = false;
        Ui.Image(Ui.Panel(pointBack, "Icon", new Vector2(0f, 0.5f), new Vector2(35, 0), new Vector2(52, 52)), Art.IconCoin).RaycastTarget = false;
        Ui.Label(pointBack, "Point", new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(130, 60), 36);
        var plus = Ui.Label(canvas, "PointPlus", TopLeft, new Vector2(290, -55), new Vector2(110, 50), 30);
        plus.Color = plus.Color with { A = 0f };
        plus.DrawnAlpha = 0f; // empty and transparent until the coins first change
        var best = Ui.Panel(canvas, "RangeScoreBestBackground", TopLeft, new Vector2(170, -130), new Vector2(270, 56));
        Ui.Image(best, Art.PanelSmall).RaycastTarget = false;
        Ui.Label(best, "RangeScoreBestText", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(130, 50), 26);
        Ui.Label(best, "RangeScoreBest", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(110, 50), 28);

        var menu = canvas.AddComponent(new MainMenu
        {
            dailyRewardCoin = DailyRewardCoins,
            settingsSprite = sprites.Get(Art.ButtonSettings),
            settingsPressedSprite = sprites.Get(Art.ButtonSettingsPressed),
            soundOnSprite = sprites.Get(Art.ButtonSoundOn),
            soundOffSprite = sprites.Get(Art.ButtonSoundOff),
            langEnSprite = sprites.Get(Art.ButtonLanguageEn),
            langTrSprite = sprites.Get(Art.ButtonLanguageTr),
            logoImage = logo,
            // One logo serves both languages: the game's name reads the same in both.
            logos = [sprites.Get(Art.Logo), sprites.Get(Art.Logo)],
        });

        var shopButton = RoundButtonAt(canvas, "Shop", new Vector2(-180, -60), Art.ButtonShop, menu.ShopOpen);
        Finger(shopButton);
        RoundButtonAt(canvas, "Leaderboard", new Vector2(-290, -60), Art.ButtonLeaderboard, menu.Leaderboard);
        var upgrade = UpgradeScreen.Build(canvas, sprites);
        menu.powerUpgradeMenu = upgrade.GameObject;
        SettingsGroup(canvas, menu);
        // Under every panel that opens over the menu, so that such a panel takes the taps where they stand.
        if (engine.GetSystem<OutsideServices>().Settings.DeveloperControls) DeveloperControls(canvas, menu);

        GameObject? skills = null;
        RoundButtonAt(canvas, "SkillsButton", new Vector2(-400, -60), Art.ButtonUpgrade, () => skills?.SetActive(true));
        LevelSelectPanel.Build(canvas, ui); // opens over the menu from the upgrade screen's play button
        skills = SkillsPanel(canvas, menu);
        var credits = CreditsPanel(canvas, menu);
        menu.credits = credits;
        menu.creditsHeaderText = credits.Transform.Find("Header")!.GameObject.GetComponent<Text>();

        // Above everything the menu shows: the shop, then its "not enough coins".
        var popUp = LevelCanvas.PopUp(canvas);
        var shop = ShopPanel.Build(canvas, popUp);
        popUp.Transform.SetAsLastSibling();
        menu.shop = shop.GameObject;
        menu.popUp = popUp;
        upgrade.shop = shop.GameObject;
        upgrade.popUp = popUp;
    }

    /// <summary>The settings button and its group: sound, language, credits and rate, hidden until opened.</summary>
    private static void SettingsGroup(GameObject canvas, MainMenu menu)
    {
        var settings = RoundButtonAt(canvas, "Settings", new Vector2(-70, -60), Art.ButtonSettings, () => menu.Settings(false));
        menu.settings = settings;
        var group = Ui.Panel(canvas, "SettingsButtons", TopRight, new Vector2(-70, -300), new Vector2(110, 360));
        menu.settingsBtns = group;
        menu.soundBtn = RoundButtonAt(group, "Sound", new Vector2(0, -60), Art.ButtonSoundOn, menu.SoundOnOff, Top);
        menu.langBtn = RoundButtonAt(group, "Language", new Vector2(0, -170), Art.ButtonLanguageEn, menu.ChangeLanguage, Top);
        Localised(menu, TextButton(group, "Credits", new Vector2(-60, -270), Art.ButtonWideBlue, menu.Credits, Top), "credits-header");
        Localised(menu, TextButton(group, "Rate", new Vector2(-60, -350), Art.ButtonWideOrange, menu.RateUs, Top), "rate");
        group.SetActive(false);
    }

    /// <summary>The button's label follows the language from the text of section "scene" at the key.</summary>
    private static void Localised(MainMenu menu, Button button, string key) =>
        menu.labels.Add((button.GameObject.Transform.Find("Text")!.GameObject.RequireComponent<Text>(), key));

    private static GameObject RoundButtonAt(GameObject parent, string name, Vector2 at, string sprite, Action click, Vector2? anchor = null)
    {
        var button = Ui.Button(parent, name, anchor ?? TopRight, at, RoundButton, sprite, "", 0, click);
        button.GameObject.Tag = "UI";
        return button.GameObject;
    }

    private static Button TextButton(GameObject parent, string name, Vector2 at, string sprite, Action click, Vector2 anchor)
    {
        var button = Ui.Button(parent, name, anchor, at, new Vector2(200, 70), sprite, "", 0, click);
        button.GameObject.Tag = "UI";
        Ui.Label(button.GameObject, "Text", Centre, Vector2.Zero, new Vector2(190, 60), 28).Color = Color.White;
        return button;
    }

    /// <summary>The credits panel: a header, the credits and a close button.</summary>
    private static GameObject CreditsPanel(GameObject canvas, MainMenu menu)
    {
        var credits = Ui.Fill(canvas, "Credits");
        Ui.Image(credits, null, new Color(0f, 0f, 0f, 0.6f));
        var panel = Ui.Panel(credits, "Panel", Centre, Vector2.Zero, new Vector2(900, 520));
        Ui.Image(panel, Art.Panel);
        Ui.Label(credits, "Header", Centre, new Vector2(0, 180), new Vector2(700, 70), 44);
        var body = Ui.Text(Ui.Panel(credits, "Text", Centre, new Vector2(0, -30), new Vector2(760, 320)), "", 28, Ui.Ink);
        body.RaycastTarget = false;
        body.Wrap = true;
        RoundButtonAt(credits, "Close", new Vector2(400, 210), Art.ButtonClose, menu.CloseCredits, Centre);
        credits.SetActive(false);
        return credits;
    }

    /// <summary>The developer's controls, shown only when the settings ask for them: free coins and every checkpoint open.</summary>
    private static void DeveloperControls(GameObject canvas, MainMenu menu)
    {
        TextButton(canvas, "DeveloperCoins", new Vector2(130, 160), Art.ButtonWideGrey, () => menu.Skill_PointPlus(DeveloperCoins), BottomLeft)
            .GameObject.Transform.Find("Text")!.GameObject.RequireComponent<Text>().Value = "+" + DeveloperCoins;
        TextButton(canvas, "UnlockAll", new Vector2(130, 240), Art.ButtonWideGrey, menu.LockUnlockAllBtn, BottomLeft)
            .GameObject.Transform.Find("Text")!.GameObject.RequireComponent<Text>().Value = "Unlock all";
    }

    private static GameObject Finger(GameObject over) => UpgradeScreen.Finger(over);

}
