using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The in-game loading scene ("LevelLoad", build 3): every move between the menu and the levels goes through it. The
/// caller stores the target in <see cref="sceneToLoad"/> and opens this scene, which loads the target in the background
/// behind a fade, holds it at 90 %, fades out and lets it open.
/// </summary>
public sealed class LoadingScreenManager2 : Component, ILoadingScreen
{
    /// <summary>The target build index handed across the scene change; −1 none yet. Lives for the whole run.</summary>
    public static int sceneToLoad = -1;

    /// <summary>The build this loader opens at once: the in-game loading scene.</summary>
    public static int loadingSceneIndex = SceneIndex.LevelLoad;

    // Authored
    public Image? loadingIcon;
    public Text? loadingText;
    public Image? fadeOverlay;
    /// <summary>Seconds of scaled time waited once the target has loaded.</summary>
    public float waitOnLoadEnd = 0.25f;
    /// <summary>Seconds of real time each fade takes.</summary>
    public float fadeDuration = 0.25f;
    public SceneLoadMode loadSceneMode = SceneLoadMode.Single;
    public LoadPriority loadThreadPriority = LoadPriority.Normal;

    // State
    public SceneLoadOperation? operation;
    public Scene? currentScene;

    /// <summary>Stores the target and opens the loading scene at once; the only way between the menu and the levels.</summary>
    public static void LoadScene(Engine engine, int levelNum)
    {
        LoadPriorityState.Current = LoadPriority.High;
        sceneToLoad = levelNum;
        engine.Scenes.Load(loadingSceneIndex);
    }

    protected override void OnFirstFrame()
    {
        if (loadingText is not null)
        {
            var language = Engine.FindWithTag("Language")?.GetComponent<Language>();
            loadingText.Value = (language?.GetText("scene", "loading") ?? "").Replace("\\n", "\n");
        }
        if (sceneToLoad < 0)
        {
            LoadScene(Engine, 0);
            return;
        }
        fadeOverlay?.GameObject.SetActive(true);
        currentScene = GameObject.Scene;
        StartRoutine(LoadingSequence.Run(this, sceneToLoad, beforeLoad: null, afterAdditiveLoad: null));
    }

    protected override void OnPhysicsStep() => LoadingSequence.Spin(loadingIcon);

    Image? ILoadingScreen.FadeOverlay => fadeOverlay;
    float ILoadingScreen.FadeDuration => fadeDuration;
    float ILoadingScreen.WaitOnLoadEnd => waitOnLoadEnd;
    SceneLoadMode ILoadingScreen.Mode => loadSceneMode;
    Scene? ILoadingScreen.CurrentScene => currentScene;

    SceneLoadOperation ILoadingScreen.Begin(int target) => operation = LoadingSequence.Begin(Engine, target, loadSceneMode, loadThreadPriority);
}

/// <summary>The engine's background-loading priority, as the loaders set it.</summary>
public enum LoadPriority { Low, BelowNormal, Normal, High }

/// <summary>The priority last asked for; loading here is paced by frames, so it is kept only as the loaders' record.</summary>
public static class LoadPriorityState
{
    public static LoadPriority Current { get; set; } = LoadPriority.Normal;
}

/// <summary>Build indices of the scenes the code names.</summary>
public static class SceneIndex
{
    public const int LanguageScene = 0;
    public const int MainMenuScene = 1;
    public const int LoadScene = 2;
    public const int LevelLoad = 3;
    public const int Level60 = 4;
}

/// <summary>What the loading sequence needs of a loader: the two loaders share these authored values.</summary>
internal interface ILoadingScreen
{
    Engine Engine { get; }
    Image? FadeOverlay { get; }
    float FadeDuration { get; }
    float WaitOnLoadEnd { get; }
    SceneLoadMode Mode { get; }
    Scene? CurrentScene { get; }

    /// <summary>Starts the background load of the target; in single mode it is held before activation.</summary>
    SceneLoadOperation Begin(int target);
}

/// <summary>The loading sequence both loaders run as a routine, and their spinner.</summary>
internal static class LoadingSequence
{
    /// <summary>Degrees the loading icon turns every physics step (clockwise).</summary>
    private const float SpinPerStep = -10f;

    public static void Spin(Image? icon)
    {
        if (icon is not null) icon.Transform.LocalRotation += SpinPerStep;
    }

    public static SceneLoadOperation Begin(Engine engine, int target, SceneLoadMode mode, LoadPriority priority)
    {
        LoadPriorityState.Current = priority;
        var operation = engine.Scenes.LoadInBackground(target, mode);
        if (mode == SceneLoadMode.Single) operation.AllowSceneActivation = false;
        return operation;
    }

    /// <summary>
    /// Wait a frame; fade the overlay clear (real time); load the target; wait until it is loaded (additive) or held
    /// at 90 % (single); wait <see cref="ILoadingScreen.WaitOnLoadEnd"/>; fade to opaque and wait the fade; then unload
    /// the loader's scene (additive) or let the target open (single).
    /// </summary>
    public static IEnumerator Run(ILoadingScreen loader, int target, Action? beforeLoad, Action? afterAdditiveLoad)
    {
        yield return null;
        loader.FadeOverlay?.CrossFadeAlpha(0f, loader.FadeDuration, ignoreTimeScale: true);
        beforeLoad?.Invoke();
        var operation = loader.Begin(target);
        var additive = loader.Mode == SceneLoadMode.Additive;
        while (!(additive ? operation.IsDone : operation.Progress >= 0.9f)) yield return null;
        if (additive) afterAdditiveLoad?.Invoke();
        yield return new WaitForSeconds(loader.WaitOnLoadEnd);
        loader.FadeOverlay?.CrossFadeAlpha(1f, loader.FadeDuration, ignoreTimeScale: true);
        yield return new WaitForSeconds(loader.FadeDuration);
        if (!additive) operation.AllowSceneActivation = true;
        else if (loader.CurrentScene is { } current) loader.Engine.Scenes.Unload(current.Name);
    }
}
