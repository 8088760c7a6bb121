/*
 * Loads the one font used for text, and draws and measures strings with it. DrawText and
 * MeasureText both decode the characters to code points in a stack or pooled buffer, then get the
 * box from Measure, so a measured text fills the same box when drawn. Drawing goes through the
 * shader, blend and mapping state shared with the sprites. LoadFont has to run first, because
 * Measure reads the font's glyph tables.
 */
using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace PitchRunner.Platform;

public sealed partial class RaylibRenderBackend
{
    public const string FontFile = "DejaVuSans.ttf";

    /// <summary>Pixel height the font is baked at; smaller sizes are scaled down with bilinear filtering.</summary>
    private const int FontBaseSize = 72;

    /// <summary>Extra pixels between lines of a multi-line text, as the library adds them.</summary>
    private const float LineGap = 2f;

    /// <summary>Longest text drawn without renting a buffer.</summary>
    private const int StackCodepoints = 256;

    private Font _font;
    /// <summary>
    /// True only while _font was loaded from the file; the library's built-in font is not this
    /// class's to unload.
    /// </summary>
    private bool _ownFont;

    private unsafe void LoadFont(string path)
    {
        if (File.Exists(path))
        {
            var codepoints = FontCodepoints.All();
            _font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            _ownFont = Raylib.IsFontValid(_font) && _font.GlyphCount > 0;
        }
        if (_ownFont)
        {
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            return;
        }
        _log.Error($"font {path} could not be loaded; texts use the built-in font without Turkish letters");
        _font = Raylib.GetFontDefault();
    }

    private void UnloadFont()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        _ownFont = false;
    }

    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty || size <= 0) return;
        _shaders.Use(null, _time);
        Blend(true);
        int[]? rented = null;
        // One slot per char is enough, since a code point takes one or two chars. A rented array
        // can be longer and hold old values, hence the slice to count.
        var buffer = text.Length <= StackCodepoints ? stackalloc int[text.Length] : (rented = ArrayPool<int>.Shared.Rent(text.Length));
        try
        {
            var count = FontCodepoints.Decode(text, buffer);
            var box = Measure(buffer[..count], size);
            // The library places text by its top-left corner in window pixels.
            var topLeft = _map.ToWindow(new Vector2(position.X, position.Y + box.Y));
            // The box is in pixels, not world units, so in a world view it is subtracted after
            // mapping. On screen, y 100 with a 24-pixel box in a 720-pixel window gives a top of
            // 596.
            if (_map.IsWorld) topLeft = _map.ToWindow(position) - new Vector2(0, box.Y);
            // Spacing 0 matches Measure, which adds none between glyphs.
            fixed (int* p = buffer)
                Raylib.DrawTextCodepoints(_font, p, count, topLeft, size, 0f, ToRaylib(color));
        }
        finally
        {
            if (rented is not null) ArrayPool<int>.Shared.Return(rented);
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0) return Vector2.Zero;
        int[]? rented = null;
        var buffer = text.Length <= StackCodepoints ? stackalloc int[text.Length] : (rented = ArrayPool<int>.Shared.Rent(text.Length));
        try
        {
            return Measure(buffer[..FontCodepoints.Decode(text, buffer)], size);
        }
        finally
        {
            if (rented is not null) ArrayPool<int>.Shared.Return(rented);
        }
    }

    /// <summary>The text box as the library lays it out: widest line by glyph advances, and the lines' height.</summary>
    private unsafe Vector2 Measure(ReadOnlySpan<int> codepoints, float size)
    {
        var scale = size / Math.Max(1, _font.BaseSize);
        float widest = 0, line = 0;
        var lines = 1;
        foreach (var cp in codepoints)
        {
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            var index = Raylib.GetGlyphIndex(_font, cp);
            var advance = _font.Glyphs[index].AdvanceX;
            line += advance != 0 ? advance : _font.Recs[index].Width;
        }
        widest = MathF.Max(widest, line);
        // LineGap is not scaled: two lines at size 36 are 36 * 2 + 2 = 74 high. A trailing newline
        // counts as a line.
        return new Vector2(widest * scale, size * lines + LineGap * (lines - 1));
    }
}
