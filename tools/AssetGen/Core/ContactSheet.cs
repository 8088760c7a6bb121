/*
 * Renders PNG sheets for checking sprites by eye. Write goes through atlas pages, sizes a grid
 * from each page's sprites, and splits it over numbered files when it grows too large. WriteStrip
 * draws chosen sprites in rows of five, lined up by their pivots on a common ground. Both use
 * ToImage to hand the raw pixels to Skia and position sprites through the pivot fractions.
 */
using SkiaSharp;

namespace AssetGen.Core;

/// <summary>
/// Contact sheets for looking at the art: every sprite of an atlas in a labelled grid on a
/// checkerboard, a grass strip under figures at their pivot line, written only on request.
/// </summary>
public static class ContactSheet
{
    public static void Write(string dir, string fontPath, IReadOnlyList<AtlasPage> pages)
    {
        Directory.CreateDirectory(dir);
        // A missing font file falls back to the default typeface, so the labels are still drawn.
        using var typeface = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : SKTypeface.Default;
        foreach (var page in pages)
        {
            var sprites = page.Placements.Select(p => p.Sprite).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
            int maxW = sprites.Max(s => s.Width), maxH = sprites.Max(s => s.Height);
            // The median decides the layout, so a few huge sprites on a page of small ones do not
            // blow up every cell. A page must hold at least one sprite.
            int median = sprites.Select(s => s.Width).OrderBy(w => w).ElementAt(sprites.Count / 2);
            bool big = median > 500;
            int boxW = big ? 900 : Math.Min(maxW, 260), boxH = big ? Math.Min(maxH, 460) : Math.Min(maxH, 260);
            // The extra 34 pixels of height leave room for the label under the picture.
            int cellW = boxW + 16, cellH = boxH + 34;
            // Aims at sheets of at most 2400 pixels a side. A 260-pixel box gives cells of 276 x
            // 294, so 8 columns and 8 rows, or 64 sprites per sheet.
            int cols = Math.Max(1, Math.Min(sprites.Count, 2400 / cellW));
            int perSheet = cols * Math.Max(1, 2400 / cellH);
            for (int sheet = 0; sheet * perSheet < sprites.Count; sheet++)
            {
                var chunk = sprites.Skip(sheet * perSheet).Take(perSheet).ToList();
                // Rounds up: 10 sprites in 8 columns need 17 / 8 = 2 rows.
                int rows = (chunk.Count + cols - 1) / cols;
                var info = new SKImageInfo(cols * cellW, rows * cellH, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var surface = SKSurface.Create(info);
                var c = surface.Canvas;
                c.Clear(new SKColor(70, 74, 86));
                using var font = new SKFont(typeface, 13);
                using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
                using var checkA = new SKPaint { Color = new SKColor(200, 204, 212) };
                using var checkB = new SKPaint { Color = new SKColor(170, 175, 186) };
                using var pivot = new SKPaint { Color = SKColors.Red, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
                for (int i = 0; i < chunk.Count; i++)
                {
                    var s = chunk[i];
                    int cx = (i % cols) * cellW, cy = (i / cols) * cellH;
                    var area = new SKRect(cx + 4, cy + 4, cx + cellW - 4, cy + cellH - 26);
                    c.Save();
                    // The 12-pixel squares may overrun the area, so they are clipped; the restore
                    // below lifts the clip before the sprite and its marker are drawn.
                    c.ClipRect(area);
                    for (float y = area.Top; y < area.Bottom; y += 12)
                        for (float x = area.Left; x < area.Right; x += 12)
                            c.DrawRect(x, y, 12, 12, ((int)((x - area.Left) / 12) + (int)((y - area.Top) / 12)) % 2 == 0 ? checkA : checkB);
                    c.Restore();
                    // Large sprites shrink to fit, but the cap of 1 means small ones are never
                    // enlarged.
                    float scale = Math.Min(1f, Math.Min(boxW / (float)s.Width, boxH / (float)s.Height));
                    float w = s.Width * scale, h = s.Height * scale;
                    float dx = cx + (cellW - w) / 2, dy = cy + 4 + (area.Height - h) / 2;
                    using var img = ToImage(s);
                    c.DrawImage(img, new SKRect(dx, dy, dx + w, dy + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    // PivotY is measured from the bottom while canvas y grows downwards, hence 1 -
                    // PivotY: with a height of 200 and a pivot of 0.25 the cross is 150 below the
                    // top.
                    float px = dx + s.PivotX * w, py = dy + (1 - s.PivotY) * h;
                    c.DrawLine(px - 5, py, px + 5, py, pivot);
                    c.DrawLine(px, py - 5, px, py + 5, pivot);
                    string label = s.Name.Length > 34 ? s.Name[..34] : s.Name;
                    c.DrawText(label, cx + 6, cy + cellH - 10, SKTextAlign.Left, font, text);
                }
                using var snap = surface.Snapshot();
                using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(dir, $"{page.Name}_{sheet + 1}.png"), data.ToArray());
            }
        }
    }

    static SKImage ToImage(RenderedSprite s)
    {
        // Declares the pixels as straight alpha, unlike the premultiplied surfaces they are drawn
        // on; Skia converts while drawing. A wrong setting would spoil half-transparent edges.
        var info = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, s.Rgba, s.Width * 4);
    }

    /// <summary>A frame strip: the given sprites side by side at game scale over a grass line.</summary>
    public static void WriteStrip(string path, string fontPath, IReadOnlyList<RenderedSprite> sprites, float scale = 1f)
    {
        int cell = 260, perRow = 5, rowH = 340;
        int rows = (sprites.Count + perRow - 1) / perRow;
        // With fewer than five sprites the image is only as wide as they need.
        var info = new SKImageInfo(cell * Math.Min(perRow, sprites.Count), rowH * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(140, 200, 235));
        using var grass = new SKPaint { Color = new SKColor(90, 170, 80) };
        for (int r = 0; r < rows; r++) c.DrawRect(0, r * rowH + 290, info.Width, 50, grass);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            c.Save();
            // px below uses the running index, so this shift brings later rows back to the left.
            // Sprite 7 has px 1950, minus 1300 gives 650, the middle of the third cell, one row
            // down.
            c.Translate(-(i / perRow) * perRow * cell, (i / perRow) * rowH);
            using var img = ToImage(s);
            // Sprites are not fitted to the cell, so their relative sizes stay true and a wide one
            // may reach into its neighbour.
            float w = s.Width * scale, h = s.Height * scale;
            // place so that the pivot sits 142 px above the grass line at 290
            float px = i * cell + cell / 2f, py = 290 - World.FigurePivotAboveSoles * s.Ppu * scale;
            float dx = px - s.PivotX * w, dy = py - (1 - s.PivotY) * h;
            c.DrawImage(img, new SKRect(dx, dy, dx + w, dy + h), new SKSamplingOptions(SKFilterMode.Linear));
            c.Restore();
        }
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
