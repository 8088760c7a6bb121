using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The global pause: the time scale at 0 together with <see cref="paused"/>, which every match component tests. It is
/// opened by the pause button (with the panel), by tutorials and by the rage cut scene (without it).
/// </summary>
public sealed partial class UIController
{
    /// <summary>Seconds of real time between the continue click and the match running again.</summary>
    public const float ContinueDelay = 0.05f;

    /// <summary>The time scale while the slow-time skill runs.</summary>
    public const float SlowTimeScale = 0.6f;

    /// <summary>Opens the pause panel: time stops, all audio pauses, the panel goes on top of the main canvas.</summary>
    public void Pause()
    {
        // A second pause would stack a second panel and be undone by the first continue.
        if (paused) return;
        Time.TimeScale = 0f;
        paused = true;
        soundScript?.PauseMusicAndSound();
        var template = sceneScript?.prefab_uiPauseMenuPanel;
        if (template is null || mainCanvas is null) return;
        var panel = Instantiate(template, System.Numerics.Vector2.Zero);
        panel.Transform.SetParent(mainCanvas.Transform, keepWorldPose: false);
    }

    /// <summary>Closes <paramref name="panel"/> (none for the rage cut scene) and resumes after a short real-time wait.</summary>
    public void Continue(GameObject? panel, bool dontTouchMusic)
    {
        if (panel is not null) StartRoutine(RemoveAfter(panel, ContinueDelay));
        StartRoutine(BackToGame(ContinueDelay, dontTouchMusic));
    }

    /// <summary>Waits in real time, then lets time run again (slowed while slow time runs) and resumes the audio.</summary>
    public IEnumerator BackToGame(float time, bool dontTouchMusic)
    {
        yield return new WaitForSecondsRealtime(time);
        Time.TimeScale = sceneScript is { skillSlowTime: true } ? SlowTimeScale : 1f;
        restartBtn?.GameObject.SetActive(false);
        paused = false;
        if (!dontTouchMusic) soundScript?.ContinueMusicAndSound();
    }

    /// <summary>
    /// Toggles the pause without a panel or any audio change. Starting, <paramref name="pausedTut"/> marks a tutorial
    /// pause; ending, it is not looked at and the time scale returns to 1 even in slow time.
    /// </summary>
    public void PauseWithoutUI(bool pausedTut)
    {
        if (paused)
        {
            Time.TimeScale = 1f;
            paused = false;
            pausedTutorial = false;
            return;
        }
        Time.TimeScale = 0f;
        paused = true;
        if (pausedTut) pausedTutorial = true;
    }

    private IEnumerator RemoveAfter(GameObject obj, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Destroy(obj);
    }
}
