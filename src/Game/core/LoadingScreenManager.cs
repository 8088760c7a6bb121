using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The start-up loader ("LoadScene", build 2): on the first start of a run it opens the menu at once; later it loads
/// its target behind a fade like the in-game loader, making its templates once per run first.
/// </summary>
public sealed class LoadingScreenManager : Component, ILoadingScreen
{
    /// <summary>The target build index handed across the scene change; −1 none yet.</summary>
    public static int sceneToLoad = -1;

    /// <summary>The build this loader opens at once: the menu.</summary>
    public static int loadingSceneIndex = SceneIndex.MainMenuScene;

    /// <summary>The templates are made only on the first loading sequence of the run.</summary>
    public static bool sceneLoadFirstTime = true;

    // Authored
    public Image? loadingIcon;
    public Text? loadingText;
    public Image? fadeOverlay;
    public float waitOnLoadEnd = 0.25f;
    public float fadeDuration = 0.25f;
    public SceneLoadMode loadSceneMode = SceneLoadMode.Single;
    public LoadPriority loadThreadPriority = LoadPriority.Normal;
    public AudioListener? audioListener;
    public Template?[] prefabs = [];

    // State
    public SceneLoadOperation? operation;
    public Scene? currentScene;

    /// <summary>Stores the target and opens the menu at once.</summary>
    public static void LoadScene(Engine engine, int levelNum)
    {
        LoadPriorityState.Current = LoadPriority.High;
        sceneToLoad = levelNum;
        engine.Scenes.Load(loadingSceneIndex);
    }

    protected override void OnFirstFrame()
    {
        if (sceneToLoad < 0)
        {
            LoadScene(Engine, 0);
            return;
        }
        currentScene = GameObject.Scene;
        StartRoutine(LoadingSequence.Run(this, sceneToLoad, MakeTemplatesOnce, () =>
        {
            if (audioListener is not null) audioListener.Enabled = false;
        }));
    }

    protected override void OnPhysicsStep() => LoadingSequence.Spin(loadingIcon);

    private void MakeTemplatesOnce()
    {
        if (!sceneLoadFirstTime) return;
        sceneLoadFirstTime = false;
        foreach (var template in prefabs)
        {
            if (template is null) continue;
            try
            {
                Instantiate(template, Vector2.Zero);
            }
            catch (Exception e)
            {
                Log.Caught(e, Name);
                // A failing start-up template is skipped.
            }
        }
    }

    Image? ILoadingScreen.FadeOverlay => fadeOverlay;
    float ILoadingScreen.FadeDuration => fadeDuration;
    float ILoadingScreen.WaitOnLoadEnd => waitOnLoadEnd;
    SceneLoadMode ILoadingScreen.Mode => loadSceneMode;
    Scene? ILoadingScreen.CurrentScene => currentScene;

    SceneLoadOperation ILoadingScreen.Begin(int target) => operation = LoadingSequence.Begin(Engine, target, loadSceneMode, loadThreadPriority);
}
