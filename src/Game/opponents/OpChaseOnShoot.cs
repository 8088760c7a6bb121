using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shot chaser: a single pooled figure the director places behind the player when the shot can be taken. He runs
/// at the ball while the player may still shoot and kicks it away once if he reaches it first; after a missed shot
/// that ends left of the player he runs to the ball and kicks it away.
/// </summary>
public sealed class OpChaseOnShoot : Component
{
    /// <summary>The director's opponent kit code, taken on every activation.</summary>
    public string club = "0";

    /// <summary>Running speed towards the ball, units a second; restored from <see cref="chaseSpeedFix"/> on activation.</summary>
    public float chaseSpeed;

    /// <summary>The authored <see cref="chaseSpeed"/>, copied at creation.</summary>
    public float chaseSpeedFix;

    /// <summary>Running speed towards a missed ball lying left of the player, units a second (authored).</summary>
    public float toBallSpeed;

    /// <summary>May still kick; cleared by his kick.</summary>
    public bool onMove = true;

    /// <summary>Kit frames, five to a list, the fifth the kick.</summary>
    public List<Sprite> training_sprite1 = [], club_sprite1 = [], club_sprite2 = [], club_sprite3 = [], club_sprite4 = [], club_sprite5 = [];
    public List<Sprite> club_firstteam = [], national_sprite1 = [], national_sprite2 = [], kid_sprite = [];

    /// <summary>Limit of the ball-contact counter (authored).</summary>
    public int ballStayCountMax;
}
