using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The goalkeeper of the shooting stage: one pooled object named "OpponentKeeper" (the kid keeper's name also holds
/// "Kid"), reused for every shot of the level. He slides in with the ground to his mark, holds it and jumps after a
/// countdown, runs out at the ball when told to, clears a ball that got behind him, and leaves with the ground.
/// </summary>
public sealed class OpKeeper : Component
{
    // ----- Tuning (authored in the template) and design-written values -----

    /// <summary>Holds his mark and may jump; cleared when the player wins the ball back from him after a save.</summary>
    public bool baseStage;

    /// <summary>The mark-holding keeper may jump; a shot design clears it for a keeper that never jumps.</summary>
    public bool jumpingStage;

    /// <summary>Jump countdown in physics steps; written by the shot designs and kept across activations.</summary>
    public float jumpCoolFix;

    /// <summary>Upward speed of a jump, units a second; written by the shot designs and kept across activations.</summary>
    public float jumpSpeed;

    /// <summary>His mark: the director's keeper spot, taken at creation.</summary>
    public float positionX;

    /// <summary>Runs out at the ball instead of holding the mark.</summary>
    public bool toThePlayer;

    /// <summary>Extra running speed when running out, units a second; restored from its authored value on every activation.</summary>
    public float toThePlayerSpeed;

    /// <summary>The authored <see cref="toThePlayerSpeed"/>, copied at creation.</summary>
    public float toThePlayerSpeedFix;

    /// <summary>Physics steps he waits before turning back after the ball passed him while running out (authored).</summary>
    public float cooldownBeforeGoingBackFix;

    /// <summary>Running count of <see cref="cooldownBeforeGoingBackFix"/>.</summary>
    public float cooldownBeforeGoingBack;

    /// <summary>The ball lies behind him: he goes after it and clears it back to the left.</summary>
    public bool hitBall;

    /// <summary>The kid keeper's frames, swapped in by the kit step in the kids' level.</summary>
    public List<Sprite> kidIdle_sprite = [], kidRun_sprite = [], kidJump_sprite = [], kidKick_sprite = [], kidAngry_sprite = [];

    /// <summary>Limit of the ball-contact counter (authored).</summary>
    public int ballStayCountMax;

    /// <summary>He has cleared the ball and stays idle for the rest of the shot.</summary>
    public bool wait;

    /// <summary>The ball touched him while he was neither running out nor chasing it.</summary>
    public bool hitByBall;

    /// <summary>Physics steps since the current jump began; 0 on the ground. The defenders jump by it.</summary>
    public float afterJumpCool;

    /// <summary>The kid keeper is crying.</summary>
    public bool crying;

    /// <summary>Starts the kid's cry when a hard shot has hit him and the cry may still start; otherwise nothing.</summary>
    public void BeginCry() { }

    /// <summary>The cry: after <paramref name="time"/> seconds the crying pose, after <paramref name="endTime"/> more the kid's dialogue, which ends the level.</summary>
    public IEnumerator Cry(float time, float endTime)
    {
        yield break;
    }
}
