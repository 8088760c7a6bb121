using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The common base of the jumping stage's obstacles and of the referee. It holds what every kind needs, the removal
/// of an opponent (a fade-out, or after a fireball hit a burn-out) with its hand-back to the pool, the knock-away by
/// the raging player, and the one-decrement rule of the live count. Each kind's override of a step runs the base
/// step first.
/// </summary>
public abstract partial class Opponent : Component
{
    // ----- Tuning -----

    /// <summary>Alpha lost per frame during the fade-out: a fade from full alpha takes 20 frames.</summary>
    public float fadeOutSpeed = 0.05f;

    /// <summary>The play band, world x: an opponent beyond it has left.</summary>
    public const float BandEdge = 13f;

    /// <summary>A figure is drawn while it stands within this x of the camera.</summary>
    public const float VisibleEdge = 17f;

    /// <summary>The alpha at or below which a fade is complete.</summary>
    private const double FadeDone = 0.0001;

    // ----- State -----

    /// <summary>Placement x: written by the wave routine after taking a pooled opponent; the kinds move there in their first frame.</summary>
    public float posX;

    /// <summary>Removal started; set once by <see cref="Destroy()"/>.</summary>
    protected bool destroy;

    /// <summary>This opponent has been subtracted from the director's count already; every decrement tests and sets it.</summary>
    public bool removedFromTotalOps;

    /// <summary>The burn-out effect made under this opponent; none until a burn-out starts.</summary>
    protected GameObject? singleShader;

    /// <summary>Hit by the fireball or knocked away by the raging player: burns out and stops being driven.</summary>
    public bool hitByFireball;

    /// <summary>Fade out instead of burning even after a fireball hit; activation keeps it.</summary>
    public bool dontBurn;

    // The alpha of the fade.
    private float a = 1f;

    // The opponent's own renderer, the red card hung on it, its shadow's renderer.
    private SpriteRenderer? sprite;
    public SpriteRenderer? spriteCard;
    private SpriteRenderer? spriteShadow;

    // ----- Collaborators -----

    /// <summary>The opponent's rigid body, filled at creation by the kinds that have one; the knock-away sets its velocity.</summary>
    protected Rigidbody? oRigid;

    protected SceneController? sceneScript;
    private SoundController? soundScript;
    protected GameObject? player;
    protected Player? pScript;
    private CamShake? camShake;

    /// <summary>The removal has started (read by tests and by the kinds' owners).</summary>
    public bool Removing => destroy;

    /// <summary>The alpha of the running fade.</summary>
    public float FadeAlpha => a;

    /// <summary>The scene is one of the two start-up scenes that hold warm-up copies.</summary>
    protected bool InWarmUp => sceneScript is null || sceneScript.InStartUpScene;

    /// <summary>The match is paused: per-frame steps wait.</summary>
    protected bool Paused => sceneScript?.uiController is { paused: true };

    /// <summary>Base creation: the director, and outside the warm-up scenes sound, the player, the shake and the sprite.</summary>
    protected override void OnCreate()
    {
    }

    /// <summary>Base activation: a fresh life (alpha 1, plain material, no left-over effect); <see cref="dontBurn"/> is kept.</summary>
    protected override void OnActivate()
    {
    }

    /// <summary>Base frame step: upright, then the fade-out or the burn-out once the removal has started.</summary>
    protected override void OnFrame()
    {
    }

    /// <summary>Starts the removal once: no more contact with the player and the ball; a carried wing leaves.</summary>
    public void Destroy()
    {
    }

    /// <summary>Knocks the opponent away from the raging player; it then burns (or fades) out.</summary>
    protected void HitByPlayer()
    {
    }

    /// <summary>Counts this opponent off the director's live count, once per life.</summary>
    protected void CountOff()
    {
    }

    /// <summary>Inside the play band.</summary>
    protected static bool InBand(float x) => x >= -BandEdge && x <= BandEdge;
}
