using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A roadside tree of the car rides. It drifts with the ground at any speed and, once past the left edge, is
/// replaced by a new tree entering from the right in the same row (above or below the road).
/// </summary>
/// <remarks>Reads: the director's measured ground speed, its tree template and the global pause.</remarks>
public sealed class Tree : DriftingScenery
{
    /// <summary>Heights of the upper verge row and of the lower verge row, world y.</summary>
    private const float UpperMin = 6f, UpperMax = 6.6f, LowerMin = -6f, LowerMax = -5f;

    /// <summary>Alternative looks, at least five.</summary>
    public List<Sprite> sprites = [];

    private SpriteRenderer? spriteRenderer;

    protected override void FindParts() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnFirstFrame()
    {
        try
        {
            if (Idle) return;
            // −1 keeps the template's look: a one-in-six chance of the default tree.
            var k = Random.Range(-1, 4);
            if (k >= 0) spriteRenderer!.Sprite = sprites[k];
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The template's look stays.
        }
    }

    protected override void MakeNext(SceneController director)
    {
        var y = Transform.Position.Y < 0f ? Random.Range(LowerMin, LowerMax) : Random.Range(UpperMin, UpperMax);
        if (director.prefabTree is { } template) Instantiate(template, new Vector2(EntryX, y));
    }
}
