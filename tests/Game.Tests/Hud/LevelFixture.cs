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

    /// <param name="services">Sets the outside services (a video double, recorded events) before any scene asks for them.</param>
    /// <param name="beforeFirstFrame">Runs once the level is built, before its first frame (authored values to change).</param>
    public LevelFixture(string scene, Action<PreferenceStore>? store = null, DeviceServices? device = null,
        Action<OutsideServices>? services = null, Action<LevelFixture>? beforeFirstFrame = null)
    {
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        Run = new HeadlessRunner(device: device);
        store?.Invoke(Run.Engine.Store);
        services?.Invoke(Run.Engine.GetSystem<OutsideServices>());
        SceneCatalogue.RegisterAll(Run.Engine.Scenes);
        Run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        Run.Step();
        Engine.Scenes.LoadNow(scene);
        beforeFirstFrame?.Invoke(this);
        Run.Step();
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
