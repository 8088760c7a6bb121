using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>The way a slider's value grows along its track.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and a handle. Pressing the
/// slider puts the value under the finger and dragging moves it; every change, by finger or code, calls
/// <see cref="OnValueChanged"/> with the new value (not <see cref="SetValueWithoutNotify"/>). The fill's anchors span
/// the track up to the value and the handle's anchors sit on it, along the slider's direction; the other axis keeps
/// its authored anchors. The track is the handle's parent rectangle, else the fill's, else the slider's own.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public WidgetEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The fill's layout, stretched from the track's start to the value.</summary>
    public RectLayout? FillRect { get; set; }

    /// <summary>The handle's layout, anchored at the value.</summary>
    public RectLayout? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0–1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify && GameObject is not null) OnValueChanged.Invoke(this, v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Writes the fill's and the handle's anchors for the current value.</summary>
    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            SetAxis(ref min, axis, Reversed ? 1f - n : 0f);
            SetAxis(ref max, axis, Reversed ? 1f : n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>The rectangle the handle moves over, in screen pixels.</summary>
    public ScreenRect TrackRect
    {
        get
        {
            var track = TrackLayout(HandleRect) ?? TrackLayout(FillRect);
            return track?.ScreenRect ?? (GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>()).ScreenRect;
        }
    }

    private static RectLayout? TrackLayout(RectLayout? part) => part?.Transform.Parent?.GameObject.GetComponent<RectLayout>();

    internal override void PointerDown(in Touch touch) => DragTo(touch.Position);

    internal override void PointerMove(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Moved) DragTo(touch.Position);
    }

    private void DragTo(Vector2 screenPoint)
    {
        var track = TrackRect;
        var axis = Vertical ? 1 : 0;
        var length = axis == 0 ? track.Width : track.Height;
        if (length <= 0f) return;
        var along = ((axis == 0 ? screenPoint.X : screenPoint.Y) - (axis == 0 ? track.Min.X : track.Min.Y)) / length;
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    protected override void OnCreate() => UpdateVisuals();
}
