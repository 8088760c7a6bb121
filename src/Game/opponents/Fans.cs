using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps the crowd strip behind the pitch endless: four times a second it moves each crowd tile (children tagged
/// "Fans" of the crowd container tagged "Fans") that has left the view at one side to the far end on the other side.
/// </summary>
/// <remarks>
/// Reads: the director's scene name, ramped ground speed and the global pause.
/// Every tile must carry a sprite renderer (in the endless level every child of the strip).
/// </remarks>
public sealed class Fans : Component, IRecycledStrip
{
    /// <summary>Distance from the far tile at which a recycled tile is put: the crowd sprite's width less 0.1.</summary>
    private float size;

    /// <summary>Sprite from which <see cref="size"/> was last measured.</summary>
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
            var renderer = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            spriteName = StripRecycling.SpriteName(renderer);
            size = StripRecycling.Width(renderer) - 0.1f;
        }
        StartRoutine(StripRecycling.EveryPeriod(this, sceneScript));
    }

    public void Cycle() => StripRecycling.Cycle(this, Transform, sceneScript, "Fans", 0f);

    public float HalfWidth(Transform tile) => StripRecycling.Width(tile.GameObject.GetComponent<SpriteRenderer>()) / 2f;
}
