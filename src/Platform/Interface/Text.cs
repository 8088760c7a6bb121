using System.Numerics;

namespace PitchRunner.Platform;

public enum HorizontalAlignment { Left, Center, Right }
public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// A text in the shipped font. "\n" breaks a line; with <see cref="Wrap"/> a line longer than the rectangle's width
/// breaks at the last space that fits (a word wider than the rectangle breaks between letters). The block of lines is
/// placed in the rectangle by the two alignments; lines that do not fit its height still draw, past its edge.
/// <see cref="FontSize"/> and the line height are in reference pixels, scaled with the canvas.
/// </summary>
public sealed class Text : Widget
{
    private readonly List<string> _lines = new(4);
    private string _text = "";
    private string? _wrappedText;
    private float _wrappedSize;
    private float _wrappedWidth;
    private bool _wrappedWrap;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Letter size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Breaks lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The lines as laid out in the widget's current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var rect = Layout.ScreenRect;
            var pixelScale = Layout.Resolve().ChildFrame.PixelScale;
            Relayout(rect.Width, FontSize * pixelScale.Y);
            return _lines;
        }
    }

    internal override void Draw(IRenderBackend renderer, in WidgetPlacement placement, Color color)
    {
        if (_text.Length == 0 || color.A <= 0f) return;
        var size = FontSize * placement.PixelScale.Y;
        if (size <= 0f) return;
        var rect = placement.Rect;
        Relayout(rect.Width, size);

        var lineHeight = size * LineSpacing;
        var blockHeight = lineHeight * _lines.Count;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Max.Y,
            VerticalAlignment.Middle => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.Min.Y + blockHeight,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            var width = renderer.MeasureText(line, size).X;
            var x = HorizontalAlignment switch
            {
                HorizontalAlignment.Left => rect.Min.X,
                HorizontalAlignment.Center => rect.Center.X - width * 0.5f,
                _ => rect.Max.X - width,
            };
            renderer.DrawText(line, new Vector2(x, top - lineHeight * (i + 1)), size, color);
        }
    }

    /// <summary>Breaks the text into lines again when the text, the size or the width changed since last time. Texts are
    /// compared by their letters: counters write a new string with the same digits every frame.</summary>
    private void Relayout(float width, float size)
    {
        if (string.Equals(_wrappedText, _text, StringComparison.Ordinal) && _wrappedSize == size && _wrappedWidth == width && _wrappedWrap == Wrap) return;
        _wrappedText = _text;
        _wrappedSize = size;
        _wrappedWidth = width;
        _wrappedWrap = Wrap;
        Break(Engine.Renderer, width, size);
    }

    // Its own method: a closure's captures are allocated when the method that declares it is entered, so in
    // Relayout it would cost an allocation in every frame, also when the layout is kept.
    private void Break(IRenderBackend renderer, float width, float size) =>
        TextWrap.Break(_text, Wrap ? width : float.PositiveInfinity, s => renderer.MeasureText(s, size).X, _lines);
}
