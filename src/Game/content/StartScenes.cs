/*
 * Builds three scenes in code, each from objects made on the engine passed in. The language scene
 * sets up the tagged objects that hold texts, leaderboards and endless data, then a camera rig
 * whose UIController handles the two language buttons. The two loading scenes share one screen
 * from LoadingScreen, which returns its icon, text and overlay for the builder to hand to that
 * scene's own loader component.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>The start-up scenes: the language choice, the start-up loader and the in-game loading scene.</summary>
public static class StartScenes
{
    private static readonly Color Night = Color.FromHex("#12202f");

    /// <summary>Build 0: the kept objects, the warm-up and the two language buttons.</summary>
    public static void BuildLanguageScene(Engine engine, Scene scene)
    {
        var language = engine.CreateObject("Language");
        // Other code finds this object by its tag: the skill templates look up "Language" for
        // their captions and fall back to an empty string when the lookup fails, so a changed tag
        // blanks them without an error.
        language.Tag = "Language";
        var l = language.AddComponent<Language>();
        // Both tables are loaded before the player chooses, so either button finds its texts in
        // place.
        l.englishText = Tables.Load(engine, Tables.English);
        l.turkishText = Tables.Load(engine, Tables.Turkish);

        var podium = engine.CreateObject("Podium");
        podium.Tag = "Podium";
        podium.AddComponent(new Leaderboards
        {
            leaderboard = LeaderboardIds.leaderboard_high_score,
            leaderboardGoal = LeaderboardIds.leaderboard_shoot_challenge_score,
        });
        podium.AddComponent<PushNotificationListener>();

        var endless = engine.CreateObject("EndlessData");
        endless.Tag = "EndlessData";
        endless.AddComponent<EndlessData>();

        var cam = SceneCatalogue.CameraRig(engine, director: true);
        // Fetched before the buttons are made because both click handlers capture it.
        var ui = cam.RequireComponent<UIController>();

        engine.CreateObject("WarmUp").AddComponent<FirstSceneController>().prefabs = Templates.WarmUp;

        var canvas = Ui.Canvas(engine);
        Ui.Image(Ui.Fill(canvas, "Background"), Art.BackgroundDay);
        var title = Ui.Panel(canvas, "Title", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900, 140));
        Ui.Text(title, "Pitch Runner", 96, Ui.Ink).RaycastTarget = false;
        // The two buttons share an anchor and sit 190 to either side of it: centres 380 apart less
        // a width of 320 leaves a gap of 60. Their labels are literals, not table texts, so they
        // read the same whichever language is set.
        Ui.Button(canvas, "English", new Vector2(0.5f, 0.42f), new Vector2(-190, 0), new Vector2(320, 96),
            Art.ButtonWideBlue, "English", 40, () => ui.SelectLanguage(Language.English));
        Ui.Button(canvas, "Turkish", new Vector2(0.5f, 0.42f), new Vector2(190, 0), new Vector2(320, 96),
            Art.ButtonWideRed, "Türkçe", 40, () => ui.SelectLanguage(Language.Turkish));
    }

    /// <summary>Build 2: the start-up loader, which opens the menu at the first start of a run.</summary>
    public static void BuildLoadScene(Engine engine, Scene scene)
    {
        var cam = SceneCatalogue.CameraRig(engine, director: true);
        cam.RequireComponent<Camera>().BackgroundColor = Night;
        var (icon, text, overlay) = LoadingScreen(engine);
        var loader = engine.CreateObject("Loader").AddComponent<LoadingScreenManager>();
        loader.loadingIcon = icon;
        loader.loadingText = text;
        loader.fadeOverlay = overlay;
        loader.audioListener = cam.GetComponent<AudioListener>();
    }

    /// <summary>Build 3: the in-game loading scene, loading its target behind a fade.</summary>
    public static void BuildLevelLoad(Engine engine, Scene scene)
    {
        // This camera is put together here instead of by CameraRig, so each component it needs
        // must be added by hand. Its listener is not passed to the loader, unlike in
        // BuildLoadScene.
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>().BackgroundColor = Night;
        cam.AddComponent(new Main { UnitsSize = 10f });
        cam.AddComponent<AudioListener>();
        var (icon, text, overlay) = LoadingScreen(engine);
        var loader = engine.CreateObject("Loader").AddComponent<LoadingScreenManager2>();
        loader.loadingIcon = icon;
        loader.loadingText = text;
        loader.fadeOverlay = overlay;
    }

    /// <summary>A dark screen with a spinning ball, a loading text and a full-screen fade overlay (shown by the loader).</summary>
    private static (Image Icon, Text Text, Image Overlay) LoadingScreen(Engine engine)
    {
        var canvas = Ui.Canvas(engine);
        Ui.Image(Ui.Fill(canvas, "Background"), null, Night);
        var icon = Ui.Image(Ui.Panel(canvas, "LoadingIcon", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(110, 110)), Art.Ball1);
        icon.PreserveAspect = true;
        var text = Ui.Text(Ui.Panel(canvas, "LoadingText", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(900, 120)), "", 36, Color.White);
        // Made after the background, icon and text, so it is the canvas's last child.
        var overlayObj = Ui.Fill(canvas, "FadeOverlay");
        var overlay = Ui.Image(overlayObj, null, Color.Black);
        overlay.RaycastTarget = false;
        // Only the object is switched off; the returned Image still refers to it, which lets the
        // loader colour it and switch it on.
        overlayObj.SetActive(false);
        return (icon, text, overlay);
    }
}
