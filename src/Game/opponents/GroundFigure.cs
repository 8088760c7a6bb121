using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// What the two ground kinds of the jumping stage, the sliding and the standing footballer, do alike: they find their
/// parts once, start each life from the pool the same way, move to their placement in their first frame and face the
/// way they came from, keep their shadow on the ground line, take the ball on contact, and run the slow check.
/// Each kind adds its own set-up of a life in <see cref="BeginLife"/> and keeps its own moving and leaving rules.
/// </summary>
public abstract class GroundFigure : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Flight time the wing pick-up riding on this opponent grants the player, seconds.</summary>
    public float wingBoostCool;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = KitSprites.None;

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at each activation.</summary>
    public string club = "0";

    /// <summary>Moving left (true) or, come from behind, moving right; set when the figure takes its placement.</summary>
    public bool toLeft;

    /// <summary>The drawn height of the figure, taken at creation; the shadow grows with the height above it.</summary>
    protected float sizeY;

    /// <summary>The floor the figure stands on this life: 1 the ground, 2 the upper floor.</summary>
    protected int onFloor = 1;

    /// <summary>The figure has yet to move to its placement x.</summary>
    protected bool checkLeftStatus;

    /// <summary>The template's name of the object, taken at creation.</summary>
    protected string objName = "";

    protected SpriteRenderer? spriteRenderer;
    protected GameObject? shadow;

    /// <summary>The slow check's routine body, made once and started anew at every activation.</summary>
    private PeriodicCheck? slowCheck;

    private PeriodicCheck SlowCheck => slowCheck ??= new PeriodicCheck(SlowCheckSeconds, SlowCheckUnlessPaused);

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            if (InWarmUp) return;
            FindBody();
            spriteRenderer = GetComponent<SpriteRenderer>();
            sizeY = DrawnHeight(spriteRenderer);
            objName = GameObject.Name;
            shadow = null;
            foreach (var child in Transform.Children)
                if (child.GameObject.Name == "Shadow") shadow = child.GameObject;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next steps find what they can.
        }
    }

    /// <summary>
    /// A fresh life: counted in, the cheer and the placement ahead, no wing yet, meeting the player again; then the
    /// kind's own set-up, and last the slow check starts anew.
    /// </summary>
    protected override void OnActivate()
    {
        try
        {
            if (InWarmUp) return;
            if (InPool)
            {
                // The slow check and its routine are made here, once: every life in play starts them again.
                SlowCheck.StartOn(this);
                StartInPool();
                return;
            }
            base.OnActivate();
            BeginCountedLife();
            checkLeftStatus = true;
            club = sceneScript!.opponentClub;
            onFloor = Transform.Position.Y > 0f ? 2 : 1;
            if (oColl is not null && pScript?.pColl is { } pColl) Engine.Physics().IgnoreCollision(pColl, oColl, false);
            BeginLife();
            SlowCheck.StartOn(this);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The rest of the set-up is skipped for this life.
        }
    }

    /// <summary>The kind's own part of a fresh life, after the common one; the director is there.</summary>
    protected abstract void BeginLife();

    /// <summary>The one start a copy gets in the pool: a kind may build there what a later life would build.</summary>
    protected virtual void StartInPool() { }

    /// <summary>
    /// Once a life, as soon as the figure stands right of its placement x (or was made where it stands): it moves
    /// there and takes the way it goes from where that is. Returns whether it did so now.
    /// </summary>
    protected bool TakePlacement(ref Vector2 position)
    {
        if (!checkLeftStatus || !(position.X > posX || PlacedWhereMade)) return false;
        Transform.Position = new Vector2(posX, position.Y);
        position = Transform.Position;
        toLeft = FaceFrom(posX, spriteRenderer);
        checkLeftStatus = false;
        return true;
    }

    /// <summary>The shadow, where the figure has one, keeps to its floor's ground line.</summary>
    protected void ShadowFollows(bool scaled)
    {
        if (shadow is not null) ShadowStep(shadow, onFloor, sizeY, scaled);
    }

    /// <summary>The contact with the ball or the player, which may make the figure take the ball.</summary>
    protected void TakeBallOnContact(Contact contact, bool needsToLeft)
    {
        var strong = GroundFigurePushesHard(objName);
        if (ContactTarget(contact, needsToLeft, toLeft, strong) is { } target) HitBall(target);
    }

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
        giveScore = false;
        TakeBall(target, bScript, toLeft, flying: false);
    }

    private void SlowCheckUnlessPaused()
    {
        if (!Paused) GroundSlowCheck(spriteRenderer, toLeft);
    }
}
