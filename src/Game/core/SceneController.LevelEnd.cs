using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The level end: the player runs out, the end panel pays the level's points and the level's completion key is
/// written. The end comes once per level: the first <see cref="ExitScene"/> marks it and later calls do nothing.
/// </summary>
/// <remarks>Makes: the end panel from <see cref="prefab_uiSceneEndPanel"/> under the main canvas.</remarks>
public sealed partial class SceneController
{
    /// <summary>The ground counts as still running above this speed (a car level's player then rides out).</summary>
    private const float GroundStillRuns = 0.5f;

    /// <summary>Seconds between the run-out of a stopped level and its end panel.</summary>
    private const float PanelAfterStoppedRunOut = 1f;

    /// <summary>
    /// Ends the level now, once: a second call after the level has ended does nothing, so no second end panel is made
    /// and the level is not paid twice. With <paramref name="playerRun"/> a running or jumping player runs out.
    /// </summary>
    public void ExitScene(bool playerRun)
    {
        if (sceneEnd) return;
        sceneEnd = true;
        if (pScript is { } p)
        {
            if (playerRun && p.anim is { } anim &&
                (anim.GetBool(Player.RunningParameter) || anim.GetBool(JumpingParameter)))
                p.exitScene = true;
            if (carScene && grassSpeed > GroundStillRuns) p.exitScene = true;
        }
        CreateSceneEndPanel();
    }

    /// <summary>The player's animation parameter of a jump.</summary>
    private const string JumpingParameter = "jumping";

    /// <summary>The player runs out fast while the ground stands; the end panel follows after a second.</summary>
    public void ExitSceneWhileGrassStopped(bool playerRun)
    {
        if (playerRun && pScript is { } p)
        {
            p.anim?.SetBool(Player.RunningParameter, true);
            p.exitScene = true;
            p.exitSceneFaster = true;
        }
        StartRoutine(WaitBeforeSceneEndPanel(PanelAfterStoppedRunOut));
    }

    // The level's one end panel has been made.
    private bool sceneEndPanelMade;

    /// <summary>
    /// Creates the end panel under the main canvas (its creation pays the points) and writes the completion key, once
    /// per level: a story-only level asks again on every step while its ball lies at the player's feet, and some
    /// closing dialogues ask after the level's exit has already made the panel; a second panel would pay again.
    /// </summary>
    public void CreateSceneEndPanel()
    {
        if (sceneEndPanelMade) return;
        sceneEndPanelMade = true;
        if (prefab_uiSceneEndPanel is not null)
        {
            var panel = Engine.Instantiate(prefab_uiSceneEndPanel, Vector2.Zero);
            if (mainCanvas is not null) panel.Transform.SetParent(mainCanvas.Transform, keepWorldPose: false);
        }
        WriteCompletionKey();
    }

    /// <summary>
    /// The scene's completion key: plain levels store 1; graded levels keep an earlier 1 and otherwise store 2 for a
    /// level ended without points and 1 for one that paid. Scenes outside the table write nothing.
    /// </summary>
    private void WriteCompletionKey()
    {
        if (LevelCompletion.Find(sceneName) is not { } entry) return;
        var key = Prefs.Complete(entry.Order);
        if (entry.Group == LevelCompletion.Group.Plain)
        {
            Prefs.SetInt(Store, key, 1);
            return;
        }
        if (Prefs.GetInt(Store, key) == 1) return;
        Prefs.SetInt(Store, key, notGivePoint ? 2 : 1);
    }

    /// <summary>Starts <see cref="WaitBeforeSceneEndPanel"/>; the closing dialogues call it.</summary>
    public void WaitBeforeSceneEndPanelAccess(float time) => StartRoutine(WaitBeforeSceneEndPanel(time));

    /// <summary>Waits <paramref name="time"/> scaled seconds, then creates the end panel.</summary>
    public IEnumerator WaitBeforeSceneEndPanel(float time)
    {
        yield return new WaitForSeconds(time);
        CreateSceneEndPanel();
    }

    /// <summary>Waits <paramref name="time"/> scaled seconds and leaves the level without the run-out.</summary>
    public IEnumerator WaitBeforeExit(float time)
    {
        yield return new WaitForSeconds(time);
        ExitScene(false);
    }
}
