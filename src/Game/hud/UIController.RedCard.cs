using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The red card sends opponents off: a card is hung on each one struck and it leaves the play. The player's own card
/// strikes the nearest opponent that threatens him and spends a charge; the referee balloon, the ally referee and the
/// coin balloon card every opponent in their range for free, the coin balloon with coin purses.
/// </summary>
public sealed partial class UIController
{
    /// <summary>Every card's range starts right of this x (exclusive).</summary>
    public const float RedCardLeftX = -22f;

    /// <summary>Right ends of the ranges (exclusive): the ally referee's and the coin balloon's close range, the single card's, the wide range.</summary>
    public const float RedCardCloseRightX = 9f, RedCardSingleRightX = 13f, RedCardWideRightX = 15.5f;

    /// <summary>A single card counts an opponent this far ahead of the player, or a slide from behind this far behind.</summary>
    public const float RedCardAheadMargin = 0.5f;

    /// <summary>The kinds a card can send off, by the part of their names.</summary>
    private const string SlideName = "OpponentSlide", StandingName = "OpponentStanding", FlyingName = "OpFlying", RefereeName = "Referee";

    /// <summary>The no-target hint's tag: a touch on it still reaches the pitch.</summary>
    public const string NoTargetHintTag = "UI_WithPress";

    /// <summary>
    /// The red card. <paramref name="allInScene"/> cards every target in range for free, whether skill use is on or
    /// not; otherwise one card goes to the nearest target, spending a charge, and a miss shows the no-target hint.
    /// <paramref name="closeRange"/> narrows the range on the right; <paramref name="coin"/> hangs coin purses that count
    /// for the endless score, without a whistle.
    /// </summary>
    public static void SkillRedBtn_Click(Engine engine, Button? btn, bool allInScene, bool closeRange, bool coin)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill && !allInScene) return;
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        var p = RequirePlayer(engine);

        // A list of its own for each call: a card is a press, a balloon or a referee's card now and then, never a frame step.
        var targets = new List<GameObject>();
        FindRedCardTargets(engine.FindAllWithTag("Opponent"), p.Transform.Position, p.onFloor, allInScene, closeRange, targets);

        try
        {
            if (!allInScene && targets.Count > 0) SingleRedCard(engine, d, p, targets[^1]);
            else if (allInScene) RedCardsForAll(engine, d, targets, coin);
            else NoRedCardTarget(engine, d);
        }
        catch (Exception e)
        {
            // The card's catch-all: what was dealt before it stays.
            engine.Log.Error(e.Message);
        }
        d.destroySkillEffect = false;
    }

    /// <summary>
    /// The targets of a card in search order. In single mode the last one is the nearest: each accepted one is strictly
    /// nearer than all before it, so of two at the same distance the first found stays chosen.
    /// </summary>
    public static void FindRedCardTargets(IReadOnlyList<GameObject> candidates, Vector2 player, int onFloor,
        bool allInScene, bool closeRange, List<GameObject> into)
    {
        var single = !allInScene;
        var rightX = closeRange ? RedCardCloseRightX : single ? RedCardSingleRightX : RedCardWideRightX;
        var best = float.PositiveInfinity;
        foreach (var o in candidates)
        {
            var at = o.Transform.Position;
            if (onFloor == 1 ? at.Y >= 0f : onFloor < 2 || at.Y <= 0f) continue;
            var distance = Vector2.DistanceSquared(player, at);
            if (single && !(distance < best)) continue;
            if (at.X <= RedCardLeftX || at.X >= rightX) continue;
            if (!MayTakeRedCard(o, at.X, player.X, single)) continue;
            if (HasCardChild(o)) continue;
            into.Add(o);
            best = distance;
        }
    }

    private static bool MayTakeRedCard(GameObject o, float x, float playerX, bool single)
    {
        var name = o.Name;
        var ahead = x >= playerX + RedCardAheadMargin;
        if (name.Contains(RefereeName, StringComparison.Ordinal)) return false;
        if (name.Contains(SlideName, StringComparison.Ordinal))
        {
            var slide = o.GetComponent<OpponentSlide>();
            var burnt = slide is { hitByFireball: true };
            if (slide is not { toLeft: false }) return !burnt && (!single || ahead);
            // Coming from behind: the single card takes it only once it is behind the player.
            return !single || (!burnt && x <= playerX - RedCardAheadMargin);
        }
        if (name.Contains(StandingName, StringComparison.Ordinal) || name.Contains(FlyingName, StringComparison.Ordinal))
            return o.GetComponent<Opponent>() is not { hitByFireball: true } && (!single || ahead);
        // A single card is spent only on what it can send off.
        return !single;
    }

    private static bool HasCardChild(GameObject o)
    {
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name.Contains("Card", StringComparison.Ordinal)) return true;
        return false;
    }

    private static void SingleRedCard(Engine engine, SceneController d, Player p, GameObject target)
    {
        RemoveNoTargetHints(engine);
        HangRedCard(engine, d, target);
        p.skillRedCoin -= 1;
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;
        d.skillRed = true;
        d.soundScript?.PlayRefWhistleShort();
    }

    private static void RedCardsForAll(Engine engine, SceneController d, List<GameObject> targets, bool coin)
    {
        RemoveNoTargetHints(engine);
        foreach (var target in targets)
        {
            var card = HangRedCard(engine, d, target);
            if (coin)
            {
                if (card?.GetComponent<UICard>() is { coinPurseSprite: { } purse } && card.GetComponent<SpriteRenderer>() is { } look)
                    look.Sprite = purse;
                d.coinPurseHit += 1;
            }
            if (d.ultiCur < d.ultiMax) d.ultiCur += 1;
        }
        if (targets.Count > 0 && !coin) d.soundScript?.PlayRefWhistleShort();
    }

    /// <summary>Hangs a card on the target at its position and sends the target off by its kind.</summary>
    private static GameObject? HangRedCard(Engine engine, SceneController d, GameObject target)
    {
        var template = d.prefab_RedCardSkill ?? throw new InvalidOperationException("the match director holds no red card template");
        var card = engine.Instantiate(template, target.Transform.Position, target.Transform);
        var name = target.Name;
        if (name.Contains(SlideName, StringComparison.Ordinal)) target.GetComponent<OpponentSlide>()?.Destroy();
        else if (name.Contains(StandingName, StringComparison.Ordinal)) target.GetComponent<OpponentStanding>()?.Destroy();
        else if (name.Contains(FlyingName, StringComparison.Ordinal)) target.GetComponent<OpFlying>()?.Destroy();
        else if (name.Contains(RefereeName, StringComparison.Ordinal)) target.GetComponent<Referee>()?.Destroy();
        return card;
    }

    private static void RemoveNoTargetHints(Engine engine)
    {
        foreach (var obj in engine.FindAllWithTag(NoTargetHintTag))
            if (obj.Name.Contains("CardRedNo", StringComparison.Ordinal)) engine.Destroy(obj);
    }

    /// <summary>A miss: the hint shows once and restarts on further tries; nothing is spent, so the player can try again.</summary>
    private static void NoRedCardTarget(Engine engine, SceneController d)
    {
        var shown = false;
        foreach (var obj in engine.FindAllWithTag(NoTargetHintTag))
        {
            if (!obj.Name.Contains("CardRedNo", StringComparison.Ordinal) || obj.IsDestroying) continue;
            obj.GetComponent<RedCardNo>()?.Reset();
            shown = true;
        }
        if (!shown && d.prefab_uiRedCardNo is { } hint && d.mainCanvas is { } canvas)
            engine.Instantiate(hint, null, canvas.Transform);
    }
}
