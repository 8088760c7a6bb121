using AssetGen.Core;
using AssetGen.Objects;
using SkiaSharp;

namespace AssetGen.Ui;

/// <summary>The game's title for the main menu, set in the shipped bold font.</summary>
public static class Logo
{
    /// <summary>Set by the program to the repository's assets/fonts folder.</summary>
    public static string FontDir { get; set; } = "";

    public static void Draw(SKCanvas c)
    {
        string path = Path.Combine(FontDir, "DejaVuSans-Bold.ttf");
        using var face = File.Exists(path) ? SKTypeface.FromFile(path) : SKTypeface.Default;
        // text is drawn in a y-down frame, so flip back locally
        c.Save();
        c.Scale(1, -1);
        c.RotateDegrees(-4);
        Word(c, face, "PITCH", -0.35f, 1.15f);
        Word(c, face, "RUNNER", 0.95f, 1.15f);
        c.Restore();
        c.Save();
        c.Translate(2.75f, 0.55f);
        c.Scale(1.6f, 1.6f);
        Balls.Design(c, 1);
        c.Restore();
        using var speed = Ink.Stroke(Ink.Hex("#ffffff"), 0.07f);
        foreach (float y in new[] { 0.4f, 0.6f, 0.8f }) c.DrawLine(3.2f, y, 3.8f, y, speed);
    }

    static void Word(SKCanvas c, SKTypeface face, string text, float baseline, float size)
    {
        // glyphs are laid out at full pixel size (1 unit = 100 px) so hinting and advances stay exact
        const float K = 100f;
        c.Save();
        c.Scale(1 / K, 1 / K);
        using var font = new SKFont(face, size * K) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.26f * K, StrokeJoin = SKStrokeJoin.Round, Color = Ink.Line };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.12f * K, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        float by = baseline * K;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - size * K * 0.75f), new SKPoint(0, by), [Ink.Hex("#ffe066"), Ink.Hex("#ff8c1a")], SKShaderTileMode.Clamp),
        };
        float w = font.MeasureText(text);
        float x = -w / 2 - 0.4f * K;
        using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.26f * K, StrokeJoin = SKStrokeJoin.Round, Color = Ink.Alpha(Ink.Line, 120) })
            c.DrawText(text, x + 6, by + 10, SKTextAlign.Left, font, shadow);
        c.DrawText(text, x, by, SKTextAlign.Left, font, outline);
        c.DrawText(text, x, by, SKTextAlign.Left, font, rim);
        c.DrawText(text, x, by, SKTextAlign.Left, font, fill);
        c.Restore();
    }
}
