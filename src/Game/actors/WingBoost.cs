using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A pair of wings hanging above a sliding or standing opponent or a hole. The player or the ball touching it starts
/// a timed wing flight as long as the carrier's <c>wingBoostCool</c>; the wings go back to the pool's wing list when
/// used, faded or off the screen.
/// </summary>
public sealed class WingBoost : Component
{
    /// <summary>Alpha lost per frame while fading.</summary>
    public float fadeOutSpeed = 0.05f;

    /// <summary>Fading out.</summary>
    public bool destroy;

    /// <summary>Current alpha.</summary>
    public float a = 1f;

    /// <summary>The wing's own renderer.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The carrier (opponent or hole) the wing hangs under, taken at each activation.</summary>
    public GameObject? parent;

    public SceneController? sceneScript;
    public GameObject? player;
    public Player? pScript;

    /// <summary>Starts the fade-out (the opponent base calls it when the carrier is removed).</summary>
    public void Destroy() => destroy = true;
}
