using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The crash cut of the car level that ends in hospital: the crash dialogue's first line is kept, the music stops, and
/// two seconds later the screen fades to the hospital; two seconds after the fade has cleared, the kept line opens
/// the dialogue, whose end brings the end panel.
/// </summary>
public sealed partial class CinematicController
{
    /// <summary>Seconds from the crash to the fade, and from the fade's end to the dialogue.</summary>
    public const float CrashCutWait = 2f;

    /// <summary>Keeps the crash dialogue's first line, stops the music and starts the cut.</summary>
    private void StartCrashCut(string firstLine)
    {
        dialogueOnStore = firstLine;
        sceneScript?.soundScript?.PauseMusic();
        StartRoutine(CrashCinematic(CrashCutWait));
    }

    /// <summary>After <paramref name="time"/> scaled seconds the screen fade comes in over the crash.</summary>
    public IEnumerator CrashCinematic(float time)
    {
        yield return new WaitForSeconds(time);
        if (sceneScript is { prefab_screenFade: { } fade } d) Engine.Instantiate(fade, null, d.mainCanvas?.Transform);
    }

    /// <summary>The fade has cleared: the kept line opens the dialogue <paramref name="time"/> seconds later.</summary>
    public void CrashCinematic2Access(float time) => StartRoutine(CrashCinematic2(time));

    public IEnumerator CrashCinematic2(float time)
    {
        yield return new WaitForSeconds(time);
        StartDialog(dialogueOnStore);
    }
}
