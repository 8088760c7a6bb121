using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// How a player gets through a referee's stream of cards: each card flies at its own height at a steady speed, so
/// from where the cards are and how fast they came he sees, for every card, the frames in which it will cross him and
/// how high his boots must be then. He knows his own jump: how high a press takes him for as long as he holds it, and
/// how fast he drops once he lets go. So he presses as late as still clears the next card, lets go as soon as his
/// drop still clears every card he could not meet with a fresh jump from the ground, and jumps a second time on the
/// way down for a card that neither the first jump nor a new one can reach in time. The referee running at him at the
/// end is jumped the same way.
/// </summary>
public sealed class CardJumper
{
    /// <summary>Room above a card's top and beside its edges that he keeps: world units.</summary>
    private const float HeightRoom = 0.06f, SideRoom = 0.05f;

    /// <summary>He presses this many frames before the last frame that still clears the card: a hand is never exact.</summary>
    private const int PressEarly = 1;

    /// <summary>Frames from touching the ground until a new jump can start (the ball must land too), as he has found it.</summary>
    private const int GroundFrames = 4;

    /// <summary>The longest hold he thinks of, frames: by then a held jump has sunk most of the way back.</summary>
    private const int LongestHold = 90;

    /// <summary>His second jump rises this much slower than his first, units a second.</summary>
    private const float SecondJumpSlower = 0.5f;

    /// <summary>Frames of a jump he looks ahead: longer than any jump lasts.</summary>
    private const int Horizon = 200;

    private readonly LevelMatch m;
    private readonly Dictionary<GameObject, float> lastX = new();
    private readonly List<Crossing> crossings = new();
    private float groundY = float.NaN;

    public CardJumper(LevelMatch match) => m = match;

    /// <summary>One card (or the running referee) crossing him: from and to which frame, and how high his boots must be, above his ground height.</summary>
    private readonly record struct Crossing(float From, float To, float Rise);

    /// <summary>
    /// Where his finger should be this frame while a referee or his cards are in play on the player's floor, given
    /// where it is: down or up; null when neither is in play.
    /// </summary>
    public bool? Finger(bool down)
    {
        var p = m.Player;
        if (p.onGround && !p.jumping && !p.jumping2) groundY = p.Transform.Position.Y;
        if (!See(p)) return null;
        if (float.IsNaN(groundY)) return false;
        var state = Now(p);

        if (p.onGround && !p.jumping && !p.jumping2)
        {
            // A press that has not jumped yet (the ball is still landing) stays down; one already used is lifted first.
            if (down) return p is { allowJumpTouch: true, tCount: 0f } && MustJump();
            return p.canJump && MustJump();
        }
        var rising = (p.jumping || p.jumping2) && !p.fallingFromJump;
        if (rising && down) return !LetGo(state, p.jumping2);
        // A finger kept down on the way down is lifted: a second jump needs a new press.
        if (down) return false;
        // Coming down with the finger lifted: a second jump if a card would catch him otherwise.
        return p is { jumping: true, jumping2: false, jumpSecondTime: false, canSecondJump: true } && MustJumpAgain(state);
    }

    // ----- What he sees -----

    /// <summary>Reads the cards and a non-ally referee on his floor into crossings; false when there are none of them.</summary>
    private bool See(Player p)
    {
        crossings.Clear();
        var any = false;
        var upper = p.onFloor >= 2;
        var px = p.Transform.Position.X;
        var (pMin, pMax) = p.GetComponent<BoxCollider>()?.Bounds ?? default;
        var soles = (float.IsNaN(groundY) ? p.Transform.Position.Y : groundY) + (pMin.Y - p.Transform.Position.Y);
        var half = (pMax.X - pMin.X) / 2f;
        foreach (var obj in m.Engine.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroying || obj.Transform.Parent is not null) continue;
            var threat = obj.GetComponent<Opponent>();
            if (threat is not (Card or Referee { ally: false }) || threat.Removing) continue;
            var pos = obj.Transform.Position;
            if ((pos.Y > 0f) != upper) continue;
            any = true;
            var seen = lastX.TryGetValue(obj, out var before);
            lastX[obj] = pos.X;
            if (!seen || obj.GetComponent<BoxCollider>() is not { } box) continue;
            var closing = before - pos.X;
            if (closing <= 0.001f) continue;
            var (min, max) = box.Bounds;
            var reach = half + (max.X - min.X) / 2f + SideRoom;
            var dx = pos.X - px;
            if (dx + reach <= 0f) continue;
            crossings.Add(new Crossing((dx - reach) / closing, (dx + reach) / closing, max.Y - soles + HeightRoom));
        }
        return any;
    }

    // ----- His jump -----

    /// <summary>His rise above his ground height, his body's vertical speed and his rise speed, as the next physics step finds them.</summary>
    private readonly record struct Motion(float Height, float Velocity, float RiseSpeed);

    private Motion Now(Player p) =>
        new(p.Transform.Position.Y - groundY, p.pRigid?.Velocity.Y ?? 0f, p.jumpSpeedCur);

    /// <summary>
    /// The heights after each of the coming physics steps (index 0 = this frame's step) of a jump pressed now from the
    /// ground and held for <paramref name="hold"/> steps (0: held as long as it still rises).
    /// </summary>
    private float[] Ground(int hold) => Fly(new Motion(0f, 0f, m.Player.jumpSpeed), rising: true, second: false, holdSteps: hold, startAfter: 1);

    /// <summary>
    /// Heights after each coming physics step from <paramref name="from"/>: rising for <paramref name="holdSteps"/>
    /// steps (0: for as long as that still rises) after <paramref name="startAfter"/> steps without motion, then falling.
    /// </summary>
    private float[] Fly(Motion from, bool rising, bool second, int holdSteps, int startAfter = 0)
    {
        var p = m.Player;
        var step = GameTime.FixedStep;
        var gravity = MathF.Abs(m.Engine.Physics().Gravity.Y) * (p.pRigid?.GravityScale ?? 1f);
        var heights = new float[Horizon];
        float h = from.Height, vy = from.Velocity, s = from.RiseSpeed;
        var up = rising;
        for (var i = 0; i < Horizon; i++)
        {
            if (i < startAfter)
            {
                heights[i] = h;
                continue;
            }
            if (up && holdSteps > 0 && i - startAfter >= holdSteps) up = false;
            var rise = s - (second ? SecondJumpSlower : 0f);
            if (up && holdSteps == 0 && rise + vy - gravity * step < 0f) up = false;
            vy -= gravity * step;
            h += ((up ? rise : p.jumpDropSpeed) + vy) * step;
            if (h <= 0f)
            {
                for (var j = i; j < Horizon; j++) heights[j] = 0f;
                break;
            }
            heights[i] = h;
            if (up) s = MathF.Min(s + p.jumpSpeedIncrease, p.jumpSpeedMax);
        }
        return heights;
    }

    /// <summary>The first step index at which the flight is back on the ground.</summary>
    private static int Landing(float[] heights)
    {
        for (var i = 1; i < heights.Length; i++)
            if (heights[i] <= 0f) return i;
        return heights.Length;
    }

    /// <summary>The flight clears the crossing: his boots are above it in every step it is at him (steps past the flight count as on the ground).</summary>
    private static bool Clears(float[] heights, Crossing c, int delay = 0)
    {
        var first = Math.Max(0, (int)MathF.Floor(c.From));
        var last = (int)MathF.Ceiling(c.To);
        for (var i = first; i <= last; i++)
        {
            var at = i - delay;
            var h = at < 0 || at >= heights.Length ? 0f : heights[at];
            if (h < c.Rise) return false;
        }
        return true;
    }

    /// <summary>A fresh jump from the ground, pressed <paramref name="delay"/> steps from now and held as long as it helps, clears the crossing.</summary>
    private bool FreshJumpClears(Crossing c, int delay) => Clears(FullJump, c, delay) || Clears(LongJump, c, delay);

    private float[]? fullJump, longJump;
    private float[] FullJump => fullJump ??= Ground(0);
    private float[] LongJump => longJump ??= Ground(LongestHold);

    // ----- His choices -----

    /// <summary>On the ground: he jumps now when a crossing that a jump now clears would no longer be cleared by a jump a little later.</summary>
    private bool MustJump()
    {
        foreach (var c in crossings)
        {
            if (c.From < 0f) continue;
            if (!FreshJumpClears(c, 0)) continue;
            if (!FreshJumpClears(c, 1 + PressEarly)) return true;
        }
        return false;
    }

    /// <summary>
    /// The crossings that this flight itself has to clear: those a fresh jump, pressed once he has landed from
    /// <paramref name="flight"/> and can jump again, would be too late for.
    /// </summary>
    private IEnumerable<Crossing> Owed(float[] flight)
    {
        var again = Landing(flight) + GroundFrames;
        foreach (var c in crossings)
            if (c.To >= 0f && !FreshJumpClears(c, again)) yield return c;
    }

    /// <summary>Rising with the finger down: he lets go once the drop from here clears what this flight owes, or holding on would not help.</summary>
    private bool LetGo(Motion now, bool second)
    {
        // Letting go now: the release is read after this frame's step, which still rises.
        var drop = Fly(now, rising: true, second, holdSteps: 1);
        var owed = Owed(drop).Where(c => !Clears(drop, c)).ToList();
        if (owed.Count == 0) return true;
        for (var hold = 2; hold <= LongestHold; hold++)
        {
            var held = Fly(now, rising: true, second, holdSteps: hold);
            if (owed.Any(c => Clears(held, c))) return false;
        }
        return true;
    }

    /// <summary>Falling: he jumps again now when a crossing this drop and a fresh jump both miss is cleared by a second jump now, but not a frame later.</summary>
    private bool MustJumpAgain(Motion now)
    {
        var drop = Fly(now, rising: false, second: false, holdSteps: 1);
        foreach (var c in Owed(drop))
        {
            if (Clears(drop, c)) continue;
            if (!Clears(SecondJump(now, 0), c)) continue;
            if (!Clears(SecondJump(now, 1 + PressEarly), c)) return true;
        }
        return false;
    }

    /// <summary>A second jump pressed after <paramref name="wait"/> more steps of the drop, held as long as it rises.</summary>
    private float[] SecondJump(Motion now, int wait)
    {
        var drop = Fly(now, rising: false, second: false, holdSteps: 1);
        // The press is read after this frame's step: the drop goes on for one step more, then he rises afresh.
        var pressAt = wait + 1;
        var start = drop[wait];
        if (start <= 0f) return drop;
        var rise = Fly(new Motion(start, 0f, m.Player.jumpSpeed), rising: true, second: true, holdSteps: 0);
        var heights = new float[Horizon];
        for (var i = 0; i < Horizon; i++)
            heights[i] = i < pressAt ? drop[i] : rise[i - pressAt];
        return heights;
    }
}
