using System.Numerics;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Bench;

/// <summary>
/// The benchmark's player, who plays by touch only as a person reads the screen: in a jumping stage he holds a jump
/// whenever an opponent, a hole or a card is about to reach him (judged from their positions frame by frame), and in a
/// shooting stage he aims at the goal mouth and holds the finger for a charged shot. He decides between frames, never
/// inside a measured one, and keeps his own lists so his deciding allocates nothing either. An open dialogue he taps
/// through, one tap at a time, and a lesson's pause he answers with the jump it shows. A lost stage he plays again by
/// tapping the rewind the level offers for coins, so a long run goes on as a persistent player's would.
/// </summary>
public sealed class Footballer
{
    /// <summary>An open spot of the pitch for jump taps, clear of the interface (screen pixels).</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    /// <summary>A jump starts when something will reach him within this many seconds (tall standing figures early).</summary>
    private const float FigureLead = 0.3f, HoleLead = 0.2f, StandingLead = 0.6f;

    /// <summary>Frames the jump finger stays down at most.</summary>
    private const int JumpHold = 56;

    /// <summary>Frames held for a shot charged into the perfect window, and the pause after it.</summary>
    private const int ShotHold = 47, AfterShot = 30;

    /// <summary>Frames between two taps on a dialogue.</summary>
    private const int DialogueTapEvery = 20;

    /// <summary>Where he aims, world units: the goal mouth.</summary>
    private static readonly Vector2 GoalMouth = new(7.9f, -2.6f);

    private static readonly string[] ThreatTags = ["Opponent", "Hole", "Card"];

    /// <summary>The rewind for coins offered when a stage is lost.</summary>
    private const string RewindOffer = "JumpRewindButton(Clone)";

    private readonly Engine _engine;
    private readonly ScriptedPointer _pointer;
    private readonly Dictionary<GameObject, float> _lastX = new(64);
    private readonly List<GameObject> _threats = new(64);
    private long _busyUntil, _pressedAt = -1, _releaseAt = -1;
    private bool _timed;

    public Footballer(Engine engine, ScriptedPointer pointer)
    {
        _engine = engine;
        _pointer = pointer;
    }

    /// <summary>Touches made: jumps and shots.</summary>
    public int Jumps { get; private set; }
    public int Shots { get; private set; }
    public int Rewinds { get; private set; }

    private long Frame => _engine.Time.FrameCount;

    /// <summary>Decides this frame's touch; call before the frame is stepped.</summary>
    public void BeforeFrame()
    {
        var d = _engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        var p = d?.pScript;
        if (d is null || p is null || !p.GameObject.IsAlive)
        {
            Lift();
            return;
        }
        if (_pressedAt >= 0)
        {
            var lift = _timed
                ? Frame >= _releaseAt
                : (p.onGround && Frame - _pressedAt > 5) || Frame - _pressedAt > JumpHold || !d.slidingOpponents;
            if (lift) Lift();
        }
        else if (Frame >= _busyUntil)
        {
            if (d.cinematicScript is { inCinematic: true }) ReadOn();
            else if (_engine.Find(RewindOffer) is { } offer && offer.GetComponent<RectLayout>() is { } rect) TakeRewind(rect);
            else if (d.uiController is { pausedTutorial: true }) Jump();
            else if (d.shooting && p is { canShoot: true, hasBall: true } && d.cam is { } cam) Shoot(cam);
            else if (d.slidingOpponents && p is { canJump: true, onGround: true } && Threatened(p)) Jump();
        }
        Track();
    }

    private void Jump()
    {
        _pointer.Press(0, Pitch);
        _pressedAt = Frame;
        _timed = false;
        Jumps++;
    }

    private void Shoot(Camera cam)
    {
        _pointer.Press(0, cam.WorldToScreen(GoalMouth));
        _pressedAt = Frame;
        _releaseAt = Frame + ShotHold;
        _busyUntil = _releaseAt + AfterShot;
        _timed = true;
        Shots++;
    }

    private void TakeRewind(RectLayout button)
    {
        _pointer.Press(0, button.ScreenRect.Center);
        _pressedAt = Frame;
        _releaseAt = Frame + 2;
        _busyUntil = Frame + DialogueTapEvery;
        _timed = true;
        Rewinds++;
    }

    /// <summary>A dialogue is open: one short tap completes the line or goes on.</summary>
    private void ReadOn()
    {
        _pointer.Press(0, Pitch);
        _pressedAt = Frame;
        _releaseAt = Frame + 1;
        _busyUntil = Frame + DialogueTapEvery;
        _timed = true;
    }

    private void Lift()
    {
        if (_pressedAt < 0) return;
        _pointer.Release(0);
        _pressedAt = -1;
    }

    private bool Threatened(Player p)
    {
        var px = p.Transform.Position.X;
        foreach (var obj in _threats)
        {
            if (!obj.IsAlive || obj.IsDestroying || !_lastX.TryGetValue(obj, out var before)) continue;
            var x = obj.Transform.Position.X;
            var closing = (before - x) / GameTime.FixedStep * MathF.Sign(x - px);
            if (closing <= 0.5f) continue;
            var gap = MathF.Abs(x - px) - 0.6f;
            if (gap < -0.6f) continue;
            var lead = obj.Tag == "Hole" ? HoleLead : obj.Name.Contains("Standing", StringComparison.Ordinal) ? StandingLead : FigureLead;
            if (gap / closing < lead) return true;
        }
        return false;
    }

    private void Track()
    {
        _lastX.Clear();
        _threats.Clear();
        foreach (var tag in ThreatTags) _engine.Objects.FindAllWithTag(tag, _threats);
        foreach (var obj in _threats)
            if (!obj.IsDestroying) _lastX[obj] = obj.Transform.Position.X;
    }
}
