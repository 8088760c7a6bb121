using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace PitchRunner.Platform;

/// <summary>
/// Draws the engine's frames straight into the window: the window is the size the engine lays its frame out in, so no
/// off-screen target and no copy of it are needed. A frame asked for as a screenshot is read back from the window
/// before it is shown. World calls map through the camera view, screen
/// calls flip the engine's bottom-left origin to the window's top-left one; sprites are textured quads in the
/// library's batch, each with its material's program. Atlas images load once by path; one that fails to load is
/// logged once and drawn as a magenta checker so the gap is visible.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    // GL blend factors: colour blends with straight alpha, alpha accumulates so the target stays opaque.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Side of the checker drawn in place of an atlas that failed to load, in pixels.</summary>
    private const int FallbackSize = 64;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly SpriteShaders _shaders = new();
    private Log _log = new();
    private Raylib_cs.Image _shot;
    private bool _hasShot;
    private bool _inFrame;
    private int _width;
    private int _height;
    private ViewMapping _map;
    private float _time;
    private bool _unblended;

    /// <summary>Loads the font and the material programs; call once the window is open.</summary>
    public void Load(Log log, string assetsRoot)
    {
        _log = log;
        _shaders.Load(log);
        LoadFont(Path.Combine(assetsRoot, "fonts", FontFile));
    }

    public bool IsMaterialCompiled(MaterialKind kind) => _shaders.IsCompiled(kind);

    // ---- frame ----

    /// <summary>Keep a copy of the next frames drawn, for <see cref="SaveScreenshot"/>; the host asks for the last one.</summary>
    public bool CaptureFrames { get; set; }

    public void BeginFrame(Screen screen)
    {
        _width = Math.Max(1, screen.Width);
        _height = Math.Max(1, screen.Height);
        _time = (float)Raylib.GetTime();
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        // Nothing is drawn with a depth test, so a clear need not touch the depth buffer: a software driver clears it
        // pixel by pixel (keeping the stencil bits beside it), which cost as much as a layer of sprites.
        Rlgl.DisableDepthMask();
        Raylib.ClearBackground(RlColor.Black);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _shaders.Reset();
        _map = ViewMapping.Screen(_width, _height);
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        Blend(true);
        _shaders.End();
        Raylib.EndBlendMode();
        if (CaptureFrames) Capture();
        Raylib.EndDrawing();
    }

    /// <summary>Reads the frame back from the window before it is shown (the buffer being drawn is the one read).</summary>
    private void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        if (_hasShot) Raylib.UnloadImage(_shot);
        _shot = Raylib.LoadImageFromScreen();
        _hasShot = _shot.Width > 0 && _shot.Height > 0;
    }

    public void BeginWorld(in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        if (view.Clear) Raylib.ClearBackground(ToRaylib(view.Background.WithAlpha(1f)));
        _map = ViewMapping.World(view, _width, _height);
    }

    public void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        _map = ViewMapping.Screen(_width, _height);
    }

    // ---- sprites and shapes ----

    public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material)
    {
        if (corners.Length < 4) throw new ArgumentException("a sprite quad has four corners", nameof(corners));
        var texture = TextureFor(sprite.TexturePath);
        _shaders.Use(material, _time);
        // A fully opaque part of a sprite replaces what is under it whether blended or not; unblended costs less.
        Blend(!(tint.A >= 1f && (material is null || material.Kind == MaterialKind.Default) && sprite.Coverage.HidesUnder(uvMin, uvMax)));
        Span<Vector2> uvs = stackalloc Vector2[4];
        uvs[0] = AtlasCoordinates.Of(sprite, new Vector2(uvMin.X, uvMin.Y), texture.Width, texture.Height);
        uvs[1] = AtlasCoordinates.Of(sprite, new Vector2(uvMax.X, uvMin.Y), texture.Width, texture.Height);
        uvs[2] = AtlasCoordinates.Of(sprite, new Vector2(uvMax.X, uvMax.Y), texture.Width, texture.Height);
        uvs[3] = AtlasCoordinates.Of(sprite, new Vector2(uvMin.X, uvMax.Y), texture.Width, texture.Height);
        Quad(texture.Id, corners, uvs, ToRaylib(tint));
    }

    public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (points.Length < 3) return;
        if (uvs.Length < points.Length) throw new ArgumentException("every fan point needs a texture fraction", nameof(uvs));
        var texture = TextureFor(sprite.TexturePath);
        _shaders.Use(null, _time);
        Blend(true);
        var c = ToRaylib(tint);
        Rlgl.CheckRenderBatchLimit(3 * (points.Length - 2));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            FanVertex(sprite, texture, points[0], uvs[0]);
            FanVertex(sprite, texture, points[i], uvs[i]);
            FanVertex(sprite, texture, points[i + 1], uvs[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(Sprite sprite, Texture2D texture, Vector2 point, Vector2 uv)
    {
        var t = AtlasCoordinates.Of(sprite, uv, texture.Width, texture.Height);
        var p = _map.ToWindow(point);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 4) throw new ArgumentException("a rectangle has four corners", nameof(corners));
        _shaders.Use(null, _time);
        Blend(true);
        Span<Vector2> uvs = stackalloc Vector2[4];
        uvs[0] = new Vector2(0, 1);
        uvs[1] = new Vector2(1, 1);
        uvs[2] = new Vector2(1, 0);
        uvs[3] = new Vector2(0, 0);
        Quad(Rlgl.GetTextureIdDefault(), corners, uvs, ToRaylib(color));
    }

    /// <summary>Turns blending on or off for what is drawn next; a change draws what the batch holds first.</summary>
    private void Blend(bool on)
    {
        if (_unblended != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _unblended = !on;
    }

    /// <summary>One textured quad; corners and texture coordinates are bottom-left, bottom-right, top-right, top-left.</summary>
    private void Quad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        // The batcher takes quads as top-left, bottom-left, bottom-right, top-right.
        Vertex(corners[3], uvs[3]);
        Vertex(corners[0], uvs[0]);
        Vertex(corners[1], uvs[1]);
        Vertex(corners[2], uvs[2]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 point, Vector2 uv)
    {
        var p = _map.ToWindow(point);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- textures ----

    private Texture2D TextureFor(string path)
    {
        if (_textures.TryGetValue(path, out var texture)) return texture;
        texture = LoadAtlas(path);
        if (!Raylib.IsTextureValid(texture))
        {
            _log.Error($"atlas image {path} could not be loaded; its sprites draw as a checker");
            var image = Raylib.GenImageChecked(FallbackSize, FallbackSize, 8, 8, new RlColor(255, 0, 255, 255), RlColor.Black);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        _textures[path] = texture;
        return texture;
    }

    // ---- screenshots ----

    public void SetClip(ScreenRect? clip)
    {
        if (clip is not { } c)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Screen points run up from the bottom; the window's pixels run down from the top.
        var topLeft = _map.ToWindow(new Vector2(c.Min.X, c.Max.Y));
        Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y),
            (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    public bool SaveScreenshot(string path)
    {
        if (!_hasShot)
        {
            _log.Warning($"no frame kept for a screenshot; no screenshot at {path}");
            return false;
        }
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.ImageCopy(_shot);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, full))
            {
                _log.Error($"screenshot could not be written to {full}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _log.Info($"screenshot saved to {full}");
        return true;
    }

    private static RlColor ToRaylib(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        DropPreloads();
        _shaders.Dispose();
        UnloadFont();
        if (_hasShot) Raylib.UnloadImage(_shot);
        _hasShot = false;
    }
}
