using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The level end: the player runs out, the end panel pays the level's points and the completion key is written.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>
    /// Ends the level now, once: a second call after the level has ended does nothing, so no second end panel is made
    /// and the level is not paid twice.
    /// </summary>
    public void ExitScene(bool playerRun)
    {
        if (sceneEnd) return;
        sceneEnd = true;
    }

    /// <summary>The player runs out fast while the ground stands; the end panel follows after a second.</summary>
    public void ExitSceneWhileGrassStopped(bool playerRun)
    {
    }

    /// <summary>Creates the end panel under the main canvas and writes the level's completion key.</summary>
    public void CreateSceneEndPanel()
    {
    }

    /// <summary>Starts <see cref="WaitBeforeSceneEndPanel"/>.</summary>
    public void WaitBeforeSceneEndPanelAccess(float time)
    {
    }

    /// <summary>Waits <paramref name="time"/> scaled seconds, then creates the end panel.</summary>
    public IEnumerator WaitBeforeSceneEndPanel(float time)
    {
        yield return new WaitForSeconds(time);
    }

    /// <summary>Waits <paramref name="time"/> scaled seconds and leaves the level without the run-out.</summary>
    public IEnumerator WaitBeforeExit(float time)
    {
        yield return new WaitForSeconds(time);
    }
}
