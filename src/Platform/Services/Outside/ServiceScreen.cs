using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A full-window screen of an outside service (the reward screen, the boards screen), drawn over the game by the
/// <see cref="ServiceScreens"/> system on real time. A button is clicked when a finger that went down on it comes up on
/// it. Subclasses lay out their buttons, move on in real time and draw; drawing helpers keep the look shared.
/// </summary>
public abstract class ServiceScreen
{
    /// <summary>Darkening laid over the game behind the screen.</summary>
    protected static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.9f);
    protected static readonly Color ButtonFill = new(0.16f, 0.5f, 0.28f);
    protected static readonly Color ButtonPressedFill = new(0.1f, 0.34f, 0.18f);
    protected static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    protected static readonly Color DimText = new(0.7f, 0.74f, 0.8f);

    private readonly List<ScreenButton> _buttons = new(2);
    private readonly Dictionary<int, ScreenButton> _pressed = new(1);

    public IReadOnlyList<ScreenButton> Buttons => _buttons;

    /// <summary>True from <see cref="ServiceScreens.Show"/> until the screen closes.</summary>
    public bool IsOpen { get; internal set; }

    internal ServiceScreens? Host { get; set; }

    protected ScreenButton AddButton(string label, Action onClick)
    {
        var b = new ScreenButton(label, onClick);
        _buttons.Add(b);
        return b;
    }

    /// <summary>Ends the screen; the game resumes at the next frame.</summary>
    protected void Close() => Host?.Close(this);

    /// <summary>Places the buttons for the window's size (pixels).</summary>
    protected abstract void Layout(Screen screen);

    /// <summary>Moves the screen on by a frame's real length.</summary>
    protected virtual void Advance(float realSeconds) { }

    protected abstract void Draw(IRenderBackend renderer, Screen screen);

    /// <summary>Called once when the screen closes, after its last frame.</summary>
    protected internal virtual void OnClosed() { }

    /// <summary>Places the buttons at once, so they can be found before the screen's first frame.</summary>
    internal void LayoutNow(Screen screen) => Layout(screen);

    internal void RunFrame(float realSeconds, InputSystem input, Screen screen)
    {
        Layout(screen);
        foreach (var t in input.AllTouches)
        {
            if (t.Phase == TouchPhase.Began)
            {
                input.Capture(t.FingerId); // the game never sees a finger that went down on this screen
                if (ButtonAt(t.Position) is { } b) _pressed[t.FingerId] = b;
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && _pressed.Remove(t.FingerId, out var down))
            {
                if (t.Phase == TouchPhase.Ended && down.Visible && down.Rect.Contains(t.Position) && IsOpen) down.OnClick();
            }
        }
        if (IsOpen) Advance(realSeconds);
        if (IsOpen) Layout(screen);
    }

    internal void DrawFrame(IRenderBackend renderer, Screen screen)
    {
        new PanelRect(0, 0, screen.Width, screen.Height).Fill(renderer, Backdrop);
        Draw(renderer, screen);
        foreach (var b in _buttons)
        {
            if (!b.Visible) continue;
            b.Rect.Fill(renderer, _pressed.ContainsValue(b) ? ButtonPressedFill : ButtonFill);
            DrawCentered(renderer, b.Label, b.Rect.Center.X, b.Rect.Y + b.Rect.Height * 0.3f, b.Rect.Height * 0.42f, TextColor);
        }
    }

    private ScreenButton? ButtonAt(Vector2 p)
    {
        foreach (var b in _buttons)
            if (b.Visible && b.Rect.Contains(p)) return b;
        return null;
    }

    /// <summary>Draws text centred on <paramref name="centerX"/> with its bottom at <paramref name="bottom"/>.</summary>
    protected static void DrawCentered(IRenderBackend renderer, string text, float centerX, float bottom, float size, Color color)
    {
        var width = renderer.MeasureText(text, size).X;
        renderer.DrawText(text, new Vector2(centerX - width / 2, bottom), size, color);
    }

    /// <summary>The close button's place: the window's top right corner.</summary>
    protected static PanelRect TopRight(Screen screen)
    {
        var h = Math.Max(36f, screen.Height * 0.08f);
        var w = h * 2.6f;
        var margin = h * 0.4f;
        return new PanelRect(screen.Width - margin - w, screen.Height - margin - h, w, h);
    }
}
