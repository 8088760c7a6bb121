using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// Atlases loaded before they are needed: their images are decoded on worker threads from the moment the window
/// opens, and handed to the graphics driver while the start-up shows, so no frame of play waits for an atlas. An
/// atlas that was not asked for ahead is still loaded on its first use.
/// </summary>
public sealed partial class RaylibRenderBackend
{
    private readonly Dictionary<string, Task<Decoded>> _decoding = new(StringComparer.Ordinal);

    /// <summary>An atlas image decoded ahead, with what each of its sprites shows and hides.</summary>
    private readonly record struct Decoded(Raylib_cs.Image Image, Sprite[] Sprites, SpriteCoverage[]? Coverage);

    /// <summary>
    /// Starts decoding the library's atlas images on worker threads (the graphics library decodes without a context);
    /// each image, once decoded, measures what its sprites show and hide, handed to the sprites when the atlas is
    /// taken on the drawing thread (<see cref="Sprite.Coverage"/>).
    /// </summary>
    public void BeginPreload(SpriteLibrary library)
    {
        var byAtlas = library.All.GroupBy(s => s.TexturePath, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
        foreach (var path in library.AtlasFiles)
        {
            if (_textures.ContainsKey(path) || _decoding.ContainsKey(path) || !File.Exists(path)) continue;
            var sprites = byAtlas.GetValueOrDefault(path) ?? [];
            _decoding[path] = Task.Run(() =>
            {
                var image = Raylib.LoadImage(path);
                return new Decoded(image, sprites, MeasureCoverage(image, sprites));
            });
        }
    }

    /// <summary>What each sprite shows and hides in its atlas image (one without an alpha channel hides under all of each); null when the image's pixels cannot be read.</summary>
    private static unsafe SpriteCoverage[]? MeasureCoverage(Raylib_cs.Image image, Sprite[] sprites)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null) return null;
        var coverage = new SpriteCoverage[sprites.Length];
        if (image.Format == PixelFormat.UncompressedR8G8B8)
        {
            Array.Fill(coverage, new SpriteCoverage(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One));
            return coverage;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
        var pixels = new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * 4));
        for (var i = 0; i < sprites.Length; i++)
        {
            var s = sprites[i];
            coverage[i] = SpriteCoverage.Measure(pixels, image.Width, image.Height, s.X, s.Y, s.PixelWidth, s.PixelHeight);
        }
        return coverage;
    }

    /// <summary>Waits for every atlas being decoded and hands it to the driver; returns how many, logging the time taken.</summary>
    public int FinishPreload()
    {
        if (_decoding.Count == 0) return 0;
        var start = Stopwatch.GetTimestamp();
        var paths = _decoding.Keys.ToArray();
        foreach (var path in paths) TextureFor(path);
        WarmUpDrawing(paths);
        _log.Info($"{paths.Length} atlases ready in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms after the scenes were set up");
        return paths.Length;
    }

    /// <summary>
    /// Draws one tiny quad of every atlas with every material program in a frame that is cleared before it shows: a
    /// software driver builds its code for each program and texture on first use, which would otherwise fall on the
    /// first frame of play.
    /// </summary>
    private void WarmUpDrawing(string[] paths)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _shaders.Reset();
        _map = ViewMapping.Screen(width, height);
        Span<Vector2> corners = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
        Span<Vector2> uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        foreach (var kind in Enum.GetValues<MaterialKind>())
        {
            _shaders.Use(new SpriteMaterial { Kind = kind, Amount = 0.5f, Strength = 0.5f }, 0f);
            foreach (var path in paths) Quad(TextureFor(path).Id, corners, uvs, ToRaylib(new Color(1f, 1f, 1f, 0.5f)));
        }
        // Opaque sprites draw without blending: the driver builds that variant of the plain program apart.
        _shaders.Use(null, 0f);
        Blend(false);
        foreach (var path in paths) Quad(TextureFor(path).Id, corners, uvs, ToRaylib(Color.White));
        Blend(true);
        _shaders.End();
        Raylib.EndBlendMode();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>The atlas as a texture: from its decoded image when it was preloaded, else read from its file now.</summary>
    private Texture2D LoadAtlas(string path)
    {
        if (!_decoding.Remove(path, out var decoding)) return File.Exists(path) ? Raylib.LoadTexture(path) : default;
        var (image, sprites, coverage) = decoding.GetAwaiter().GetResult();
        if (image.Width <= 0 || image.Height <= 0) return default;
        if (coverage is not null)
            for (var i = 0; i < sprites.Length; i++) sprites[i].Coverage = coverage[i];
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>Frees decoded images no frame took (the window closes before the start-up ended).</summary>
    private void DropPreloads()
    {
        foreach (var decoding in _decoding.Values)
        {
            var image = decoding.GetAwaiter().GetResult().Image;
            if (image.Width > 0) Raylib.UnloadImage(image);
        }
        _decoding.Clear();
    }
}
