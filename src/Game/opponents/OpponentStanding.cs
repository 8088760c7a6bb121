using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The second obstacle of the jumping stage: a footballer who stands or runs at the player with the ground. The same
/// component plays the special figures of some story levels: the friendly horse, the water level's waves, the bride
/// and the registrar of the wedding, the story companion and figures standing in water. Pooled under "opStanding".
/// </summary>
public sealed partial class OpponentStanding : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the measured ground speed, units a second; 0 for the horse, the bride and the registrar.</summary>
    public float extraSpeed;

    /// <summary>Flight time its wing pick-up grants the player, seconds.</summary>
    public float wingBoostCool;

    /// <summary>Frames of the wedding countdown handed to the director when the bride reaches the player.</summary>
    public float weddingCountdown;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = new();

    // ----- Special figures -----

    /// <summary>The friendly horse; set by the director when it makes the horse.</summary>
    public bool friendlyHorse;

    /// <summary>A figure standing in water (authored), and its rise out of it (set by <see cref="OnWaterCutscene"/>).</summary>
    public bool onWater, onWaterExit;

    /// <summary>The story companion, shown mirrored (authored).</summary>
    public bool brondo;

    /// <summary>The bride while she has not reached the player (authored); the figure is the bride; she asked for the skill button; her sad picture.</summary>
    public bool bride, isBride, brideSkillBtn, brideSad;

    /// <summary>The registrar while not yet passed (authored); the figure is the registrar; his sad picture.</summary>
    public bool register, isRegister, registerSad;

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at each activation.</summary>
    public string club = "0";

    /// <summary>A wing pick-up rides on this opponent; cleared at activation, set by the wave routine.</summary>
    public bool wingBoost;

    /// <summary>Its animation, with the parameter "running".</summary>
    public Animator? anim;

    private float sizeY;
    private int onFloor = 1;
    private float shadowY;
    private bool isWingBoostCreated;
    private bool giveScore;
    private bool checkLeftStatus;
    private bool toLeft;
    private string objName = "";
    private Collider? oColl;
    private SpriteRenderer? spriteRenderer;
    private GameObject? shadow;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>Moving left (true) or, come from behind, moving right.</summary>
    public bool ToLeft => toLeft;

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
    }

    /// <summary>The slow check: visibility, the wing pick-up and the jump-over cheer every <paramref name="time"/> seconds.</summary>
    public IEnumerator UpdateSlow(float time)
    {
        yield break;
    }

    /// <summary>Waits two seconds, then the level ends while the ground stands (for the horse's authored animation).</summary>
    public IEnumerator HorseCutscene()
    {
        yield break;
    }

    /// <summary>Waits a second, then the figure rises out of the water touching nothing.</summary>
    public IEnumerator OnWaterCutscene()
    {
        yield break;
    }
}
