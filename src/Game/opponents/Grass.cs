using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps the ground strip endless: four times a second it moves each ground tile (children tagged "Grass" of the
/// strip tagged "Grasses") that has left the view at one side to the far end of the strip on the other side.
/// The water level's tiles carry their sprite on a child, so there the child is measured.
/// </summary>
/// <remarks>
/// Every tile must carry a sprite renderer (in the endless level every child of the strip): a tile without one
/// stops the recycling with an error. The distance kept is the tile width less 0.1 (0.2 on water); the sprite it was
/// measured from is watched on water and in the endless level only.
/// </remarks>
public sealed class Grass : RecycledStrip
{
    /// <summary>Ground tiles are wrapped this much closer on the way right, so they overlap.</summary>
    private const float GroundOverlap = 0.5f;

    protected override string TileTag => "Grass";

    protected override float LeftwardOverlap => IsWater ? 0f : GroundOverlap;

    private bool IsWater => sceneScript.sceneName == "Level11";

    protected override void Measure(Transform first)
    {
        if (IsWater)
        {
            var look = first.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            SpriteName = StripRecycling.SpriteName(look);
            Size = StripRecycling.Width(look) - 0.2f;
        }
        else
        {
            Size = StripRecycling.Width(first.GameObject.GetComponent<SpriteRenderer>()) - 0.1f;
        }
    }

    public override float HalfWidth(Transform tile)
    {
        if (!IsWater) return StripRecycling.Width(tile.GameObject.GetComponent<SpriteRenderer>()) / 2f;
        if (tile.ChildCount == 0) return 0f;
        return StripRecycling.Width(tile.GetChild(0).GameObject.GetComponent<SpriteRenderer>()) / 2f - 0.2f;
    }
}
