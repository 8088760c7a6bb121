using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A named rectangle of an atlas image. <see cref="Pivot"/> is a normalised point in the rectangle, (0,0) bottom left;
/// the sprite's size in world units is its pixel size over <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string atlas, string texturePath, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Atlas = atlas;
        TexturePath = texturePath;
        X = x;
        Y = y;
        PixelWidth = width;
        PixelHeight = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
    }

    public string Name { get; }
    public string Atlas { get; }

    /// <summary>Full path of the atlas image; the renderer loads it once.</summary>
    public string TexturePath { get; }

    /// <summary>Top-left pixel of the rectangle in the atlas image (image rows go down).</summary>
    public int X { get; }
    public int Y { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Which part of the sprite shows and which hides what is under it; measured when its atlas image loads.</summary>
    public SpriteCoverage Coverage { get; set; } = SpriteCoverage.Unknown;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>The sprite's local rectangle in world units relative to its pivot: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    public override string ToString() => Name;
}
