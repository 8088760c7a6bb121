using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>
/// A level scene of the catalogue, opened headless after the first scene so the kept objects (texts, endless data)
/// are there as in play.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public HeadlessRunner Run { get; }

    public LevelFixture(string scene, Action<PreferenceStore>? store = null)
    {
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        Run = new HeadlessRunner();
        store?.Invoke(Run.Engine.Store);
        SceneCatalogue.RegisterAll(Run.Engine.Scenes);
        Run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        Run.Step();
        Open(scene);
    }

    public Engine Engine => Run.Engine;
    public string Active => Engine.Scenes.Active!.Name;
    public GameObject Camera => Engine.FindWithTag(Tags.MainCamera)!;
    public UIController Ui => Camera.RequireComponent<UIController>();
    public SceneController Director => Camera.RequireComponent<SceneController>();
    public Transform Canvas => Engine.FindWithTag("MainCanvas")!.Transform;

    public void Open(string scene)
    {
        Engine.Scenes.LoadNow(scene);
        Run.Step();
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public int Coins
    {
        get => Prefs.GetInt(Engine.Store, Prefs.Point);
        set => Prefs.SetInt(Engine.Store, Prefs.Point, value);
    }

    public void Dispose() => Run.Dispose();
}
