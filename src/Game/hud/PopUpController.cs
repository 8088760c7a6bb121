using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The message pop-up of a screen ("PopUp"): a background and one line of text. Each screen holds its own. A caller
/// activates the pop-up's object when it is hidden, then turns it happy for good news, then writes the message,
/// because the activation empties it. It closes after <see cref="closeTime"/> when <see cref="timer"/> is set, or
/// when one of its controls calls a close.
/// </summary>
/// <remarks>
/// Reads: its direct child "Background", whose image shows both backgrounds.
/// A timed close started by <see cref="ClosePopUpWithTime"/> closes whatever message is showing when it comes due,
/// also one written after it started; closing the object drops every pending timed close.
/// </remarks>
public sealed class PopUpController : Component
{
    /// <summary>Name of the direct child whose image shows the background.</summary>
    public const string BackgroundChild = "Background";

    // ---- Authored ----

    /// <summary>The background of an ordinary message.</summary>
    public Sprite? normalBg;

    /// <summary>The background of a good-news message.</summary>
    public Sprite? happyBg;

    /// <summary>The message line.</summary>
    public Text? message;

    /// <summary>Seconds of scaled time before the timed close.</summary>
    public float closeTime = 2f;

    /// <summary>Every activation starts the timed close.</summary>
    public bool timer;

    // ---- Kept ----

    /// <summary>The image of the child "Background", taken at creation.</summary>
    public Image? bgImage;

    /// <summary>The happy background is on; cleared by <see cref="ClosePopUp"/>.</summary>
    public bool happy;

    protected override void OnCreate()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != BackgroundChild) continue;
            bgImage = child.GameObject.GetComponent<Image>();
            break;
        }
        if (bgImage is null) Log.Warning($"{Name}: no child \"{BackgroundChild}\" with an image; the background stays as authored");
    }

    protected override void OnActivate()
    {
        if (message is not null) message.Value = "";
        // Drawn above the rest of its canvas, also above widgets added since it last opened.
        Transform.SetAsLastSibling();
        if (timer) StartRoutine(ClosePopUpTimer());
    }

    /// <summary>Shows <paramref name="msg"/> in the message line.</summary>
    public void SetMessage(string msg)
    {
        if (message is not null) message.Value = msg;
    }

    /// <summary>Shows the good-news background until the next close.</summary>
    public void ChangeToHappyBg()
    {
        happy = true;
        if (bgImage is not null) bgImage.Sprite = happyBg;
    }

    /// <summary>Empties the message, turns the background back to normal and hides the pop-up.</summary>
    public void ClosePopUp()
    {
        happy = false;
        if (message is not null) message.Value = "";
        if (bgImage is not null) bgImage.Sprite = normalBg;
        if (GameObject.ActiveInHierarchy) GameObject.SetActive(false);
    }

    /// <summary>Closes the pop-up <see cref="closeTime"/> seconds from now (a control's handler).</summary>
    public void ClosePopUpWithTime() => StartRoutine(ClosePopUpTimer());

    /// <summary>Waits <see cref="closeTime"/> seconds of scaled time, so a paused game keeps it open, then closes.</summary>
    public IEnumerator ClosePopUpTimer()
    {
        yield return new WaitForSeconds(closeTime);
        ClosePopUp();
    }
}
