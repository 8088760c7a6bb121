using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// A player of the endless runs who uses touches only, decided from what he sees: he jumps what comes at him and
/// shoots at the goal as <see cref="ScriptedFootballer"/> does, jumps a referee's cards as <see cref="CardJumper"/>
/// times them, taps through a lesson that pauses the match, swipes up onto a platform once its first tile has come
/// close and taps the upgrade screen's button on to the next checkpoint.
/// </summary>
public sealed class EndlessFootballer
{
    /// <summary>An open spot of the pitch for taps and swipes, clear of the interface (screen pixels).</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    /// <summary>He swipes up once the platform's first tile is this far ahead of him: he lands after it has passed under him.</summary>
    private const float SwipeUpAhead = 0.5f;

    private readonly LevelMatch m;
    private readonly ScriptedFootballer feet;
    private readonly CardJumper cards;
    private long busyUntil;

    public EndlessFootballer(LevelMatch match)
    {
        m = match;
        feet = new ScriptedFootballer(match, missShots: false);
        cards = new CardJumper(match);
    }

    /// <summary>Times he left the upgrade screen, and times he swiped up onto a platform.</summary>
    public int UpgradeScreensLeft { get; private set; }
    public int SwipesUp { get; private set; }

    /// <summary>Paid rewinds he took after losing the ball.</summary>
    public int RewindsTaken { get; private set; }

    private long Frame => m.Engine.Time.FrameCount;
    private ScriptedPointer Pointer => m.Run.Pointer;

    public void Step()
    {
        if (Frame < busyUntil)
        {
            m.Run.Step();
            return;
        }
        var p = m.Player;
        if (m.Ui.upgradeCanvas is { ActiveInHierarchy: true } canvas && UpgradeTarget(canvas) is { } target)
        {
            // The upgrade screen's lesson points a finger at what to buy; once it is bought the way on shows.
            Finger(false);
            Pointer.Release();
            Pointer.Tap(Frame + 1, target.RequireComponent<RectLayout>().ScreenRect.Center, 2);
            busyUntil = Frame + 6;
            if (target.Name == "Play") UpgradeScreensLeft += 1;
        }
        else if (RewindOffer() is { } rewind)
        {
            Finger(false);
            Pointer.Release();
            Pointer.Tap(Frame + 1, rewind.RequireComponent<RectLayout>().ScreenRect.Center, 2);
            busyUntil = Frame + 6;
            RewindsTaken += 1;
        }
        else if (m.Ui.pausedTutorial && m.Director.tutorialSkill && m.Engine.Find("SkillFireball") is { ActiveInHierarchy: true } fireball)
        {
            // The skill lesson points at the fireball button: he taps it.
            Finger(false);
            Pointer.Release();
            Pointer.Tap(Frame + 1, fireball.RequireComponent<RectLayout>().ScreenRect.Center, 2);
            busyUntil = Frame + 8;
        }
        else if (m.Ui.pausedTutorial)
        {
            Finger(false);
            Pointer.Release();
            Pointer.Tap(Frame + 1, Pitch, 3);
            busyUntil = Frame + 8;
        }
        else if (p is { canJumpToUpperFloor: true, onGround: true, onFloor: 1 } && FirstTileAhead() is { } ahead && ahead < SwipeUpAhead)
        {
            Finger(false);
            Pointer.Release();
            Pointer.Swipe(Frame + 1, Pitch, Pitch + new Vector2(0f, 250f), 4);
            busyUntil = Frame + 8;
            SwipesUp += 1;
        }
        else if (m.Director.shooting || m.Director.shooting_gettingReady)
        {
            feet.Step();
            return;
        }
        else
        {
            Jump();
        }
        m.Run.Step();
    }

    // ----- Jumping -----

    /// <summary>
    /// He presses this many frames before something reaches him, and keeps the finger down at least this long: briefly
    /// for a low slider, so that he is soon down for the next, longer for a stander or a flyer, to rise over it.
    /// </summary>
    private const int LeadFrames = 16, HoldFrames = 6, TallHoldFrames = 30, TallEarlier = 12;

    /// <summary>Hovering below this height (his pivot, world y) his boots would touch a figure under him.</summary>
    private const float LowestHover = -1.3f;

    /// <summary>He keeps the finger down while the next threat is this close (frames), at most the longest hold.</summary>
    private const int KeepFrames = 30, LongestHold = 60;

    /// <summary>Coming down, he jumps a second time when he would land within this many frames of something's arrival.</summary>
    private const int SecondJumpFrames = 12;

    /// <summary>How fast he falls, units a second squared, as read from his fall; and the ground floor's figure line.</summary>
    private const float Fall = 10.2f, StandY = -2.5f;

    /// <summary>Frames until he lands on the ground floor from where he is, at his present speed.</summary>
    private static float FramesToLand(Player p)
    {
        var y = p.Transform.Position.Y - (p.onFloor >= 2 ? PitchRunner.Game.Content.PlatformTemplates.FigureY : StandY);
        var vy = p.pRigid?.Velocity.Y ?? 0f;
        var t = (vy + MathF.Sqrt(MathF.Max(0f, vy * vy + 2f * Fall * MathF.Max(0f, y)))) / Fall;
        return t * 60f;
    }

    /// <summary>A figure this much beyond touching distance still counts as under him (world x).</summary>
    private const float UnderMargin = 0.6f;

    private readonly Dictionary<GameObject, float> lastX = new();
    private bool down;
    private int held;
    private bool secondTaken, tallAhead, soonestTall;

    private void Jump()
    {
        var d = m.Director;
        var p = m.Player;
        var soonest = SoonestThreat();
        if (p.onGround) secondTaken = false;
        if (!d.slidingOpponents)
        {
            Finger(false);
            return;
        }
        // A referee and his cards are jumped by their own timing.
        if (cards.Finger(down) is { } card)
        {
            Finger(card);
            return;
        }
        if (down)
        {
            held++;
            var landed = p.onGround && held > 5;
            var hold = tallAhead ? TallHoldFrames : HoldFrames;
            // A wing's hover lasts while the finger stays down: he keeps it over the row, unless it is too low to clear it.
            if (p is { flying: true } && p.Transform.Position.Y >= LowestHover && !landed) return;
            if (landed || held > LongestHold || (held >= hold && soonest > KeepFrames)) Finger(false);
            return;
        }
        if (p.onGround && p.canJump && soonest <= LeadFrames)
        {
            Finger(true);
            tallAhead = soonestTall;
        }
        else if (!p.onGround && !secondTaken && p.canSecondJump && !p.jumping2 && (p.pRigid?.Velocity.Y ?? 0f) < 0f &&
                 MathF.Abs(soonest - FramesToLand(p)) < SecondJumpFrames)
        {
            Finger(true);
            secondTaken = true;
        }
    }

    private void Finger(bool hold)
    {
        if (hold == down) return;
        if (hold) Pointer.Press(0, Pitch);
        else Pointer.Release(0);
        down = hold;
        held = 0;
    }

    /// <summary>Frames until the nearest figure or hole on his floor reaches him, judged from how it moved since the last frame.</summary>
    private int SoonestThreat()
    {
        var p = m.Player;
        var upper = p.onFloor >= 2;
        var px = p.Transform.Position.X;
        var soonest = int.MaxValue;
        soonestTall = false;
        foreach (var obj in m.Engine.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroying || obj.Transform.Parent is not null) continue;
            var threat = obj.GetComponent<Opponent>() is { Removing: false } op ? op : null;
            if (threat is null) continue;
            var pos = obj.Transform.Position;
            var seen = lastX.TryGetValue(obj, out var before);
            lastX[obj] = pos.X;
            if (!seen || (pos.Y > 0f) != upper) continue;
            var vx = pos.X - before;
            var hole = threat is Hole;
            var at = px + (hole ? 0.6f : 0f);
            var reach = hole ? 0.8f : 1.0f;
            var dx = pos.X - at;
            var closing = dx > 0f ? -vx : vx;
            var under = MathF.Abs(dx) < reach + UnderMargin;
            if (closing <= 0.001f && !under) continue;
            var frames = under ? 0 : (int)((MathF.Abs(dx) - reach) / closing);
            // A tall figure is jumped earlier, so that he is high when it passes: its arrival counts that much sooner.
            var tall = threat is OpponentStanding or OpFlying;
            if (tall) frames = Math.Max(0, frames - TallEarlier);
            if (frames >= soonest) continue;
            soonest = frames;
            soonestTall = tall;
        }
        return soonest;
    }

    /// <summary>The button a lesson's finger points at on the upgrade screen, else the button on to the next checkpoint.</summary>
    private static GameObject? UpgradeTarget(GameObject canvas)
    {
        foreach (var finger in canvas.GetComponentsInChildren<RectLayout>())
            if (finger.GameObject.Name == "TutorialFingerQuickTap" && finger.GameObject.ActiveInHierarchy &&
                finger.Transform.Parent?.GameObject is { } button && button.GetComponent<Button>() is not null)
                return button;
        return canvas.Transform.FindDeep("Play") is { GameObject.ActiveInHierarchy: true } play ? play.GameObject : null;
    }

    /// <summary>The paid rewind offered after a lost ball, once it is on screen (a missed shot he lets go: the run goes on).</summary>
    private GameObject? RewindOffer()
    {
        if (m.Director.mainCanvas is not { } canvas) return null;
        foreach (var child in canvas.Transform.Children)
        {
            var obj = child.GameObject;
            if (obj.ActiveInHierarchy && !obj.IsDestroying && obj.Name == "JumpRewindButton(Clone)")
                return obj;
        }
        return null;
    }

    /// <summary>How far the platform's first tile is ahead of him, while its jump window is open.</summary>
    private float? FirstTileAhead()
    {
        foreach (var tile in m.Engine.FindAllWithTag("GrassUp"))
            if (tile.GetComponent<GrassUp>() is { firstGrassStair: true })
                return tile.Transform.Position.X - m.Player.Transform.Position.X;
        return null;
    }
}
