using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// What the figures of the shooting stage have and do alike: the keeper, the defenders and the shot chaser share
/// their collaborators, stay still in the start-up scenes, put their kit on over the animated frame and switch their
/// animation flags only when they change; the keeper and the defenders also walk in to their marks, leave at the
/// same edge, cast their shadows and kick the ball away the same way.
/// </summary>
public abstract class ShotFigure : Component
{
    /// <summary>Beyond this x, leaving with the ground, a keeper or defender goes back to the pool.</summary>
    public const float LeaveX = -13f;

    /// <summary>A ball pressed from more than this far below a keeper or defender is cleared at once.</summary>
    public const float AboveBallHeight = 1.21f;

    /// <summary>Share of a kick's direction when the figure stands left of the ball.</summary>
    public const float LeftSideShare = 0.75f;

    /// <summary>How close to his mark a figure walking in with the ground is set onto it, world units.</summary>
    private const float MarkReach = 0.05f;

    public const string KickTrigger = "kick";

    /// <summary>The figure's shadow child, found by name (the last such child when there are more).</summary>
    public static Transform? FindShadow(Transform figure)
    {
        Transform? shadow = null;
        foreach (var child in figure.Children)
            if (child.GameObject.Name.Contains("Shadow", StringComparison.Ordinal)) shadow = child;
        return shadow;
    }

    /// <summary>Keeps the shadow on the shadow line under the figure, growing with his height while he is off the ground.</summary>
    public static void PlaceShadow(Transform? shadow, Transform figure, bool onGround, SceneController d)
    {
        if (shadow is null) return;
        shadow.Rotation = 0f;
        shadow.Position = new Vector2(figure.Position.X, d.shadowY);
        var scale = shadow.LocalScale;
        scale.X = onGround ? 1f : MathF.Min((figure.Position.Y - d.shadowY) * d.shadowGrowRate + 1f, d.shadowMaxScale);
        shadow.LocalScale = scale;
    }

    /// <summary>Before the shot scene is ready the figure slides in with the ground until he stands on his mark.</summary>
    public static void WalkToMark(Transform figure, float mark, SceneController d)
    {
        var dt = figure.GameObject.Engine.Time.FixedDeltaTime;
        if (figure.Position.X > mark + MarkReach) figure.Translate(new Vector2(-d.gCurSpeedFix * dt, 0f));
        else figure.Position = new Vector2(mark, figure.Position.Y);
    }

    /// <summary>
    /// A keeper's or defender's kick: the player loses the ball, the ball leaves the shot, stops meeting the player
    /// and the opponents and flies off to the left, the direction chosen by the side of the ball the figure stands on.
    /// </summary>
    public static void KickAway(Transform figure, GameObject ballObj, Ball? ballFallback, Rigidbody? bodyFallback,
        Player? pScript, Animator? anim, SoundController? soundScript, Vector2 whenRight, Vector2 whenLeft)
    {
        var b = ballObj.GetComponent<Ball>() ?? ballFallback;
        var body = ballObj.GetComponent<Rigidbody>() ?? bodyFallback;
        if (pScript is not null) pScript.hasBall = false;
        if (b is not null) b.exitingShoot = true;
        var engine = figure.GameObject.Engine;
        var physics = engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, OpDefender.KickedOffLayer);
        anim?.SetTrigger(KickTrigger);
        soundScript?.PlayBallKick();
        var right = figure.Position.X > ballObj.Transform.Position.X;
        var direction = right ? whenRight : whenLeft * LeftSideShare;
        if (body is not null && b is not null) body.Velocity = direction * b.flyAwaySpeedOnShoot * engine.Time.FixedDeltaTime;
        if (b is not null) b.onGround = false;
    }

    /// <summary>Switches an animation flag only when it changes.</summary>
    public static void SetFlag(Animator? anim, string name, bool value)
    {
        if (anim is not null && anim.GetBool(name) != value) anim.SetBool(name, value);
    }

    // ----- Collaborators, found by each kind at its creation and activation -----

    protected SceneController? sceneScript;
    protected SoundController? soundScript;
    protected GameObject? player;
    protected Player? pScript;
    protected GameObject? ball;
    protected Ball? bScript;
    protected Rigidbody? bRigid;
    protected SpriteRenderer? spriteRenderer;
    protected Animator? anim;

    /// <summary>The kit frame lists, built by the kind at creation from its authored lists.</summary>
    protected KitSprites? kit;

    /// <summary>No director, or one of the start-up scenes: the figure stays as it was built.</summary>
    protected bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    /// <summary>The director and the sound controller on the camera, the player, the own renderer and animation.</summary>
    protected void FindCollaborators()
    {
        var cam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = cam?.GetComponent<SceneController>();
        soundScript = cam?.GetComponent<SoundController>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
    }

    /// <summary>The ball of this shot, looked up again at each activation.</summary>
    protected void FindBall()
    {
        ball = Engine.FindWithTag("Ball");
        bScript = ball?.GetComponent<Ball>();
        bRigid = ball?.GetComponent<Rigidbody>();
    }

    /// <summary>Which figure's kit rules apply.</summary>
    protected abstract KitClass KitKind { get; }

    /// <summary>The kit code the kit rules are asked with.</summary>
    protected virtual string KitClub => "";

    /// <summary>Puts on the kit that applies over the animated frame; pure look.</summary>
    protected override void OnLateFrame()
    {
        try
        {
            if (Idle || kit is null) return;
            OpponentKit.Apply(spriteRenderer, KitKind, KitStage.Of(sceneScript!), KitClub, KitFlags.None, kit);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The animated frame stays for this frame.
        }
    }
}
