using System.Numerics;
using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// The mouse as finger 0: the left button held is a touch. Positions are turned from the window's top-left origin
/// into the engine's screen pixels (origin bottom left, y up).
/// </summary>
public sealed class MousePointer : IPointerSource
{
    public const int FingerId = 0;

    private bool _pressedBetweenFrames;

    public void Sample(List<PointerSample> samples)
    {
        var window = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame (pressed and released between two polls) still touches for one frame.
        if (_pressedBetweenFrames) _pressedBetweenFrames = false;
        else if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            _pressedBetweenFrames = true;
        }
        samples.Add(new PointerSample(FingerId, down, ToScreen(window, Raylib.GetScreenHeight())));
    }

    /// <summary>A window point (origin top left, y down) as a screen point (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
