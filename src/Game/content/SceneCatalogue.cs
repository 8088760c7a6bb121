using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// Every scene of the game by build index: 0 "LanguageScene", 1 "MainMenuScene", 2 "LoadScene", 3 "LevelLoad",
/// 4 "Level60", then the other level scenes in number order ("Level6" and "Level13" do not exist).
/// </summary>
public static class SceneCatalogue
{
    /// <summary>The level scenes after "Level60", in build order from build 5 (the level catalogue gives their indices).</summary>
    public static IReadOnlyList<string> OtherLevels { get; } =
        LevelCompletion.LevelScenes.Where(n => n != "Level60").ToArray();

    /// <summary>Every scene's name, in build order.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["LanguageScene", SoundController.MenuScene, "LoadScene", "LevelLoad", "Level60", .. OtherLevels];

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(new SceneDefinition(SceneIndex.LanguageScene, "LanguageScene", StartScenes.BuildLanguageScene));
        scenes.Register(new SceneDefinition(SceneIndex.MainMenuScene, SoundController.MenuScene, MenuScene.Build));
        scenes.Register(new SceneDefinition(SceneIndex.LoadScene, "LoadScene", StartScenes.BuildLoadScene));
        scenes.Register(new SceneDefinition(SceneIndex.LevelLoad, "LevelLoad", StartScenes.BuildLevelLoad));
        foreach (var level in LevelCatalogue.All) scenes.Register(new SceneDefinition(level.BuildIndex, level.Scene, LevelScene.Build));
    }

    /// <summary>The build index of a scene by name, or −1.</summary>
    public static int BuildIndexOf(SceneManager scenes, string name) => scenes.Find(name)?.BuildIndex ?? -1;

    /// <summary>
    /// The camera object every scene has, tagged "MainCamera": camera, fitting and listener, then the table readers,
    /// the sound and (in level and start-up scenes) the director, the camera shake, (with the director) the dialogue
    /// flow, then the rewarded-video glue, and the interface last.
    /// </summary>
    public static GameObject CameraRig(Engine engine, bool director, float unitsSize = 10f)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = Vector2.Zero;
        cam.AddComponent<Camera>().BackgroundColor = Color.FromHex("#7ec8e3");
        cam.AddComponent(new Main { UnitsSize = unitsSize, constraint = Constraint.Portrait, barSprite = Art.TintWhite });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<Skills>();
        if (director) cam.AddComponent<LevelPoints>();
        Sounds.AddSoundController(cam, ambience: director);
        if (director) cam.AddComponent<SceneController>().pointsXml = Tables.Load(engine, Tables.Levels);
        cam.AddComponent<CamShake>();
        if (director) cam.AddComponent<CinematicController>();
        cam.AddComponent<RewardedAds>();
        var ui = cam.AddComponent<UIController>();
        ui.skillsText = Tables.Load(engine, Tables.Skills);
        ui.infiniteSkillsText = Tables.Load(engine, Tables.Endless);
        ui.cheerGoalCountMax = MatchWidgets.CheerGoalChain;
        ui.cheerShootCountMax = MatchWidgets.CheerShootChain;
        return cam;
    }
}
