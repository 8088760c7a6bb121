namespace PitchRunner.Platform;

/// <summary>
/// A button: a press and a release over the same button is a click, which calls every handler of
/// <see cref="OnClick"/> once. Clicks are handled at the very start of the frame, right after input is read and
/// before physics and every frame step, on the main thread, also while the time scale is 0 (so a pause panel's
/// buttons work). A release over another widget, a cancelled touch, or a button that became non-interactable
/// meanwhile gives no click.
/// </summary>
public sealed class Button : Selectable
{
    public WidgetEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as a finger would: nothing happens when it is not interactable or not running.</summary>
    public void Click()
    {
        if (IsRunning && IsInteractable) OnClick.Invoke(this);
    }

    internal override void PointerUp(in Touch touch, bool click)
    {
        if (click) OnClick.Invoke(this);
    }
}
