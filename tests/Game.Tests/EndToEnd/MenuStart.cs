using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A game started on the desktop's own video screen and brought to the main menu through the language choice.</summary>
internal static class MenuStart
{
    /// <param name="folder">The store's folder.</param>
    /// <param name="store">Writes the store before the first scene loads.</param>
    public static HeadlessRunner Fresh(string folder, Action<PreferenceStore>? store = null)
    {
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        var run = new HeadlessRunner(dataFolder: folder, device: new SwitchableDevice());
        store?.Invoke(run.Engine.Store);
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        run.Step();
        run.Engine.Scenes.LoadNow(SceneIndex.MainMenuScene);
        run.Step();
        return run;
    }
}
