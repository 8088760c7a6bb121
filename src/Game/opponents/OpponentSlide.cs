using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The commonest obstacle of the jumping stage: a footballer sliding in along the ground, a little faster than the
/// ground scrolls, from the right or from behind. Pooled under "opSlide"; the taker writes <see cref="Opponent.posX"/>.
/// </summary>
public sealed partial class OpponentSlide : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the ground's target speed, units a second.</summary>
    public float extraSpeed;

    /// <summary>Flight time the wing pick-up riding on this opponent grants the player, seconds.</summary>
    public float wingBoostCool;

    /// <summary>Factor on the left-sliding collider size while sliding right.</summary>
    public float toRightSizeDif = 1f;

    /// <summary>This opponent never raises the slide-from-behind warning.</summary>
    public bool dontCreateWarning;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = new();

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at each activation.</summary>
    public string club = "0";

    /// <summary>A wing pick-up rides on this opponent; cleared at activation, set by the wave routine.</summary>
    public bool wingBoost;

    /// <summary>The box collider's size while sliding left, taken at creation.</summary>
    public Vector2 toLeftSize;

    /// <summary>This opponent starts the fireball-skill tutorial when it arrives; set by the wave routine.</summary>
    public bool tutorialSkill;

    /// <summary>Sliding left (true) or, coming from behind, sliding right.</summary>
    public bool toLeft = true;

    private float sizeY;
    private int onFloor = 1;
    private bool isWingBoostCreated;
    private bool giveScore;
    private bool checkLeftStatus;
    private float shadowY;
    private string objName = "";
    private Collider? oColl;
    private SpriteRenderer? spriteRenderer;
    private BoxCollider? boxCol;
    private GameObject? shadow;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
    }

    /// <summary>The slow check: visibility, the wing pick-up and the jump-over cheer every <paramref name="time"/> seconds.</summary>
    public IEnumerator UpdateSlow(float time)
    {
        yield break;
    }
}
