namespace PitchRunner.Platform;

/// <summary>How a button or slider looks now.</summary>
public enum SelectableLook { Normal, Pressed, Disabled }

/// <summary>
/// The base of the widgets that take the pointer (<see cref="Button"/>, <see cref="Slider"/>). A press goes to the
/// top-most ray-cast widget under the finger and from there to the nearest of these on it or above it; a
/// non-interactable one (itself, or through a group above) takes no press. Taking a press captures the finger, so
/// the pitch never sees a touch that began on it. The look is a tint of <see cref="TargetGraphic"/>'s drawn colour,
/// cross-faded in real time so it also changes while the game is paused.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private SelectableLook? _shownLook;

    // ---- tuning ----

    /// <summary>Tint while nothing presses it.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while a finger holds it and is over it.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while it is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Length of a change of tint, in seconds of real time.</summary>
    public float TintDuration { get; set; } = 0.1f;

    /// <summary>Whether a press on it takes the finger from the pitch.</summary>
    public bool CapturesFinger { get; set; } = true;

    /// <summary>The widget that shows the tint; the first widget on the same object when not set.</summary>
    public Widget? TargetGraphic { get; set; }

    // ---- state ----

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (IsRunning) RefreshLook();
        }
    }

    /// <summary>Interactable itself and under no group that turns interaction off.</summary>
    public bool IsInteractable => _interactable && GroupState.Of(GameObject).Interactable;

    /// <summary>True while a finger that pressed it is down and over it.</summary>
    public bool IsPressed { get; internal set; }

    public SelectableLook Look => !IsInteractable ? SelectableLook.Disabled : IsPressed ? SelectableLook.Pressed : SelectableLook.Normal;

    /// <summary>Brings the tint to the current look: at once the first time after activation, then faded.</summary>
    internal void RefreshLook()
    {
        var look = Look;
        if (_shownLook == look) return;
        var target = TargetGraphic ?? GetComponent<Widget>();
        if (target is null) return; // no graphic yet: the first look is applied at once when one is there
        var instant = _shownLook is null;
        _shownLook = look;
        var tint = look switch
        {
            SelectableLook.Pressed => PressedColor,
            SelectableLook.Disabled => DisabledColor,
            _ => NormalColor,
        };
        target.CrossFadeColor(tint, instant ? 0f : TintDuration, ignoreTimeScale: true);
    }

    /// <summary>A finger went down on it (it is interactable).</summary>
    internal virtual void PointerDown(in Touch touch) { }

    /// <summary>A finger that pressed it moved or held still.</summary>
    internal virtual void PointerMove(in Touch touch) { }

    /// <summary>The finger lifted; <paramref name="click"/> when it lifted over it and it is still interactable.</summary>
    internal virtual void PointerUp(in Touch touch, bool click) { }

    protected override void OnActivate()
    {
        _shownLook = null;
        IsPressed = false;
        Engine.GetSystem<InterfaceSystem>().Register(this);
        RefreshLook();
    }

    protected override void OnDeactivate()
    {
        IsPressed = false;
        Engine.GetSystem<InterfaceSystem>().Unregister(this);
    }
}
