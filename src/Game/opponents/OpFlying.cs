using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The airborne obstacle of the jumping stage: a flying footballer who comes at the player with the ground. Not
/// pooled: made from the director's template at its final place, it counts itself in and destroys itself once it has
/// left the play.
/// </summary>
public sealed partial class OpFlying : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the measured ground speed, units a second.</summary>
    public float extraSpeed;

    /// <summary>A wing pick-up is put on this opponent, from this template.</summary>
    public bool wingBoost;
    public Template? prefabWingBoost;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = new();

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at creation.</summary>
    public string club = "0";

    private float sizeY;
    private int onFloor = 1;
    private bool isWingBoostCreated;
    private bool giveScore;
    private bool toLeft;
    private Collider? oColl;
    private SpriteRenderer? spriteRenderer;
    private GameObject? shadow;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>Flying left (true) or, made behind the player, flying right.</summary>
    public bool ToLeft => toLeft;

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
    }
}
