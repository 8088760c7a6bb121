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

    /// <summary>
    /// One look at the strip: while the ground runs left, tiles of <paramref name="tileTag"/> that left at the left
    /// end go behind the right-most one (<paramref name="leftwardOverlap"/> closer); while it stands or runs right,
    /// tiles past the right end go before the left-most one. In the endless level the distance is measured again
    /// whenever a tile shows another sprite (its venue changed).
    /// </summary>
    public static void Cycle(RecycledStrip owner, Transform strip, SceneController director, string tileTag, float leftwardOverlap)
    {
        if (director.gCurSpeed > 0f)
        {
            var endless = director.sceneName == "Level60";
            for (var i = 0; i < strip.ChildCount; i++)
            {
                var c = strip.GetChild(i);
                if (endless)
                {
                    var renderer = c.GameObject.GetComponent<SpriteRenderer>();
                    var name = SpriteName(renderer);
                    if (name != owner.SpriteName)
                    {
                        owner.SpriteName = name;
                        owner.Size = Width(renderer) - 0.1f;
                    }
                }
                if (!c.GameObject.CompareTag(tileTag)) continue;
                if (c.Position.X + owner.HalfWidth(c) < -StripEnd)
                    MoveTo(c, GreatestX(strip) + owner.Size - leftwardOverlap);
            }
        }
        else
        {
            for (var i = 0; i < strip.ChildCount; i++)
            {
                var c = strip.GetChild(i);
                if (!c.GameObject.CompareTag(tileTag)) continue;
                if (c.Position.X - owner.HalfWidth(c) > StripEnd)
                    MoveTo(c, SmallestX(strip) - owner.Size);
            }
        }
    }

    /// <summary>The strip's slow check: one look every <see cref="Period"/> of scaled time, none while the match is paused.</summary>
    public static System.Collections.IEnumerator EveryPeriod(RecycledStrip owner, SceneController director)
    {
        var wait = new WaitForSeconds(Period);
        while (true)
        {
            if (director.uiController is not { paused: true }) owner.Cycle();
            yield return wait;
        }
    }

    /// <summary>Moves a tile to world x <paramref name="x"/>, keeping its height.</summary>
    public static void MoveTo(Transform tile, float x) => tile.Position = new(x, tile.Position.Y);
}

/// <summary>
/// A strip whose tiles <see cref="StripRecycling"/> wraps: it finds the director, measures its first tile in its first
/// frame and from then on looks at the strip every <see cref="StripRecycling.Period"/>. The kinds say which tiles
/// are wrapped, how wide a tile is and the distance it keeps.
/// </summary>
/// <remarks>Reads: the director's scene name, ramped ground speed and the global pause.</remarks>
public abstract class RecycledStrip : Component
{
    /// <summary>Distance from the far tile at which a wrapped tile is put.</summary>
    internal float Size { get; set; }

    /// <summary>Sprite from which <see cref="Size"/> was last measured.</summary>
    internal string SpriteName { get; set; } = "";

    protected SceneController sceneScript = null!;

    /// <summary>The tag of the strip's tiles that are wrapped.</summary>
    protected abstract string TileTag { get; }

    /// <summary>How much closer a tile is wrapped on the way right.</summary>
    protected virtual float LeftwardOverlap => 0f;

    /// <summary>Takes <see cref="Size"/> (and where it is watched, <see cref="SpriteName"/>) from the strip's first tile.</summary>
    protected abstract void Measure(Transform first);

    /// <summary>Half the width of a tile, measured from its look.</summary>
    public abstract float HalfWidth(Transform tile);

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
            ?? throw new MissingComponentException($"{Name}: no SceneController on the object tagged \"MainCamera\"");
    }

    protected override void OnFirstFrame()
    {
        if (Transform.ChildCount > 0) Measure(Transform.GetChild(0));
        StartRoutine(StripRecycling.EveryPeriod(this, sceneScript));
    }

    /// <summary>One look at the strip.</summary>
    public void Cycle() => StripRecycling.Cycle(this, Transform, sceneScript, TileTag, LeftwardOverlap);
}
