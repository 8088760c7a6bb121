using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The steps the kinds share without the base driving them: the contact with the ball and the player, the common
/// part of taking the ball, the jump-over cheer, the shadow, the ground figures' slow check and the way a placed
/// figure goes. Each kind calls them from its own steps.
/// </summary>
public abstract partial class Opponent
{
    /// <summary>The push a water, ex-fan or wedding figure gives the player when it takes the ball.</summary>
    private static readonly Vector2 StrongPush = new(-5f, 5f);

    /// <summary>The push any other figure gives while the ball is on a pass.</summary>
    private static readonly Vector2 PassPush = new(-2f, 2f);

    /// <summary>Push vectors are in units a step before this factor and the step length.</summary>
    private const float PushScale = 100f;

    /// <summary>A shadow sent out of sight.</summary>
    private const float ShadowOutOfSightY = -100f;

    /// <summary>How far past the player's anchor a figure must be for the player to have got over it.</summary>
    private const float PassedMargin = 1.5f;

    /// <summary>Seconds between two slow checks of a ground figure.</summary>
    protected const float SlowCheckSeconds = 0.25f;

    /// <summary>Height of a pooled wing pick-up above the ground figure carrying it.</summary>
    private const float PooledWingAbove = 2f;

    /// <summary>
    /// The contact of the sliding, standing and flying kinds and the referee: the ball held by the player, or the
    /// player himself with the ball, makes the opponent take it. Returns the target for the kind's take-the-ball
    /// routine ("ball" or "player"), or null when nothing is taken.
    /// </summary>
    /// <param name="needsToLeft">The player-contact part needs the opponent to be moving left.</param>
    /// <param name="strongPush">A water, ex-fan or wedding figure: it pushes the player back harder.</param>
    /// <param name="rageCoins">A rage knock-away pays coins (not for the referee).</param>
    protected string? ContactTarget(Contact contact, bool needsToLeft, bool toLeft, bool strongPush, bool rageCoins = true)
    {
        if (pScript is null || sceneScript is null) return null;
        var other = contact.OtherObject;
        if (other.Tag == "Ball")
        {
            var ball = other.GetComponent<Ball>();
            return pScript.hasBall && ball is { fireball: false } ? "ball" : null;
        }
        if (other.Tag != "Player") return null;

        if (GetComponent<Collider>() is { } own) Engine.Physics().IgnoreCollision(contact.Other, own);
        if (pScript.skillUntouchable)
        {
            if (rageCoins)
            {
                sceneScript.ultiHitCount += 1;
                sceneScript.CreateCoin(sceneScript.ultiHitPoint, GameObject);
            }
            HitByPlayer();
            return null;
        }
        if (!pScript.hasBall || (needsToLeft && !toLeft)) return null;

        Vector2? push = strongPush ? StrongPush
            : Engine.FindWithTag("Ball")?.GetComponent<Ball>() is { ballOnPass: true } ? PassPush
            : null;
        if (push is { } p && pScript.pRigid is { } body) body.Velocity = p * PushScale * Time.FixedDeltaTime;
        return "player";
    }

    /// <summary>
    /// The common part of taking the ball: the ball is knocked away on its next step, the player loses it and lands
    /// on the ground floor, and the jumping stage fails; in the levels where a lost ball ends the level the ground
    /// stops and the level ends without points.
    /// </summary>
    protected void TakeBall(string target, Ball? ball, bool toLeft, bool flying)
    {
        if (sceneScript is null || pScript is null) return;
        try
        {
            if (ball is not null)
            {
                ball.DetermineSpeed();
                ball.onJumpHitToLeft = toLeft;
                if (flying) ball.hitByFlying = true;
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The knock-away speed keeps its last value; the rest of the take goes on.
        }
        pScript.onFloor = 1;
        pScript.MoveCamToGround();
        pScript.hasBall = false;
        pScript.canJump = false;
        pScript.nowFlying = false;
        sceneScript.DisablePlayerEnemyCollisions();
        sceneScript.HitBallPlayerOnPlatform(target);
        if (ball is not null)
        {
            ball.hitByOpponent = true;
            ball.onGround = false;
        }
        StageFailsOnLostBall(sceneScript);
    }

    /// <summary>
    /// The player has lost the ball to this opponent: the jumping stage fails and its opponents leave; in the levels
    /// where a lost ball ends the level the ground stops and the level ends without points, elsewhere the defenders
    /// stop meeting the player.
    /// </summary>
    protected void StageFailsOnLostBall(SceneController d)
    {
        d.slidingOpponents = false;
        d.slidingOpponentsExiting = true;
        if (LostBallEndsLevel(d.sceneName))
        {
            d.notGivePoint = true;
            d.StopGrassAndOps(true);
        }
        else
        {
            Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Defender);
        }
    }

    /// <summary>"Level8" to "Level12": a lost ball stops the ground and ends the level without points.</summary>
    protected static bool LostBallEndsLevel(string scene) => scene is "Level8" or "Level9" or "Level10" or "Level11" or "Level12";

    /// <summary>
    /// The jump-over cheer: once the player has got over this opponent, one chance of a crowd cheer, given at most
    /// once per life, never during a failing stage and never on the upper floor.
    /// </summary>
    protected void JumpOverCheer(bool toLeft)
    {
        if (!giveScore || player is null || pScript is null || sceneScript is null) return;
        var x = Transform.Position.X;
        var passed = toLeft ? x < pScript.playerJumpingX - PassedMargin : x > pScript.playerJumpingX + PassedMargin;
        if (!passed || player.Transform.Position.Y <= Transform.Position.Y - 1f || sceneScript.slidingOpponentsExiting) return;
        giveScore = false;
        if (pScript.onFloor == 1 && (sceneScript.stadiumSmall || sceneScript.stadiumMedium || sceneScript.stadiumLarge))
            UIController.FanCheer(Engine, true, 0, 10, -1);
    }

    /// <summary>A shadow's own place and size as it was made, to put it back under a figure starting a new life.</summary>
    protected readonly record struct ShadowPose(Vector2 Position, Vector2 Scale)
    {
        public static ShadowPose Of(GameObject shadow) => new(shadow.Transform.LocalPosition, shadow.Transform.LocalScale);

        /// <summary>Puts the shadow back where it was made, unturned.</summary>
        public void PutBack(GameObject shadow)
        {
            shadow.Transform.LocalPosition = Position;
            shadow.Transform.LocalScale = Scale;
            shadow.Transform.LocalRotation = 0f;
        }
    }

    /// <summary>The drawn height of a figure's sprite (0 without one): what its shadow measures its height above the ground by.</summary>
    protected static float DrawnHeight(SpriteRenderer? renderer) => renderer is null ? 0f : renderer.Bounds.Max.Y - renderer.Bounds.Min.Y;

    /// <summary>
    /// The shadow keeps to the ground line of the opponent's floor; on the upper floor it rides along until a
    /// fireball hit sends it out of sight. Its width grows with the height above the line when <paramref name="scaled"/>.
    /// </summary>
    protected void ShadowStep(GameObject shadow, int onFloor, float sizeY, bool scaled)
    {
        if (sceneScript is null) return;
        var reference = onFloor == 1 ? sceneScript.shadowY : sceneScript.shadowFloor2Y;
        var t = shadow.Transform;
        t.Rotation = 0f;
        var position = Transform.Position;
        if (onFloor == 1) t.Position = new Vector2(position.X, reference);
        else if (hitByFireball) t.Position = new Vector2(position.X, ShadowOutOfSightY);
        var scaleX = scaled
            ? MathF.Min((position.Y - 0.5f * sizeY - reference) * sceneScript.shadowGrowRate + 1f, sceneScript.shadowMaxScale)
            : 1f;
        t.LocalScale = t.LocalScale with { X = scaleX };
    }

    /// <summary>
    /// The slow check of the sliding and standing kinds: drawn only near the view, the wing pick-up they carry taken
    /// from the pool once per life, and the jump-over cheer.
    /// </summary>
    protected void GroundSlowCheck(SpriteRenderer? renderer, bool toLeft)
    {
        try
        {
            var position = Transform.Position;
            if (renderer is not null) renderer.Enabled = NearView(position.X);
            if (wingBoost && !isWingBoostCreated && sceneScript?.objectPoolScript is { } pool)
            {
                var wing = pool.GetObj(ObjectPoolController.KeyWing, GameObject);
                wing.Transform.Position = new Vector2(position.X, position.Y + PooledWingAbove);
                isWingBoostCreated = true;
            }
            JumpOverCheer(toLeft);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next pass tries again.
        }
    }

    /// <summary>
    /// The way a figure placed at <paramref name="x"/> goes: placed behind the player it comes from behind, mirrored,
    /// moving right; otherwise it moves left. Returns whether it moves left.
    /// </summary>
    protected bool FaceFrom(float x, SpriteRenderer? renderer)
    {
        if (player is not null && x < player.Transform.Position.X)
        {
            if (renderer is not null) renderer.FlipX = true;
            return false;
        }
        return true;
    }

    /// <summary>The water level's wave figures, named so by their templates.</summary>
    protected static bool IsWaveFigure(string objName) => objName is "OpponentStandingWaveSmall(Clone)" or "OpponentStandingWaveBig(Clone)";

    /// <summary>A ground figure pushes the player back hard when it is a wave, and every figure does in two levels.</summary>
    protected bool GroundFigurePushesHard(string objName) => IsWaveFigure(objName) || sceneScript!.sceneName is "Level9" or "Level12";

    /// <summary>The object's renderer is drawn only near the view.</summary>
    protected static bool NearView(float x) => x > -VisibleEdge && x < VisibleEdge;
}
