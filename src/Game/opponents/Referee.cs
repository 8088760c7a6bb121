using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The referee of the jumping stage: he walks in to his post, throws a schedule of yellow and red cards at the player
/// (bullets in the western level) and walks out, or runs at the player. He takes the ball like any opponent and the
/// raging player knocks him away. The same class is the endless run's ally referee, who never walks, throws or takes
/// anything, and strikes the opponents near the player with red cards while the skill timer runs.
/// </summary>
public sealed class Referee : Opponent
{
    /// <summary>Card slots of a schedule; slot numbers run from 1 to this.</summary>
    public const int SlotCount = 60;

    /// <summary>He stops at his post once strictly within this of it (world x).</summary>
    private const float PostReach = 0.1f;

    /// <summary>A card leaves his hand this far in front of him (world x).</summary>
    private const float ThrowAhead = 1f;

    /// <summary>On the upper floor both card heights rise by this (world units).</summary>
    private const float UpperFloorCardRise = 5.5f;

    /// <summary>Beyond this x he has left the screen and goes back to the pool.</summary>
    private const float LeaveEdge = 13.2f;

    /// <summary>He walks only while the ground moves faster than this, units a second.</summary>
    private const float GroundMoving = 0.5f;

    // ----- Tuning (authored in the template or scene) -----

    /// <summary>His post: the x at which he stops and throws.</summary>
    public float positionX;

    /// <summary>Walking speed when he leaves to the right, units a second.</summary>
    public float speed;

    /// <summary>Added to the measured ground speed while he walks in, units a second.</summary>
    public float extraSpeedForReady;

    /// <summary>Added to the measured ground speed while he runs at the player, units a second.</summary>
    public float extraSpeed;

    /// <summary>He is the ally referee of the endless run.</summary>
    public bool ally;

    /// <summary>Floor he works on; 2 raises both card heights by 5.5 at his first frame.</summary>
    public int floor = 1;

    /// <summary>World heights at which yellow and red cards are made.</summary>
    public float yellowPosY, redPosY;

    /// <summary>After the schedule, run at the player instead of walking out.</summary>
    public bool runToPlayer;

    /// <summary>Physics steps he still stands at his post after the schedule has emptied.</summary>
    public float exitCool;

    /// <summary>Seconds between the ally's red-card strikes.</summary>
    public float allyCardTimeRate;

    // ----- State -----

    /// <summary>Standing at his post; the schedule runs.</summary>
    public bool ready;

    /// <summary>Running at the player.</summary>
    public bool run;

    /// <summary>The schedule is over and he leaves.</summary>
    public bool leave;

    /// <summary>
    /// The card schedule: slot n (1 to 60) is element n − 1. Slots fill from the first upwards and empty as cards are
    /// thrown; only the first slot in use counts down.
    /// </summary>
    public readonly CardSlot[] cards = new CardSlot[SlotCount];

    private float sizeY;
    private int onFloor = 1;

    // Counted into the live opponents in this life: entry into play may be called by the wave and by his first frame.
    private bool countedIn;

    // Started again by a later card wave (StartAgainAt): his first frame step of this life is still to come. Until
    // then he takes no physics step, as a new referee takes none before his first frame.
    private bool startedAgain;

    // What the template or scene wrote, and the shadow's pose under him: a referee started again begins with them.
    private Tuning authored;
    private ShadowPose shadowPose;

    private readonly record struct Tuning(float PositionX, float Speed, float ExtraSpeedForReady, float ExtraSpeed, bool Ally,
        int Floor, float YellowPosY, float RedPosY, bool RunToPlayer, float ExitCool, float AllyCardTimeRate);

    // ----- Collaborators -----

    private SpriteRenderer? spriteRenderer;
    private GameObject? shadow;

    protected override void OnCreate()
    {
        try
        {
            base.OnCreate();
            FindBody();
            spriteRenderer = GetComponent<SpriteRenderer>();
            sizeY = DrawnHeight(spriteRenderer);
            var children = Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (!children[i].GameObject.Name.Contains("Shadow", StringComparison.Ordinal)) continue;
                shadow = children[i].GameObject;
                break;
            }
            if (shadow is not null) shadowPose = ShadowPose.Of(shadow);
            authored = new Tuning(positionX, speed, extraSpeedForReady, extraSpeed, ally, floor, yellowPosY, redPosY,
                runToPlayer, exitCool, allyCardTimeRate);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnActivate()
    {
        try
        {
            if (InWarmUp) return;
            base.OnActivate();
            FindBall();
            giveScore = true;
            countedIn = false;
            if (spriteRenderer is not null && Transform.Position.X < VisibleEdge) spriteRenderer.Enabled = true;
            if (Transform.Position.Y > 0f) onFloor = 2;
            if (oColl is not null && pScript?.pColl is { } pc) Engine.Physics().IgnoreCollision(pc, oColl, false);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (InWarmUp) return;
            FirstFrameOfLife();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    private void FirstFrameOfLife()
    {
        if (floor == 2)
        {
            yellowPosY += UpperFloorCardRise;
            redPosY += UpperFloorCardRise;
        }
        if (!ally) AfterEnable();
    }

    /// <summary>
    /// A referee who has left play (parked, not destroyed) starts a new life at <paramref name="at"/> exactly as one
    /// just made there from his template: his authored values back (a wave's bonus and a count-down undone), an empty
    /// schedule, no effect left on him, drawn only once he walks in, meeting the player and the ball again. His first
    /// frame step of this life runs in his next frame, and he takes no physics step before it.
    /// </summary>
    public void StartAgainAt(Vector2 at)
    {
        if (GameObject.ActiveSelf) throw new InvalidOperationException($"{GameObject.Name} is still in play");
        (positionX, speed, extraSpeedForReady, extraSpeed, ally, floor, yellowPosY, redPosY, runToPlayer, exitCool,
            allyCardTimeRate) = authored;
        ready = run = leave = false;
        Array.Clear(cards);
        onFloor = 1;
        dontBurn = false;
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!ObjectPoolController.IsLeftOverEffect(child.Name)) continue;
            child.SetActive(false);
            Engine.Destroy(child);
        }
        if (shadow is not null) shadowPose.PutBack(shadow);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = false;
            spriteRenderer.FlipX = false;
        }
        if (oColl is not null) Engine.Physics().ClearIgnores(oColl);
        Transform.SetParent(null);
        Transform.Position = at;
        Transform.Rotation = 0f;
        startedAgain = true;
        GameObject.SetActive(true);
    }

    /// <summary>His entry into play: the ally starts his strikes, any other referee counts himself in once per life.</summary>
    public void AfterEnable()
    {
        if (ally)
        {
            if (spriteRenderer is not null) spriteRenderer.FlipX = true;
            removedFromTotalOps = true;
            StartRoutine(ShowCard(allyCardTimeRate));
            return;
        }
        if (countedIn) return;
        countedIn = true;
        var d = sceneScript!;
        d.checkTotalOps = true;
        d.totalOps += 1;
    }

    /// <summary>Puts a card into the first free slot; a false <paramref name="red"/> keeps that slot's colour. With every slot in use nothing happens.</summary>
    public void SetCard(bool red, float time)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (cards[i].inUse) continue;
            cards[i].inUse = true;
            if (red) cards[i].red = true;
            cards[i].time = time;
            return;
        }
    }

    /// <summary>The ally's red-card strikes, every <paramref name="time"/> seconds of scaled time after a first double wait.</summary>
    public IEnumerator ShowCard(float time)
    {
        yield return new WaitForSeconds(time);
        if (destroy) yield break;
        yield return new WaitForSeconds(time);
        while (true)
        {
            UIController.SkillRedBtn_Click(Engine, null, true, true, false);
            if (destroy) yield break;
            yield return new WaitForSeconds(time);
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp || ally || hitByFireball || startedAgain) return;
            var d = sceneScript!;
            var dt = Time.FixedDeltaTime;

            if (d.gCurSpeedFix > GroundMoving)
            {
                var p = Transform.Position;
                if ((d.slidingOpponentsExiting || leave) && !run)
                {
                    Transform.Position = p with { X = p.X + speed * dt };
                }
                else if (!ready)
                {
                    if (p.X > positionX - PostReach && p.X < positionX + PostReach && !leave)
                    {
                        Transform.Position = p with { X = positionX };
                        ready = true;
                    }
                    else
                    {
                        var extra = run ? extraSpeed : extraSpeedForReady;
                        Transform.Position = p with { X = p.X - (d.gCurSpeedFix + extra) * dt };
                    }
                }
            }

            if (ready && d.slidingOpponents) ScheduleStep(d);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    // Counts the first used slot down, or throws its card; with the schedule empty, stands his last steps and leaves.
    private void ScheduleStep(SceneController d)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (!cards[i].inUse) continue;
            if (cards[i].time >= 1f)
            {
                cards[i].time -= 1f;
            }
            else
            {
                Throw(d, cards[i].red);
                cards[i].inUse = false;
            }
            return;
        }

        if (exitCool <= 0f)
        {
            ready = false;
            leave = true;
            if (runToPlayer) run = true;
        }
        else
        {
            exitCool -= 1f;
        }
    }

    private void Throw(SceneController d, bool red)
    {
        var template = d.sceneName == "Level8" ? d.prefabBullet : red ? d.prefabCardRed : d.prefabCardYellow;
        if (template is null) throw new InvalidOperationException($"{GameObject.Name}: {d.sceneName} has no card template");
        var x = Transform.Position.X - ThrowAhead;
        d.ThrowCard(template, new Vector2(x, red ? redPosY : yellowPosY));
    }

    protected override void OnFrame()
    {
        try
        {
            if (InWarmUp) return;
            if (startedAgain)
            {
                // The first frame step of a life started again: the engine gives a component only one.
                startedAgain = false;
                FirstFrameOfLife();
            }
            if (Paused) return;
            base.OnFrame();
            var d = sceneScript!;
            // The shadow widens with his height until he is knocked away, then holds its width.
            if (shadow is not null) ShadowStep(shadow, onFloor, sizeY, scaled: !hitByFireball);

            var x = Transform.Position.X;
            if (spriteRenderer is not null && x < VisibleEdge) spriteRenderer.Enabled = true;

            if ((x > LeaveEdge && (d.slidingOpponentsExiting || leave)) || x < -LeaveEdge)
            {
                CountOffReferee(d);
                HandBack(d);
                return;
            }
            if (d.slidingOpponentsExiting || hitByFireball)
            {
                CountOffReferee(d);
                if (!InBand(x))
                {
                    HandBack(d);
                    return;
                }
                Destroy();
            }

            if (ally) AllyTime(d);
            else JumpOverCheer(true);

            Transform.Rotation = 0f;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    // The ally stays while the skill timer runs; in the endless run he leaves as soon as a wave that ends the timer is over.
    private void AllyTime(SceneController d)
    {
        var ballScript = ball.Exists() ? bScript : null;
        var fireball = ballScript is { fireball: true };
        if (d.sceneName == "Level60" && d.totalOps == 0 && d.totalProjectile <= 0 && d.jumpingStageActive && !fireball)
        {
            var cp = d.checkpoint;
            var stage = d.matchStage;
            var ends = (cp <= 1 && stage == 1 && !d.endlessShootCreated)
                       || cp is >= 2 and <= 10
                       || (cp is >= 11 and <= 16 && !d.endlessShootCreated)
                       || (cp >= 17 && stage >= 0 && stage % 2 == 1 && !d.endlessShootCreated);
            if (ends) d.skillCool = 0f;
        }
        if (!fireball && d.skillCool <= 0f)
        {
            d.allyRefActive = false;
            Destroy();
        }
    }

    private void CountOffReferee(SceneController d)
    {
        if (ally)
        {
            d.allyRefActive = false;
            return;
        }
        CountOff();
    }

    private void HandBack(SceneController d)
    {
        if (d.objectPoolScript is { } pool) pool.ObjectDisable(GameObject);
        else GameObject.SetActive(false);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp || ally) return;
        var name = GameObject.Name;
        var strongPush = name.Contains("Wave", StringComparison.Ordinal) || name.Contains("ExFan", StringComparison.Ordinal)
                         || name.Contains("Wedding", StringComparison.Ordinal);
        if (ContactTarget(contact, needsToLeft: false, toLeft: true, strongPush, rageCoins: false) is { } target) HitBall(target);
    }

    /// <summary>He takes the ball; <paramref name="target"/> is "ball" or "player".</summary>
    public void HitBall(string target)
    {
        giveScore = false;
        TakeBall(target, bScript, toLeft: true, flying: false);
    }
}

/// <summary>One slot of a referee's card schedule: in use, red rather than yellow, and its wait in physics steps.</summary>
public struct CardSlot
{
    public bool inUse;
    public bool red;
    public float time;
}
