using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The dialogue flow on the camera object of a level: every stage change of the director passes through
/// <see cref="Cinematic"/>, which finds the dialogue due for the scene, checkpoint and situation and, when none is due,
/// hands the flow straight back to the stage operation that asked.
/// </summary>
/// <remarks>
/// Reads: the director's stage flags, checkpoint and retry count; the text tables.
/// Calls: the director's stage operations (the hand-back).
/// </remarks>
public sealed partial class CinematicController : Component
{
    /// <summary>A dialogue box is open: the player's touches, the wedding countdown and the bride wait on it.</summary>
    public bool inCinematic;

    /// <summary>Number of the line on screen, from 1 in every dialogue.</summary>
    public int dialogueOrder = 1;

    /// <summary>Set by the crying kid keeper just before it asks for its dialogue; never cleared in the level.</summary>
    public bool kid_cry;

    /// <summary>The first line of the crash dialogue, held while the crash cut runs.</summary>
    public string dialogueOnStore = "";

    public SceneController? sceneScript;
    public Player? pScript;
    public GameObject? language;

    private Language? _texts;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        pScript = Engine.FindWithTag("Player")?.GetComponent<Player>();
    }

    protected override void OnFirstFrame()
    {
        language = Engine.FindWithTag("Language");
        _texts = language?.GetComponent<Language>();
    }

    /// <summary>Asks for the dialogue due at this stage change; with none due, calls the stage operation back at once.</summary>
    /// <remarks>
    /// Opening a due dialogue (the box, its letter writer, the companion's walk-in and the delayed starts) is answered
    /// by the dialogue box when it lands; until then a level whose text tables hold a line for this moment waits here.
    /// </remarks>
    public void Cinematic()
    {
        if (inCinematic) return;
        var d = sceneScript ?? throw new InvalidOperationException($"'{GameObject.Name}' has no match director to hand back to");
        var line = GetDialog(d.sceneName, d.checkpoint + 1, dialogueOrder);
        if (line.Length > 0)
        {
            if (d.sceneName == "Level43") StartCrashCut(line);
            return;
        }
        d.checkCinematic = false;
        HandBack(d);
    }

    /// <summary>Opens the dialogue box with <paramref name="firstLine"/>; the match waits on <see cref="inCinematic"/> meanwhile.</summary>
    /// <remarks>The box, its writer and the taps through it are answered by the dialogue box when it lands.</remarks>
    public void StartDialog(string firstLine)
    {
        inCinematic = true;
    }

    /// <summary>
    /// Line <paramref name="dialogOrder"/> of the dialogue due now, with the player's name put in and one space added;
    /// the empty text when the line does not exist.
    /// </summary>
    public string GetDialog(string level, int match, int dialogOrder)
    {
        var texts = Texts();
        var line = "";
        try
        {
            if (kid_cry) line = texts?.GetText("scene", "kid_cry") ?? "";
            else
            {
                var d = sceneScript!;
                var section = level.ToLowerInvariant();
                if (level == "Level55" && d.goalCount <= 0) section += "-lose";
                line = texts?.GetText(section, Key(d, match, dialogOrder)) ?? "";
                if (line.Length > 0) line = line.Replace("Player", texts!.GetText("player", "name"), StringComparison.Ordinal);
            }
            return line.Length > 0 ? line + " " : line;
        }
        catch (Exception ex)
        {
            Log.Caught(ex, Name);
            return line;
        }
    }

    /// <summary>"m", checkpoint + 1, the situation's mark, "d", the line number, and "r" with the retry count where it counts.</summary>
    private static string Key(SceneController d, int match, int dialogOrder)
    {
        string mark;
        var retrySuffix = false;
        if (d.weddingCinematic)
        {
            mark = "c";
            d.sceneEndHeader = 2; // the end panel then shows the wedding's own header texts
        }
        else if (d.shooting_gettingReady) mark = "-shoot-";
        else if (d.cinematicAfterShoot) { mark = "s"; retrySuffix = true; }
        else if (d.cinematicAfterBallCatch) mark = "s";
        else { mark = ""; retrySuffix = true; }

        var c = CultureInfo.InvariantCulture;
        var key = "m" + match.ToString(c) + mark + "d" + dialogOrder.ToString(c);
        if (retrySuffix && d.retry >= 1) key += "r" + d.retry.ToString(c);
        return key;
    }

    /// <summary>The plain hand-back: the stage operation whose flags asked for the dialogue.</summary>
    private static void HandBack(SceneController d)
    {
        if (d.ballCatchScene && !d.cinematicAfterBallCatch) d.CatchingBall();
        else if (d.cinematicAfterShoot) d.ShootingEnd();
        else if (d.cinematicAfterBallCatch) d.BallCatchSuccess();
        else if (d.shooting_gettingReady) d.ShootingStart();
        else d.JumpingStart();
    }

    private Language? Texts() => _texts ??= Engine.FindWithTag("Language")?.GetComponent<Language>();
}
