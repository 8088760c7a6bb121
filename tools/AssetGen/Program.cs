/*
 * Checks, renders and packs the sprite catalogue, then writes the audio clips; --only restricts a
 * run to one of the two. Main finds the repository root first, because fonts are read from and
 * output goes to folders below it. Sprites pass from definitions through name checks, a parallel
 * render and atlas packing to disk, and a failed check stops the run before anything is written.
 * The optional review images reuse the rendered sprites in memory.
 */
using System.Diagnostics;
using AssetGen.Core;

namespace AssetGen;

/// <summary>
/// Draws every sprite and synthesises every sound of the game into assets/. Run from anywhere
/// inside the repository: output paths are relative to the folder holding PitchRunner.slnx.
///   dotnet run --project tools/AssetGen [-- --contact-sheets DIR] [--only sprites|audio]
/// </summary>
public static class Program
{
    /// <summary>
    /// Exit codes are 0 on success, 1 when the root is missing or a sprite name check fails, and 2
    /// for bad arguments.
    /// </summary>
    public static int Main(string[] args)
    {
        string? sheets = null;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A flag given last, without its value, fails the length test and falls through to the
            // error branch.
            if (args[i] == "--contact-sheets" && i + 1 < args.Length) sheets = Path.GetFullPath(args[++i]);
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else { Console.Error.WriteLine($"unknown argument {args[i]}"); return 2; }
        }
        var root = FindRoot();
        if (root is null) { Console.Error.WriteLine("PitchRunner.slnx not found above the working directory"); return 1; }
        var clock = Stopwatch.StartNew();

        if (only is null or "sprites")
        {
            Ui.Logo.FontDir = Path.Combine(root, "assets", "fonts");
            var defs = Catalog.Sprites();
            // Names must be unique because the dictionaries built later, here and in Strips, throw
            // on a repeated key.
            var dupes = defs.GroupBy(d => d.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            if (dupes.Count > 0) { Console.Error.WriteLine("duplicate sprite names: " + string.Join(", ", dupes)); return 1; }
            var naming = NamingRules.Violations(defs.Select(d => d.Name));
            if (naming.Count > 0) { Console.Error.WriteLine("frame names break the naming rules:\n  " + string.Join("\n  ", naming)); return 1; }
            var rendered = new RenderedSprite[defs.Count];
            // Each iteration writes only its own slot, so no lock is needed and the results keep
            // the order of defs.
            Parallel.For(0, defs.Count, i => rendered[i] = Renderer.Render(defs[i]));
            // Ordinal sorting keeps the page order independent of the machine's culture.
            var pages = rendered.GroupBy(r => r.Atlas).OrderBy(g => g.Key, StringComparer.Ordinal)
                .SelectMany(g => AtlasPacker.Pack(g.Key, g.ToList())).ToList();
            Output.WriteSprites(Path.Combine(root, "assets", "sprites"), pages);
            Console.WriteLine($"sprites: {rendered.Length} in {pages.Count} atlases ({clock.Elapsed.TotalSeconds:0.0} s)");
            foreach (var p in pages) Console.WriteLine($"  {p.Name}: {p.Width}x{p.Height}, {p.Placements.Count} sprites");
            if (sheets is not null)
            {
                var font = Path.Combine(root, "assets", "fonts", "DejaVuSans.ttf");
                ContactSheet.Write(sheets, font, pages);
                Strips.Write(sheets, font, rendered);
                var byName = rendered.ToDictionary(r => r.Name);
                foreach (var (file, items) in Catalog.MockScenes().Concat(Catalog.MoreMockScenes())) MockScene.Write(Path.Combine(sheets, file + ".png"), byName, items);
                Console.WriteLine($"contact sheets in {sheets}");
            }
        }
        if (only is null or "audio")
        {
            int n = Audio.ClipCatalog.WriteAll(Path.Combine(root, "assets", "audio"));
            // The clock started before the sprites, so on a full run this time includes them.
            Console.WriteLine($"audio: {n} clips ({clock.Elapsed.TotalSeconds:0.0} s)");
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the working directory to the drive root, then tries again from the program's own
    /// folder; returns null if neither climb meets the solution file.
    /// </summary>
    static string? FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            var d = new DirectoryInfo(start);
            while (d is not null)
            {
                if (File.Exists(Path.Combine(d.FullName, "PitchRunner.slnx"))) return d.FullName;
                d = d.Parent;
            }
        }
        return null;
    }
}

/// <summary>Animation strips for review: each cycle side by side at game scale.</summary>
static class Strips
{
    public static void Write(string dir, string font, IReadOnlyList<RenderedSprite> all)
    {
        var byName = all.ToDictionary(s => s.Name);
        foreach (var (file, names) in Catalog.ReviewStrips())
        {
            // Names that were not rendered are dropped, and a strip left with none is not written.
            var list = names.Where(byName.ContainsKey).Select(n => byName[n]).ToList();
            if (list.Count > 0) ContactSheet.WriteStrip(Path.Combine(dir, "strip_" + file + ".png"), font, list);
        }
    }
}
