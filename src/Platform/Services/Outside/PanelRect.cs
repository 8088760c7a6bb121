using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>A rectangle in screen pixels, origin bottom left, y up.</summary>
public readonly record struct PanelRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Fills the rectangle through the renderer.</summary>
    public void Fill(IRenderBackend renderer, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(X, Y);
        corners[1] = new Vector2(X + Width, Y);
        corners[2] = new Vector2(X + Width, Y + Height);
        corners[3] = new Vector2(X, Y + Height);
        renderer.DrawRectangle(corners, color);
    }
}

/// <summary>A labelled button of a service screen; its place is laid out again every frame from the window's size.</summary>
public sealed class ScreenButton(string label, Action onClick)
{
    public string Label { get; set; } = label;
    public PanelRect Rect { get; set; }
    public bool Visible { get; set; } = true;
    internal Action OnClick { get; } = onClick;
}
