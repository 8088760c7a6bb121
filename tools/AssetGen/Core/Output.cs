/*
 * Turns packed atlas pages into one PNG per page plus an index.json that gives each sprite's page,
 * rectangle, pivot and scale. WriteSprites encodes the pages in parallel but builds the JSON on
 * one thread, so its order does not depend on which page finishes first.
 */
using System.Globalization;
using System.Text;

namespace AssetGen.Core;

/// <summary>Writes atlas pages and the sprite index in the game's fixed format.</summary>
public static class Output
{
    /// <summary>
    /// The invariant culture keeps the decimal separator a dot, as JSON needs; 0.71 gives 0.71 and
    /// 1 gives 1.
    /// </summary>
    static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public static void WriteSprites(string dir, IReadOnlyList<AtlasPage> pages)
    {
        Directory.CreateDirectory(dir);
        // Has to run before the parallel writes, or it would delete the new pages.
        foreach (var stale in Directory.GetFiles(dir, "*.png")) File.Delete(stale);
        Parallel.ForEach(pages, page =>
        {
            var px = AtlasPacker.Compose(page);
            File.WriteAllBytes(Path.Combine(dir, page.Name + ".png"), Png.Encode(page.Width, page.Height, px));
        });

        var sb = new StringBuilder();
        sb.Append("{ \"version\": 1,\n  \"atlases\": [\n");
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            sb.Append($"    {{ \"name\": \"{p.Name}\", \"file\": \"{p.Name}.png\", \"width\": {p.Width}, \"height\": {p.Height} }}");
            sb.Append(i + 1 < pages.Count ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"sprites\": [\n");
        // Ordinal order by name keeps the index independent of packing order and of the machine's
        // culture.
        var all = pages.SelectMany(p => p.Placements.Select(pl => (page: p, pl))).OrderBy(t => t.pl.Sprite.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            var (page, pl) = all[i];
            var s = pl.Sprite;
            sb.Append($"    {{ \"name\": \"{s.Name}\", \"atlas\": \"{page.Name}\", \"x\": {pl.X}, \"y\": {pl.Y}, \"w\": {s.Width}, \"h\": {s.Height}, \"pivotX\": {F(s.PivotX)}, \"pivotY\": {F(s.PivotY)}, \"ppu\": {s.Ppu} }}");
            sb.Append(i + 1 < all.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(dir, "index.json"), sb.ToString(), new UTF8Encoding(false));
    }
}
