using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps the ground strip endless: four times a second it moves each ground tile (children tagged "Grass" of the
/// strip tagged "Grasses") that has left the view at one side to the far end of the strip on the other side.
/// The water level's tiles carry their sprite on a child, so there the child is measured.
/// </summary>
/// <remarks>
/// Reads: the director's scene name, ramped ground speed and the global pause.
/// Every tile must carry a sprite renderer (in the endless level every child of the strip): a tile without one
/// stops the recycling with an error.
/// </remarks>
public sealed class Grass : Component, IRecycledStrip
{
    /// <summary>Ground tiles are wrapped this much closer on the way right, so they overlap.</summary>
    private const float LeftwardOverlap = 0.5f;

    /// <summary>Distance from the far tile at which a recycled tile is put: the tile width less 0.1 (0.2 on water).</summary>
    private float size;

    /// <summary>Sprite from which <see cref="size"/> was last measured (water and endless levels only).</summary>
    private string spriteName = "";

    float IRecycledStrip.Size { get => size; set => size = value; }
    string IRecycledStrip.SpriteName { get => spriteName; set => spriteName = value; }

    private SceneController sceneScript = null!;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
            ?? throw new MissingComponentException($"{Name}: no SceneController on the object tagged \"MainCamera\"");
    }

    protected override void OnFirstFrame()
    {
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0);
            if (IsWater)
            {
                var look = first.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
                spriteName = StripRecycling.SpriteName(look);
                size = StripRecycling.Width(look) - 0.2f;
            }
            else
            {
                size = StripRecycling.Width(first.GameObject.GetComponent<SpriteRenderer>()) - 0.1f;
            }
        }
        StartRoutine(StripRecycling.EveryPeriod(this, sceneScript));
    }

    private bool IsWater => sceneScript.sceneName == "Level11";

    public void Cycle() => StripRecycling.Cycle(this, Transform, sceneScript, "Grass", IsWater ? 0f : LeftwardOverlap);

    public float HalfWidth(Transform tile)
    {
        if (!IsWater) return StripRecycling.Width(tile.GameObject.GetComponent<SpriteRenderer>()) / 2f;
        if (tile.ChildCount == 0) return 0f;
        return StripRecycling.Width(tile.GetChild(0).GameObject.GetComponent<SpriteRenderer>()) / 2f - 0.2f;
    }
}
