using System.Numerics;
using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// The mouse as finger 0: the left button held is a touch. The button's presses and releases are taken from the
/// window's own button events where they can be hooked, so a click shorter than a frame is still a touch that begins
/// and ends. Positions are turned from the window's top-left origin into the engine's screen pixels (origin bottom
/// left, y up).
/// </summary>
public sealed class MousePointer : IPointerSource
{
    public const int FingerId = 0;

    /// <summary>
    /// The left button's presses and releases as the window reported them; while nothing feeds it (the events could
    /// not be hooked) the polled state is used as it is.
    /// </summary>
    internal ButtonEvents Left { get; } = new();

    public void Sample(List<PointerSample> samples)
    {
        var window = Raylib.GetMousePosition();
        var polled = Raylib.IsMouseButtonDown(MouseButton.Left);
        var down = Left.Read(polled);
        samples.Add(new PointerSample(FingerId, down, ToScreen(window, Raylib.GetScreenHeight())));
    }

    /// <summary>A window point (origin top left, y down) as a screen point (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
