using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Maps the points the engine draws with to window pixels as the graphics library counts them (origin top left,
/// y down). World points go through a camera view: its centre lands on the window's centre, the orthographic size
/// is half the window's height and world y points up. Screen points (origin bottom left, y up) are only flipped.
/// </summary>
internal readonly struct ViewMapping
{
    private readonly Vector2 _center;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _pixelsPerUnit;
    private readonly float _halfWidth;
    private readonly float _height;
    private readonly bool _world;

    private ViewMapping(Vector2 center, float rotationDegrees, float pixelsPerUnit, int width, int height, bool world)
    {
        _center = center;
        var r = -rotationDegrees * MathF.PI / 180f;
        (_sin, _cos) = MathF.SinCos(r);
        _pixelsPerUnit = pixelsPerUnit;
        _halfWidth = width / 2f;
        _height = height;
        _world = world;
    }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public static ViewMapping Screen(int width, int height) => new(Vector2.Zero, 0, 1, width, height, world: false);

    /// <summary>World units through the camera view.</summary>
    public static ViewMapping World(in CameraView view, int width, int height)
    {
        var size = view.OrthographicSize > 0 ? view.OrthographicSize : 1f;
        return new ViewMapping(view.Center, view.Rotation, height / (2f * size), width, height, world: true);
    }

    public bool IsWorld => _world;

    public Vector2 ToWindow(Vector2 p)
    {
        if (!_world) return new Vector2(p.X, _height - p.Y);
        var d = p - _center;
        var x = (d.X * _cos - d.Y * _sin) * _pixelsPerUnit;
        var y = (d.X * _sin + d.Y * _cos) * _pixelsPerUnit;
        return new Vector2(_halfWidth + x, _height / 2f - y);
    }
}

/// <summary>Texture coordinates of a sprite's part in its atlas image, whose rows run downwards from the top.</summary>
internal static class AtlasCoordinates
{
    /// <summary>
    /// The atlas texture coordinate (0–1, origin top left) of <paramref name="uv"/>, a point of the sprite's rectangle
    /// given as fractions with the origin at its bottom left.
    /// </summary>
    public static Vector2 Of(Sprite sprite, Vector2 uv, int textureWidth, int textureHeight)
    {
        var x = sprite.X + uv.X * sprite.PixelWidth;
        var y = sprite.Y + (1f - uv.Y) * sprite.PixelHeight;
        return new Vector2(x / Math.Max(1, textureWidth), y / Math.Max(1, textureHeight));
    }
}
