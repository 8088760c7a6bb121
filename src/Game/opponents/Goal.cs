using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The net of the shooting stage, the pool's single goal. It slides in with the ground to its mark and, standing
/// there, calls the shooting stage on every physics step until the ground stands; after the shot it slides out with
/// the ground and goes back to the pool. A scored ball that reaches the back of the net stops dead and the net shows
/// the ball in it for a while.
/// </summary>
/// <remarks>
/// Reads: the director's goal spot, ground speed and stage flags; the ball.
/// Calls: <see cref="SceneController.ShootingStart"/>, the pool's give-back, the net sound.
/// </remarks>
public sealed class Goal : Component
{
    // ----- Authored -----

    /// <summary>x of the goal's mark; taken from the director's goal spot at every activation.</summary>
    public float positionX;

    /// <summary>Height the goal stands at.</summary>
    public float positionY;

    /// <summary>Physics steps the scored look lasts.</summary>
    public float scoredSpriteCool;

    /// <summary>Normal and scored looks of the back and the front of the net.</summary>
    public Sprite? goalBackSprite, goalFrontSprite, goalScoredBackSprite, goalScoredFrontSprite;

    // ----- Tuning -----

    /// <summary>The goal counts as at its mark once within this of it (world units).</summary>
    private const float MarkReach = 0.05f;

    /// <summary>Past this x on the left the goal has left the view after a shot.</summary>
    private const float LeftViewX = -15f;

    /// <summary>A scored ball stops once it is this far right, inside the net (the kid's goal is smaller).</summary>
    private const float NetBackX = 8.2f, KidNetBackX = 7.4f;

    // ----- State -----

    private float scoredSpriteCoolCur;
    private bool spriteChanged;
    private SpriteRenderer? goalBack, goalFront;
    private SceneController? sceneScript;
    private SoundController? soundScript;
    private GameObject? ball;
    private Ball? bScript;
    private Rigidbody? bRigid;
    private Collider? bColl;

    private bool InStartUpScene => UIController.IsStartUpScene(GameObject.Scene.Name);

    protected override void OnCreate()
    {
        try
        {
            var cam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = cam?.GetComponent<SceneController>();
            soundScript = cam?.GetComponent<SoundController>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A goal copied into a scene without a director has nothing to answer to.
        }
    }

    protected override void OnActivate()
    {
        if (InStartUpScene) return;
        try
        {
            FindBall();
            Transform.Position = new Vector2(Transform.Position.X, positionY);
            if (sceneScript is { } d) positionX = d.opGoalPosX;
            scoredSpriteCoolCur = 0;
            spriteChanged = false;
            foreach (var child in Transform.Children)
            {
                var obj = child.GameObject;
                switch (obj.Name)
                {
                    case "GoalBack": goalBack = obj.GetComponent<SpriteRenderer>(); break;
                    case "GoalFront": goalFront = obj.GetComponent<SpriteRenderer>(); break;
                    case "GoalLine": obj.SetActive(true); break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A scene without a ball: the goal stands without one.
        }
    }

    private void FindBall()
    {
        ball = Engine.FindWithTag("Ball");
        bScript = ball?.GetComponent<Ball>();
        bRigid = ball?.GetComponent<Rigidbody>();
        bColl = ball?.GetComponent<Collider>();
    }

    protected override void OnPhysicsStep()
    {
        if (InStartUpScene) return;
        try
        {
            var d = sceneScript;
            if (d is null) return;
            var step = d.gCurSpeedFix * Time.FixedDeltaTime;
            var x = Transform.Position.X;
            if (!d.shootSceneReady)
            {
                if (x > positionX + MarkReach)
                {
                    Transform.Position = new Vector2(x - step, Transform.Position.Y);
                }
                else
                {
                    Transform.Position = new Vector2(positionX, Transform.Position.Y);
                    d.ShootingStart();
                }
            }
            else if (d.exitingShooting)
            {
                Transform.Position = new Vector2(x - step, Transform.Position.Y);
                if (Transform.Position.X < LeftViewX)
                {
                    d.tryToEndShooting = true;
                    d.objectPoolScript?.ObjectDisable(GameObject);
                }
            }

            if (scoredSpriteCoolCur > 0)
            {
                scoredSpriteCoolCur -= 1;
                if (scoredSpriteCoolCur <= 0) ShowLook(goalBackSprite, goalFrontSprite);
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Dropped: a goal without a director or a ball simply stands.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InStartUpScene) return;
        try
        {
            if (!contact.OtherName.Contains("Ball", StringComparison.Ordinal)) return;
            // The stage may have made a new ball since this goal was activated.
            if (ball is not { IsAlive: true } || ball != contact.OtherObject) FindBall();
            if (bScript is not { goal: true } || ball is null) return;
            var backX = Name.Contains("Kid", StringComparison.Ordinal) ? KidNetBackX : NetBackX;
            if (ball.Transform.Position.X <= backX) return;

            if (bColl is not null) bColl.Material = null;
            if (bRigid is not null) bRigid.Velocity = Vector2.Zero;
            if (spriteChanged) return;
            ShowLook(goalScoredBackSprite, goalScoredFrontSprite);
            spriteChanged = true;
            scoredSpriteCoolCur = scoredSpriteCool;
            soundScript?.PlayBallInTheNet();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Dropped, as every failure of the goal.
        }
    }

    private void ShowLook(Sprite? back, Sprite? front)
    {
        if (goalBack is not null) goalBack.Sprite = back;
        if (goalFront is not null) goalFront.Sprite = front;
    }
}
