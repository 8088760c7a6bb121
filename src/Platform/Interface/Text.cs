using System.Numerics;

namespace PitchRunner.Platform;

public enum HorizontalAlignment { Left, Center, Right }
public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// A text in the shipped font. "\n" breaks a line; with <see cref="Wrap"/> a line longer than the rectangle's width
/// breaks at the last space that fits (a word wider than the rectangle breaks between letters). The block of lines is
/// placed in the rectangle by the two alignments; lines that do not fit its height still draw, past its edge.
/// <see cref="FontSize"/> and the line height are in reference pixels, scaled with the canvas. <see cref="VisibleLetters"/>
/// draws only the text's beginning, in the places the whole text's layout gives it.
/// </summary>
public sealed class Text : Widget
{
    private readonly List<TextLine> _lines = new(4);
    private readonly List<string> _lineTexts = new(4);
    private int _layouts, _lineTextsLayout = -1;
    private int _visibleLetters = int.MaxValue;
    private string _text = "";
    // A number shown with ShowNumber is written into _digits; _text is made from them only when Value is read.
    private readonly char[] _digits = new char[11];
    private int _digitCount, _number;
    private bool _showsNumber, _textStale;
    // Bumped whenever the letters change: the layout is redone only then.
    private int _version, _wrappedVersion = -1;
    private float _wrappedSize;
    private float _wrappedWidth;
    private bool _wrappedWrap;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get
        {
            if (_textStale)
            {
                _text = new string(_digits, 0, _digitCount);
                _textStale = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            // Counters write a new string with the same letters every frame: the layout stands.
            if (!value.AsSpan().SequenceEqual(Letters)) _version++;
            _text = value;
            _showsNumber = _textStale = false;
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> in decimal digits, as <c>Value = value.ToString()</c> would, but without making a
    /// string: a counter that changes every few frames writes its digits into the text's own letters.
    /// </summary>
    public void ShowNumber(int value)
    {
        if (_showsNumber && value == _number) return;
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var count, default, System.Globalization.CultureInfo.InvariantCulture);
        if (!digits[..count].SequenceEqual(Letters)) _version++;
        digits[..count].CopyTo(_digits);
        _digitCount = count;
        _number = value;
        _showsNumber = _textStale = true;
    }

    /// <summary>The letters shown, wherever they are kept.</summary>
    private ReadOnlySpan<char> Letters => _textStale ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

    /// <summary>
    /// How many characters of <see cref="Value"/>, from its start, are drawn (line feeds and the space a wrapped line
    /// breaks at count as characters). The lines are laid out for the whole text, so a text shown a letter at a time
    /// never moves a letter it already shows. The count stays when the text changes. At or past the text's length (the
    /// default) the whole text is drawn; zero or below, nothing.
    /// </summary>
    public int VisibleLetters
    {
        get => _visibleLetters;
        set => _visibleLetters = Math.Max(0, value);
    }

    /// <summary>Letter size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Breaks lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The lines of the whole text as laid out in the widget's current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var rect = Layout.ScreenRect;
            var pixelScale = Layout.Resolve().ChildFrame.PixelScale;
            Relayout(rect.Width, FontSize * pixelScale.Y);
            if (_lineTextsLayout != _layouts)
            {
                _lineTexts.Clear();
                var text = Value;
                foreach (var line in _lines) _lineTexts.Add(text.Substring(line.Start, line.Length));
                _lineTextsLayout = _layouts;
            }
            return _lineTexts;
        }
    }

    internal override void Draw(IRenderBackend renderer, in WidgetPlacement placement, Color color)
    {
        if (Letters.Length == 0 || _visibleLetters == 0 || color.A <= 0f) return;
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
            var shown = Math.Min(_visibleLetters - line.Start, line.Length);
            if (shown <= 0)
            {
                if (line.Start >= _visibleLetters) break; // the lines after it start later still
                continue;
            }
            var letters = Letters.Slice(line.Start, line.Length);
            // Placed by the whole line's width, so its beginning stands where it will stand once it is all shown.
            var width = renderer.MeasureText(letters, size).X;
            var x = HorizontalAlignment switch
            {
                HorizontalAlignment.Left => rect.Min.X,
                HorizontalAlignment.Center => rect.Center.X - width * 0.5f,
                _ => rect.Max.X - width,
            };
            renderer.DrawText(letters[..shown], new Vector2(x, top - lineHeight * (i + 1)), size, color);
        }
    }

    /// <summary>Breaks the text into lines again when its letters, the size or the width changed since last time.</summary>
    private void Relayout(float width, float size)
    {
        if (_wrappedVersion == _version && _wrappedSize == size && _wrappedWidth == width && _wrappedWrap == Wrap) return;
        _wrappedVersion = _version;
        _wrappedSize = size;
        _wrappedWidth = width;
        _wrappedWrap = Wrap;
        TextWrap.Break(Letters, Wrap ? width : float.PositiveInfinity, Engine.Renderer, size, _lines);
        _layouts++;
    }
}
