using System.Collections;
using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The dialogue flow on the camera object of a level: every stage change of the director passes through
/// <see cref="Cinematic"/>, which finds the dialogue due for the scene, checkpoint and situation and opens it (at once,
/// after a wait, or after the crash cut), or, when none is due, hands the flow straight back to the stage operation
/// that asked. Taps complete a line that is still being written, go on to the next line, and after the last line hand
/// the flow back.
/// </summary>
/// <remarks>
/// Reads: the director's stage flags, checkpoint and retry count; the text tables; the touches.
/// Calls: the director's stage operations (the hand-back); the box and writer of <c>CinematicController.Box.cs</c>.
/// Makes: the companion footballer from the director's <c>prefabBrondo</c> for a walk-in.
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

    /// <summary>Seconds before the dialogue of the first stadium scene opens: the ground and the music stop first.</summary>
    public const float StadiumOpeningWait = 3f, StadiumOpeningPanelWait = 3f;

    /// <summary>Seconds before the dialogue of the second stadium scene opens, and before its end panel.</summary>
    public const float SecondStadiumWait = 0.5f, SecondStadiumPanelWait = 0.5f;

    /// <summary>Seconds from the end of the hospital dialogue to the end panel.</summary>
    public const float CrashPanelWait = 1f;

    /// <summary>The moment of a stage change a dialogue belongs to, read from the director's flags in this order.</summary>
    public enum Situation { WeddingClose, ShotGettingReady, AfterShot, AfterBallCatch, StageStart }

    /// <summary>The stage operation the flow hands back to.</summary>
    public enum HandBackTo
    {
        None, CatchingBall, ShootingEnd, BallCatchSuccess, ShootingStart, JumpingStart,
        ExitScene, EndPanelAfterWait, WeddingEnd,
    }

    private Language? _texts;
    /// <summary>A delayed start (a wait or the crash cut) is on its way to open a box.</summary>
    private bool _openPending;
    private readonly List<InterfaceHit> _tapHits = new();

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

    /// <summary>The situation of the stage change now, from the director's flags.</summary>
    public static Situation SituationOf(SceneController d) =>
        d.weddingCinematic ? Situation.WeddingClose
        : d.shooting_gettingReady ? Situation.ShotGettingReady
        : d.cinematicAfterShoot ? Situation.AfterShot
        : d.cinematicAfterBallCatch ? Situation.AfterBallCatch
        : Situation.StageStart;

    /// <summary>
    /// Asks for the dialogue due at this stage change: with none due, calls the stage operation back at once; with one
    /// due, brings the companion where a walk-in is due and opens the dialogue, at once or after the level's own start.
    /// Does nothing while a dialogue is open or while a delayed start is already on its way, so two boxes never stand.
    /// </summary>
    public void Cinematic()
    {
        if (inCinematic || _openPending) return;
        var d = sceneScript ?? throw new InvalidOperationException($"'{GameObject.Name}' has no match director to hand back to");
        var line = GetDialog(d.sceneName, d.checkpoint + 1, dialogueOrder);
        if (line.Length == 0)
        {
            d.checkCinematic = false;
            RunHandBack(d, PlainRule(d));
            return;
        }

        var situation = SituationOf(d);
        if (!kid_cry && WalkInDue(d.sceneName, d.checkpoint, d.retry, situation))
        {
            if (d.prefabBrondo is { } companion) Instantiate(companion);
            if (d.sceneName == "Level19" && d.checkpoint == 3 && situation == Situation.AfterShot && d.retry == 0)
                pScript?.anim?.SetBool(Player.FailedParameter, true);
            StartDialog(line);
            return;
        }

        switch (d.sceneName)
        {
            case "Level53":
                d.StopGrassAndOps(true);
                d.soundScript?.PauseMusic();
                _openPending = true;
                StartRoutine(WaitOnBeforeDialogue(line, StadiumOpeningWait));
                break;
            case "Level54":
                d.StopGrassAndOps(true);
                _openPending = true;
                StartRoutine(WaitOnBeforeDialogue(line, SecondStadiumWait));
                break;
            case "Level43":
                _openPending = true;
                StartCrashCut(line);
                break;
            default:
                StartDialog(line);
                break;
        }
    }

    /// <summary>Whether the companion walks in for this dialogue: on the first try of the listed moments of his levels.</summary>
    public static bool WalkInDue(string scene, int checkpoint, int retry, Situation situation)
    {
        if (retry != 0) return false;
        var afterShot = situation == Situation.AfterShot;
        return (scene, checkpoint) switch
        {
            ("Level3", 1 or 2) => true,
            ("Level4", 0) => situation == Situation.StageStart,
            ("Level4", 3) => afterShot,
            ("Level17", 2) => true,
            ("Level19", 3) => afterShot,
            ("Level20", 3) => !afterShot,
            ("Level27", 3) => afterShot,
            ("Level55", 3) => afterShot,
            _ => false,
        };
    }

    /// <summary>Waits <paramref name="time"/> scaled seconds, then opens the dialogue with <paramref name="dialogue"/> as its first line.</summary>
    public IEnumerator WaitOnBeforeDialogue(string dialogue, float time)
    {
        yield return new WaitForSeconds(time);
        StartDialog(dialogue);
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
                if (d.weddingCinematic) d.sceneEndHeader = 2; // the end panel then shows the wedding's own header texts
                line = texts?.GetText(section, Key(match, SituationOf(d), dialogOrder, d.retry)) ?? "";
                if (line.Length > 0) line = line.Replace("Player", texts!.GetText("player", "name"), StringComparison.Ordinal);
            }
            return line.Length > 0 ? line + " " : line;
        }
        catch (Exception ex)
        {
            Log.Warning(ex.Message);
            return line;
        }
    }

    /// <summary>"m", checkpoint + 1, the situation's mark, "d", the line number, and "r" with the retry count where it counts.</summary>
    public static string Key(int match, Situation situation, int dialogOrder, int retry)
    {
        var (mark, retrySuffix) = situation switch
        {
            Situation.WeddingClose => ("c", false),
            Situation.ShotGettingReady => ("-shoot-", false),
            Situation.AfterShot => ("s", true),
            Situation.AfterBallCatch => ("s", false),
            _ => ("", true),
        };
        var c = CultureInfo.InvariantCulture;
        var key = "m" + match.ToString(c) + mark + "d" + dialogOrder.ToString(c);
        if (retrySuffix && retry >= 1) key += "r" + retry.ToString(c);
        return key;
    }

    // ----- Taps -----

    protected override void OnFrame()
    {
        var d = sceneScript;
        if (d is null || d.InStartUpScene || d.uiController is { paused: true } || !inCinematic || !dialogueBox.Exists()) return;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Ended || PointerOverInterface()) continue;
            if (Tap(d)) return;
        }
    }

    /// <summary>The primary pointer lies over a widget tagged "UI": a button there takes the tap, not the dialogue.</summary>
    private bool PointerOverInterface()
    {
        _tapHits.Clear();
        Engine.GetSystem<InterfaceSystem>().RaycastAll(Input.PointerPosition, _tapHits);
        var over = false;
        foreach (var hit in _tapHits)
            if (hit.Tag == "UI") { over = true; break; }
        _tapHits.Clear();
        return over;
    }

    /// <summary>One tap: completes the line being written, or shows the next line, or ends the dialogue. True once it has ended.</summary>
    private bool Tap(SceneController d)
    {
        if (writingDialogue)
        {
            CompleteLine();
            return false;
        }
        dialogueOrder += 1;
        var next = GetDialog(d.sceneName, d.checkpoint + 1, dialogueOrder);
        if (next.Length > 0 && !kid_cry)
        {
            WriteDialog(next);
            return false;
        }
        EndDialogue(d);
        return true;
    }

    private void EndDialogue(SceneController d)
    {
        dialogueOrder = 1;
        CloseBox();
        if (d.appExiting) return;
        inCinematic = false;
        d.checkCinematic = false;
        RunHandBack(d, HandBackAfterDialogue(d, kid_cry));
    }

    // ----- Hand-backs -----

    /// <summary>Where the flow goes when a dialogue has been tapped through.</summary>
    public static HandBackTo HandBackAfterDialogue(SceneController d, bool kidCry) =>
        kidCry ? HandBackTo.ExitScene
        : d.sceneName == "Level38" ? HandBackTo.CatchingBall
        : d.sceneName is "Level53" or "Level54" or "Level43" ? HandBackTo.EndPanelAfterWait
        : d.weddingCinematic ? HandBackTo.WeddingEnd
        : PlainRule(d);

    /// <summary>The stage operation whose flags asked, when no dialogue changes the way on.</summary>
    public static HandBackTo PlainRule(SceneController d) =>
        d.ballCatchScene && !d.cinematicAfterBallCatch ? HandBackTo.CatchingBall
        : d.cinematicAfterShoot ? HandBackTo.ShootingEnd
        : d.cinematicAfterBallCatch ? HandBackTo.BallCatchSuccess
        : d.shooting_gettingReady ? HandBackTo.ShootingStart
        : HandBackTo.JumpingStart;

    /// <summary>Seconds from the end of a closing dialogue to the end panel, by scene.</summary>
    public static float EndPanelWait(string scene) => scene switch
    {
        "Level53" => StadiumOpeningPanelWait,
        "Level54" => SecondStadiumPanelWait,
        _ => CrashPanelWait,
    };

    private void RunHandBack(SceneController d, HandBackTo to)
    {
        switch (to)
        {
            case HandBackTo.CatchingBall: d.CatchingBall(); break;
            case HandBackTo.ShootingEnd: d.ShootingEnd(); break;
            case HandBackTo.BallCatchSuccess: d.BallCatchSuccess(); break;
            case HandBackTo.ShootingStart: d.ShootingStart(); break;
            case HandBackTo.ExitScene: d.ExitScene(true); break;
            case HandBackTo.EndPanelAfterWait: d.WaitBeforeSceneEndPanelAccess(EndPanelWait(d.sceneName)); break;
            case HandBackTo.WeddingEnd:
                if (pScript is not null) pScript.canJump = false;
                d.wedding = true;
                break;
            case HandBackTo.JumpingStart:
                // The wedding level's jumps wait for the bride, whether or not a line was shown.
                if (d.sceneName == "Level12" && pScript is not null) pScript.canJump = false;
                d.JumpingStart();
                break;
        }
    }

    private Language? Texts() => _texts ??= Engine.FindWithTag("Language")?.GetComponent<Language>();
}
