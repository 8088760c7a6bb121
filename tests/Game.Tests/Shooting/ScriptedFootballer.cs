using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>
/// A player who plays a level by touch only: in a jumping stage he holds a jump whenever an opponent or a hole is
/// about to reach him (judged from their positions frame by frame), and in a shooting stage he aims at the goal and
/// holds the finger for a shot: a charge in the perfect window when he means to score, a short one high over the
/// goal when he means to miss. An open dialogue he taps through, one tap at a time.
/// </summary>
public sealed class ScriptedFootballer
{
    /// <summary>An open spot of the pitch for jump taps, clear of the interface (screen pixels).</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    /// <summary>
    /// A jump starts when something will reach him within this many seconds: a sliding figure or a hole late, a tall
    /// standing figure early, so that he is high when it passes.
    /// </summary>
    private const float FigureLead = 0.3f, HoleLead = 0.2f, StandingLead = 0.6f;

    /// <summary>
    /// Frames the jump finger stays down: long enough to clear a figure and what follows it closely; with a wing just
    /// ahead it stays down until he lands (at most the longer count), so he takes the wing and hovers on it.
    /// </summary>
    private const int JumpHold = 56, WingJumpHold = 150;

    /// <summary>A wing pick-up this far ahead (world units) is worth a held jump.</summary>
    private const float WingReach = 4f;

    /// <summary>Frames held for a perfect shot (charge between 14.2 and 15), and for a weak one.</summary>
    private const int PerfectHold = 47, WeakHold = 8;

    /// <summary>Where he aims to score, and where he aims to miss, world units.</summary>
    private static readonly Vector2 GoalMouth = new(7.9f, -2.6f), HighOverTheGoal = new(8f, 5f);

    private readonly LevelMatch m;
    private readonly bool miss;
    private readonly Dictionary<GameObject, float> lastX = new();
    private long busyUntil, pressedAt = -1;
    private int hold;

    public ScriptedFootballer(LevelMatch match, bool missShots)
    {
        m = match;
        miss = missShots;
    }

    public int Shots { get; private set; }

    /// <summary>Where he aims instead, in world units, when set: the keeper himself, for one.</summary>
    public Func<Vector2>? AimAt { get; init; }

    /// <summary>Frames he holds the shot instead, when set.</summary>
    public int? HoldFor { get; init; }

    /// <summary>Taps given to open dialogues.</summary>
    public int DialogueTaps { get; private set; }

    /// <summary>Frames between two taps on a dialogue.</summary>
    private const int DialogueTapEvery = 20;

    private long Frame => m.Engine.Time.FrameCount;
    private ScriptedPointer Pointer => m.Run.Pointer;

    /// <summary>Plays one frame: decides on a touch, then steps the game.</summary>
    public void Step()
    {
        var d = m.Director;
        var p = m.Player;
        if (pressedAt >= 0)
        {
            // Lift the jump finger once he is down again, so that the next jump can start at once.
            if ((p.onGround && Frame - pressedAt > 5) || Frame - pressedAt > hold || !d.slidingOpponents)
            {
                Pointer.Release();
                pressedAt = -1;
            }
        }
        else if (Frame >= busyUntil)
        {
            if (d.cinematicScript is { inCinematic: true }) ReadOn();
            else if (m.Ui.pausedTutorial) Jump(); // a lesson's pause waits for the jump it shows
            else if (d.shooting && p is { canShoot: true, hasBall: true }) Shoot();
            else if (d.slidingOpponents && p is { canJump: true, onGround: true } && Threatened()) Jump();
        }
        TrackPositions();
        m.Run.Step();
    }

    /// <summary>A dialogue is open: one tap completes the line or goes on, as a reader taps once he has read it.</summary>
    private void ReadOn()
    {
        Pointer.Tap(Frame, Pitch);
        busyUntil = Frame + DialogueTapEvery;
        DialogueTaps += 1;
    }

    private void Jump()
    {
        hold = WingAhead() ? WingJumpHold : JumpHold;
        Pointer.Press(Pitch);
        pressedAt = Frame;
    }

    private void Shoot()
    {
        var aim = m.Director.cam!.WorldToScreen(AimAt?.Invoke() ?? (miss ? HighOverTheGoal : GoalMouth));
        var hold = HoldFor ?? (miss ? WeakHold : PerfectHold);
        Pointer.Tap(Frame, aim, hold);
        busyUntil = Frame + hold + 30;
        Shots += 1;
    }

    /// <summary>Something on the pitch is about to reach him, from ahead or (a sliding figure) from behind.</summary>
    private bool Threatened()
    {
        var px = m.Player.Transform.Position.X;
        foreach (var obj in Threats())
        {
            if (!lastX.TryGetValue(obj, out var before)) continue;
            var hole = obj.Tag == "Hole";
            var x = obj.Transform.Position.X;
            var closing = (before - x) / GameTime.FixedStep * MathF.Sign(x - px); // units a second towards him
            if (closing <= 0.5f) continue;
            var gap = MathF.Abs(x - px) - 0.6f;
            if (gap < -0.6f) continue;
            var lead = hole ? HoleLead : obj.Name.Contains("Standing", StringComparison.Ordinal) ? StandingLead : FigureLead;
            if (gap / closing < lead) return true;
        }
        return false;
    }

    /// <summary>Something just ahead carries a wing pick-up: the jump is held to take it and hover.</summary>
    private bool WingAhead()
    {
        var px = m.Player.Transform.Position.X;
        foreach (var obj in Threats())
        {
            var dx = obj.Transform.Position.X - px;
            if (dx < -0.5f || dx > WingReach) continue;
            var wing = obj.GetComponent<Hole>()?.wingBoost ?? obj.GetComponent<OpponentStanding>()?.wingBoost
                       ?? obj.GetComponent<OpponentSlide>()?.wingBoost ?? false;
            if (wing) return true;
        }
        return false;
    }

    private IEnumerable<GameObject> Threats() =>
        m.Engine.FindAllWithTag("Opponent").Concat(m.Engine.FindAllWithTag("Hole")).Concat(m.Engine.FindAllWithTag("Card"))
            .Where(o => !o.IsDestroying);

    private void TrackPositions()
    {
        lastX.Clear();
        foreach (var obj in Threats()) lastX[obj] = obj.Transform.Position.X;
    }
}
