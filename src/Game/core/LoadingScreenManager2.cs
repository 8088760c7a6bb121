using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The in-game loading scene ("LevelLoad", build 3): every move between the menu and the levels goes through it. The
/// caller stores the target in <see cref="sceneToLoad"/> and opens this scene, which loads the target in the background
/// behind a fade, holds it at 90 %, fades out and lets it open.
/// </summary>
public sealed class LoadingScreenManager2 : Component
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

    internal SceneLoadOperation Begin(int target)
    {
        LoadPriorityState.Current = loadThreadPriority;
        operation = Engine.Scenes.LoadInBackground(target, loadSceneMode);
        if (loadSceneMode == SceneLoadMode.Single) operation.AllowSceneActivation = false;
        return operation;
    }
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

/// <summary>The loading sequence both loaders run as a routine, and their spinner.</summary>
internal static class LoadingSequence
{
    /// <summary>Degrees the loading icon turns every physics step (clockwise).</summary>
    private const float SpinPerStep = -10f;

    public static void Spin(Image? icon)
    {
        if (icon is not null) icon.Transform.LocalRotation += SpinPerStep;
    }

    public static IEnumerator Run(Component loader, int target, Action? beforeLoad, Action? afterAdditiveLoad)
    {
        var (overlay, fade, waitEnd, mode) = loader switch
        {
            LoadingScreenManager2 l => (l.fadeOverlay, l.fadeDuration, l.waitOnLoadEnd, l.loadSceneMode),
            LoadingScreenManager l => (l.fadeOverlay, l.fadeDuration, l.waitOnLoadEnd, l.loadSceneMode),
            _ => throw new ArgumentException("not a loader", nameof(loader)),
        };
        yield return null;
        overlay?.CrossFadeAlpha(0f, fade, ignoreTimeScale: true);
        beforeLoad?.Invoke();
        var operation = loader is LoadingScreenManager2 l2 ? l2.Begin(target) : ((LoadingScreenManager)loader).Begin(target);
        while (!(mode == SceneLoadMode.Additive ? operation.IsDone : operation.Progress >= 0.9f)) yield return null;
        if (mode == SceneLoadMode.Additive) afterAdditiveLoad?.Invoke();
        yield return new WaitForSeconds(waitEnd);
        overlay?.CrossFadeAlpha(1f, fade, ignoreTimeScale: true);
        yield return new WaitForSeconds(fade);
        var current = loader is LoadingScreenManager2 m2 ? m2.currentScene : ((LoadingScreenManager)loader).currentScene;
        if (mode == SceneLoadMode.Additive)
        {
            if (current is not null) loader.Engine.Scenes.Unload(current.Name);
        }
        else
        {
            operation.AllowSceneActivation = true;
        }
    }
}
