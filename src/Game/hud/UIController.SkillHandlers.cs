using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The skill handlers: the player's skill swipes, the skill panel's buttons, the referee's cards and the balloons start
/// a skill here. A handler tests its gate, spends the charge, sets the skill's flag and time on the director, changes the
/// bodies and layers the skill needs and makes its interface pieces; the director's frame and the ball end it.
/// Every caller in the game passes no button; a button bound in a scene is removed shortly after its gate passed.
/// </summary>
/// <remarks>
/// Reads: the director, the interface and the player on or by the object tagged "MainCamera", the ball by its tag.
/// Makes: the cooldown text, the slow-time overlay and the rage cut scene from the director's templates.
/// </remarks>
public sealed partial class UIController
{
    /// <summary>Seconds after its gate before a pressed skill button is removed, and the ball-on-head button.</summary>
    public const float SkillButtonRemoveDelay = 0.05f, BallOnHeadButtonRemoveDelay = 0.1f;

    /// <summary>The pitch of the camera's audio while slow time runs: the same as the time scale.</summary>
    public const float SlowTimePitch = SlowTimeScale;

    /// <summary>Mass of the fireball in flight: nothing it meets slows it.</summary>
    public const float FireballMass = 10000f;

    /// <summary>Direction of the pass kick and of the fireball's push, before the ball's speed and the step length.</summary>
    private static readonly Vector2 PassKick = new(7f, 50f);
    private const float FireballPush = 20f;

    /// <summary>The pass: the ball rises over the opponents, waits above the player and drops back to him.</summary>
    public static void SkillPassBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill) return;
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        var p = RequirePlayer(engine);
        var b = RequireBall(engine);
        var body = b.bRigid ?? throw new InvalidOperationException($"{b.Name} has no body to kick");

        p.skillPassCoin -= 1;
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;

        var physics = engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Goal);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Keeper);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Defender);

        b.passGoingOut = true;
        b.ballOnPass = true;
        d.skillPass = true;
        d.skillCool = p.skillPassTime;
        p.anim?.SetTrigger(Player.KickTrigger);

        body.Velocity = Vector2.Zero;
        body.Velocity = PassKick * b.passSpeed * engine.Time.FixedDeltaTime;
        b.onGround = false;
        d.soundScript?.PlayBallKick();

        CreateSkillCooldown(engine, d);
        d.destroySkillEffect = false;
    }

    /// <summary>Invisibility: player and ball pass through opponents, and the player through cards, for its time.</summary>
    public static void SkillInvisibleBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill) return;
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        var p = RequirePlayer(engine);

        var physics = engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Card);

        p.skillInvisibleCoin -= 1;
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;
        d.skillInvisible = true;
        d.skillCool = p.skillInvisibleTime;
        d.MakePlayerAnBallInvisible();

        CreateSkillCooldown(engine, d);
        d.destroySkillEffect = false;
    }

    /// <summary>
    /// The fireball: a level shot that burns what it meets up to its reach. It ends a skill lesson's pause first; the
    /// fireballs of the endless level's balloon lessons are free. The ball makes the cooldown text at the end of its reach.
    /// </summary>
    public static void SkillFireballBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill) return;
        if (d.tutorialSkill)
        {
            d.tutorialSkill = false;
            (d.uiController ?? Find(engine))?.PauseWithoutUI(true);
            if (d.mainCanvas is { } canvas) canvas.Enabled = true;
            foreach (var obj in engine.FindAllWithTag("UI_Tutorial")) engine.Destroy(obj);
        }

        try
        {
            KickFireball(engine, d, btn);
        }
        catch (Exception e)
        {
            // The kick's own catch-all: what was done before it stays.
            engine.Log.Error("ERROR: " + e.Message);
            return;
        }

        // A scene without a skill panel has no fireball button to grey.
        if (d.uiController?.uiSkillScript?.skillFireballBtn is { } fireballButton) fireballButton.Interactable = false;
    }

    private static void KickFireball(Engine engine, SceneController d, Button? btn)
    {
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        var p = RequirePlayer(engine);
        var b = RequireBall(engine);
        var body = b.bRigid ?? throw new InvalidOperationException($"{b.Name} has no body to kick");

        if (!d.InBalloonTutorial) p.skillFireballCoin -= 1;
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;

        b.flyAfterPass = false;
        b.passGoingOut = true;
        b.ballOnPass = true;
        b.fireball = true;
        d.skillFireball = true;
        d.skillCool = p.skillFireballTime;

        var physics = engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Keeper);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Wall);

        p.anim?.SetTrigger(Player.KickTrigger);
        if (b.fireballRangeLvl >= 2) d.soundScript?.PlayFlame();

        b.notOnGroundAfterPass = false;
        b.fireballPosY = b.Transform.Position.Y;
        b.Transform.Position = new Vector2(b.Transform.Position.X, b.fireballPosY);

        if (b.bCircleColl is { } circle) circle.Radius = b.fireballRadius;
        body.Velocity = Vector2.Zero;
        body.Mass = FireballMass;
        body.GravityScale = 0f;
        // The vertical part is the held height itself: the ball's frame holds it there, so the flight stays level.
        b.fireballVelocity = new Vector2(FireballPush, b.fireballPosY) * b.fireballSpeed * engine.Time.FixedDeltaTime;
        body.Velocity = b.fireballVelocity;

        b.onGround = false;
        d.soundScript?.PlayBallKick();
        d.destroySkillEffect = false;
        Prefs.SetInt(engine.Store, Prefs.FireballSpentCount, Prefs.GetInt(engine.Store, Prefs.FireballSpentCount) + 1);
    }

    /// <summary>
    /// Rage, from a fireball only (the rage balloon is met by one): the player knocks away whatever touches him for the
    /// rage time, which replaces the fireball's; the rage meter empties and the rage cut scene plays.
    /// </summary>
    public static void SkillUnTouchableBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.skillFireball) return;
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        var p = RequirePlayer(engine);

        BlankSkillCoin(engine, d);
        d.canUseSkill = false;
        d.ultiCur = 0;
        d.skillUntouchable = true;
        d.skillCool = p.skillUntouchableTime;
        p.skillUntouchable = true;

        CreateSkillCooldown(engine, d);
        d.destroySkillEffect = false;
        p.anim?.SetBool(Player.FailedParameter, true);

        if (d.rageCinematic is { } cutScene && d.mainCanvas is { } canvas) engine.Instantiate(cutScene, null, canvas.Transform);
    }

    /// <summary>The teammate's shot: from now on teammates run in to head the ball during this checkpoint's shots.</summary>
    public static void SkillShootTeammateBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill || d.onShootCreateTeammate) return;
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;
        RequirePlayer(engine).skillTeammateCoin -= 1;
        d.skillShootTeammate = true;
        d.onShootCreateTeammate = true;
        d.skillShootTeammateCheckpoint = d.checkpoint;
    }

    /// <summary>
    /// Slow time: the match runs at 0.6 of its speed, and sounds so, for the skill's time; a return to full speed still
    /// under way stops. The overlay goes behind every other widget.
    /// </summary>
    public static void SkillSlowTimeBtn_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        if (!d.canUseSkill) return;
        var p = RequirePlayer(engine);
        RemoveButtonLater(engine, btn, SkillButtonRemoveDelay);

        p.skillSlowTimeCoin -= 1;
        BlankSkillCoin(engine, d);
        d.canUseSkill = false;

        engine.Time.TimeScale = SlowTimeScale;
        d.skillSlowTime = true;
        d.timeBackToNormal = false;
        d.skillCool = p.skillSlowTimeTime;

        if (d.prefab_uiSlowTimeEffect is { } overlay && d.mainCanvas is { } canvas)
            engine.Instantiate(overlay, null, canvas.Transform).Transform.SetAsFirstSibling();

        var components = d.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is AudioSource source) source.Pitch = SlowTimePitch;

        CreateSkillCooldown(engine, d);
        d.destroySkillEffect = false;
    }

    /// <summary>Puts the ball on the player's head until the jumping stage ends; it costs nothing and has no gate.</summary>
    public static void BallOnHead_Click(Engine engine, Button? btn)
    {
        var d = RequireDirector(engine);
        RemoveButtonLater(engine, btn, BallOnHeadButtonRemoveDelay);
        d.canUseSkill = false;
        foreach (var obj in engine.FindAllWithTag("Player"))
        {
            if (obj.Name != "Player" || obj.GetComponent<Player>() is not { } p) continue;
            p.ballOnHead = true;
            break;
        }
        foreach (var obj in engine.FindAllWithTag("Ball"))
        {
            if (!obj.Name.Contains("Ball", StringComparison.Ordinal) || obj.GetComponent<Ball>() is not { } b) continue;
            b.onGround = false;
            if (b.bRigid is { } body) body.BodyType = RigidbodyType.Static;
            break;
        }
        engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball);
    }

    // ----- Shared steps -----

    private static Player RequirePlayer(Engine engine) =>
        engine.FindWithTag("Player")?.GetComponent<Player>()
        ?? throw new InvalidOperationException("no footballer tagged \"Player\" to start a skill for");

    private static Ball RequireBall(Engine engine) =>
        engine.FindWithTag("Ball")?.GetComponent<Ball>()
        ?? throw new InvalidOperationException("no ball tagged \"Ball\" to kick for a skill");

    private static void BlankSkillCoin(Engine engine, SceneController d)
    {
        if ((d.uiController ?? Find(engine))?.skillCoinText is { } text) text.Value = "";
    }

    /// <summary>The cooldown text under the interface canvas; it places itself over the player.</summary>
    private static void CreateSkillCooldown(Engine engine, SceneController d)
    {
        if (d.prefab_uiSkillCooldown is { } template && d.mainCanvas is { } canvas)
            engine.Instantiate(template, null, canvas.Transform);
    }

    /// <summary>A pressed button goes a moment after its skill started, so its own click finishes first.</summary>
    private static void RemoveButtonLater(Engine engine, Button? btn, float seconds)
    {
        if (btn is null) return;
        var ui = Find(engine) ?? throw new InvalidOperationException("no interface on the object tagged \"MainCamera\" to remove a skill button");
        ui.StartRoutine(ui.RemoveAfter(btn.GameObject, seconds));
    }
}
