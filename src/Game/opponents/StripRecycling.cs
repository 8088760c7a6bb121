using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The wrap rule shared by the ground strip and the crowd strip. The camera never follows the player sideways, so a
/// strip of three tiles scrolls under a fixed view; a tile whose far edge has passed the strip's useful width (x −20
/// or x 20) is put back at the other end, behind the tile that is furthest out on that side.
/// </summary>
internal static class StripRecycling
{
    /// <summary>The ends of the strip's useful width, world x.</summary>
    public const float StripEnd = 20f;

    /// <summary>Seconds between two looks at the strip, scaled time.</summary>
    public const float Period = 0.25f;

    public static float Width(SpriteRenderer? renderer)
    {
        if (renderer is null) throw new MissingComponentException("a strip tile carries no sprite renderer");
        var (min, max) = renderer.Bounds;
        return max.X - min.X;
    }

    public static string SpriteName(SpriteRenderer? renderer) =>
        renderer is null ? throw new MissingComponentException("a strip tile carries no sprite renderer") : renderer.Sprite?.Name ?? "";

    /// <summary>The child of <paramref name="strip"/> with the greatest x; the first in child order wins a tie.</summary>
    public static float GreatestX(Transform strip)
    {
        var best = strip.GetChild(0).Position.X;
        for (var i = 1; i < strip.ChildCount; i++)
        {
            var x = strip.GetChild(i).Position.X;
            if (x > best) best = x;
        }
        return best;
    }

    /// <summary>The child of <paramref name="strip"/> with the smallest x; the first in child order wins a tie.</summary>
    public static float SmallestX(Transform strip)
    {
        var best = strip.GetChild(0).Position.X;
        for (var i = 1; i < strip.ChildCount; i++)
        {
            var x = strip.GetChild(i).Position.X;
            if (x < best) best = x;
        }
        return best;
    }

    /// <summary>Moves a tile to world x <paramref name="x"/>, keeping its height.</summary>
    public static void MoveTo(Transform tile, float x) => tile.Position = new(x, tile.Position.Y);
}
