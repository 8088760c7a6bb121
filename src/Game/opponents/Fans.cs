using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps the crowd strip behind the pitch endless: four times a second it moves each crowd tile (children tagged
/// "Fans" of the crowd container tagged "Fans") that has left the view at one side to the far end on the other side.
/// </summary>
/// <remarks>
/// Every tile must carry a sprite renderer (in the endless level every child of the strip). The distance kept is the
/// crowd sprite's width less 0.1.
/// </remarks>
public sealed class Fans : RecycledStrip
{
    protected override string TileTag => "Fans";

    protected override void Measure(Transform first)
    {
        var renderer = first.GameObject.GetComponent<SpriteRenderer>();
        SpriteName = StripRecycling.SpriteName(renderer);
        Size = StripRecycling.Width(renderer) - 0.1f;
    }

    public override float HalfWidth(Transform tile) => StripRecycling.Width(tile.GameObject.GetComponent<SpriteRenderer>()) / 2f;
}
