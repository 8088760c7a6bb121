using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A defender of the shooting stage, standing in front of the keeper. The pool holds two ("OpDefender" and
/// "OpDefender (1)", the second drawn behind). He slides in with the ground to a mark that keeps his offset from the
/// keeper's mark, jumps to block on his own countdown or a fixed number of steps into the keeper's jump, runs out at
/// the ball when told to, and kicks the ball away on contact.
/// </summary>
public sealed class OpDefender : Component
{
    /// <summary>The director's opponent kit code, taken on every activation.</summary>
    public string club = "0";

    /// <summary>May jump while holding the mark; restored from <see cref="jumpingStageFix"/> on activation.</summary>
    public bool jumpingStage;

    /// <summary>The authored <see cref="jumpingStage"/>, copied at creation.</summary>
    public bool jumpingStageFix;

    /// <summary>Own jump countdown in physics steps; 0 jumps in step with the keeper. Kept across activations.</summary>
    public float jumpCoolFix;

    /// <summary>Upward speed of a jump, units a second; kept across activations.</summary>
    public float jumpSpeed;

    /// <summary>The keeper's jump step at which this defender jumps; 0 on activation.</summary>
    public float jumpAfterKeeperCool;

    /// <summary>His mark; −99 on activation, meaning not yet taken from the keeper.</summary>
    public float positionX = UnsetMark;

    /// <summary>Runs out at the ball.</summary>
    public bool toThePlayer;

    /// <summary>Extra running speed when running out, units a second; restored from its authored value on activation.</summary>
    public float toThePlayerSpeed;

    /// <summary>The authored <see cref="toThePlayerSpeed"/>, copied at creation.</summary>
    public float toThePlayerSpeedFix;

    /// <summary>Kit frames, five to a list, the fifth the kick.</summary>
    public List<Sprite> training_sprite1 = [], club_sprite1 = [], club_sprite2 = [], club_sprite3 = [], club_sprite4 = [], club_sprite5 = [];
    public List<Sprite> club_firstteam = [], national_sprite1 = [], national_sprite2 = [];

    /// <summary>Physics steps in contact with the ball after which he clears it (authored).</summary>
    public int ballStayCountMax;

    /// <summary>He has cleared the ball; idle for the rest of the shot.</summary>
    public bool wait;

    /// <summary>The ball touched him while he was not running out and the player did not hold it.</summary>
    public bool hitByBall;

    /// <summary>
    /// Made by the fallback shot design for one shot only: when the shot ends he is destroyed instead of joining the
    /// pool, so fallback shots do not pile extra defenders up in it.
    /// </summary>
    public bool madeForOneShot;

    /// <summary>The mark a defender has before he has seen the keeper.</summary>
    public const float UnsetMark = -99f;

    /// <summary>
    /// Takes a figure of the shooting stage off the pitch when its shot is over: a defender made for one shot is
    /// destroyed, every other figure goes back to the pool.
    /// </summary>
    public static void GiveBackAfterShot(ObjectPoolController pool, GameObject figure) { }
}
