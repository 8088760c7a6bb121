using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Bunting or a lamp along the wedding's pitch. It drifts with the ground at any speed and, once past the left
/// edge, is replaced from the right in its own row: a lamp by a lamp at its height, bunting in its upper or lower row.
/// </summary>
/// <remarks>Reads: the director's measured ground speed, its decoration template and the global pause.</remarks>
public sealed class WeddingDecoration : DriftingScenery
{
    /// <summary>Bunting hanging this close under <see cref="highY"/> still counts as the upper row, world units.</summary>
    private const float RowTolerance = 0.5f;

    // ---- Authored ----

    /// <summary>Height of the upper row of bunting, world y.</summary>
    public float highY;

    /// <summary>Height of the lower row of bunting, world y.</summary>
    public float lowY;

    /// <summary>This piece is a lamp; a lamp's replacement is a lamp.</summary>
    public bool lamp;

    /// <summary>The look given to a lamp's replacement.</summary>
    public Sprite? lampSprite;

    protected override void MakeNext(SceneController director)
    {
        var template = director.prefabWeddingDecoration;
        if (lamp)
        {
            if (template is null) return;
            var next = Instantiate(template, new Vector2(EntryX, Transform.Position.Y));
            if (next.GetComponent<SpriteRenderer>() is { } look) look.Sprite = lampSprite;
            next.RequireComponent<WeddingDecoration>().lamp = true;
        }
        else
        {
            var y = Transform.Position.Y + RowTolerance < highY ? lowY : highY;
            if (template is not null) Instantiate(template, new Vector2(EntryX, y));
        }
    }
}
