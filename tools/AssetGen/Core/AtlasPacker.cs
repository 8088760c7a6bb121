/*
 * Packs rendered sprites into texture pages and turns a page into pixels. Pack sorts the sprites,
 * then repeatedly asks BestFit for a page and removes what was placed until none remain. BestFit
 * tries several widths through Shelf, which lays sprites left to right in rows. Compose later
 * copies the pixels to the recorded positions and relies on the margin that Shelf reserved.
 */
namespace AssetGen.Core;

/// <summary>
/// X and Y locate the top-left pixel of the sprite itself, inside its border and gap.
/// </summary>
public sealed record Placement(RenderedSprite Sprite, int X, int Y);

public sealed record AtlasPage(string Name, int Width, int Height, IReadOnlyList<Placement> Placements);

/// <summary>
/// Shelf packer. Each sprite takes its rectangle plus a 1-pixel extruded border plus a
/// 2-pixel transparent gap. Pages are at most 4096 x 4096; a group that does not fit in one
/// page spills into "name_b", "name_c" ... in stable order.
/// </summary>
public static class AtlasPacker
{
    public const int MaxSize = 4096;
    public const int Extrude = 1;
    public const int Gap = 2;
    const int Cell = 2 * Extrude + Gap;

    public static List<AtlasPage> Pack(string group, IReadOnlyList<RenderedSprite> sprites)
    {
        // Tall sprites first keeps each row's heights similar and wastes less space. The ordinal
        // name breaks ties, so the layout does not depend on input order or culture.
        var order = sprites
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var pages = new List<AtlasPage>();
        int pageIndex = 0;
        while (order.Count > 0)
        {
            var (w, h, placed) = BestFit(order);
            // The first page keeps the plain name; index 1 gives the suffix b.
            string name = pageIndex == 0 ? group : $"{group}_{(char)('a' + pageIndex)}";
            pages.Add(new AtlasPage(name, w, h, placed));
            var used = placed.Select(p => p.Sprite).ToHashSet();
            order = order.Where(s => !used.Contains(s)).ToList();
            pageIndex++;
        }
        return pages;
    }

    static (int w, int h, List<Placement> placed) BestFit(List<RenderedSprite> order)
    {
        (int w, int h, List<Placement> placed)? best = null;
        foreach (int w in new[] { 256, 512, 1024, 2048, 4096 })
        {
            var placed = Shelf(order, w, MaxSize, out int usedH);
            if (placed.Count < order.Count) continue;
            int h = 64;
            while (h < usedH) h *= 2;
            long area = (long)w * h, bestArea = best is null ? long.MaxValue : (long)best.Value.w * best.Value.h;
            // The smallest area wins, and on a tie the squarer page: 1024 x 1024 beats 512 x 2048.
            if (best is null || area < bestArea || area == bestArea && Math.Max(w, h) < Math.Max(best.Value.w, best.Value.h)) best = (w, h, placed);
        }
        if (best is not null) return best.Value;
        // No width holds everything, so fill one full page and leave the rest for Pack's next
        // round. Throwing when nothing fits also keeps that loop from running forever.
        var partial = Shelf(order, MaxSize, MaxSize, out _);
        if (partial.Count == 0) throw new InvalidOperationException("sprite larger than an atlas page");
        return (MaxSize, MaxSize, partial);
    }

    static List<Placement> Shelf(List<RenderedSprite> order, int width, int maxH, out int usedH)
    {
        var placed = new List<Placement>();
        int x = 0, y = 0, shelfH = 0;
        foreach (var s in order)
        {
            int cw = s.Width + Cell, ch = s.Height + Cell;
            if (cw > width) continue;
            if (x + cw > width) { y += shelfH; x = 0; shelfH = 0; }
            // Skips rather than stops, as a shorter sprite later in the order may still fit.
            if (y + ch > maxH) continue;
            // The offset is 1 + 1 = 2: half the gap, then the border. Neighbouring borders thus
            // end up 2 pixels apart.
            placed.Add(new Placement(s, x + Extrude + Gap / 2, y + Extrude + Gap / 2));
            x += cw;
            shelfH = Math.Max(shelfH, ch);
        }
        usedH = y + shelfH;
        return placed;
    }

    /// <summary>Composes a page into RGBA pixels, extruding each sprite's edge by one pixel.</summary>
    public static byte[] Compose(AtlasPage page)
    {
        int W = page.Width;
        var px = new byte[W * page.Height * 4];
        foreach (var p in page.Placements)
        {
            var s = p.Sprite;
            for (int y = -Extrude; y < s.Height + Extrude; y++)
            {
                // Clamping makes row -1 read row 0, and likewise at the other edges and corners.
                // Shelf's offset of 2 keeps these border writes inside the page.
                int sy = Math.Clamp(y, 0, s.Height - 1);
                for (int x = -Extrude; x < s.Width + Extrude; x++)
                {
                    int sx = Math.Clamp(x, 0, s.Width - 1);
                    int si = (sy * s.Width + sx) * 4, di = ((p.Y + y) * W + p.X + x) * 4;
                    px[di] = s.Rgba[si]; px[di + 1] = s.Rgba[si + 1]; px[di + 2] = s.Rgba[si + 2]; px[di + 3] = s.Rgba[si + 3];
                }
            }
        }
        return px;
    }
}
