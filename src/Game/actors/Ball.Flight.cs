using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The pass and fireball flights, once a frame: flying out, parking at the waiting height while the skill lasts,
/// dropping back, being held at the player until he stands on a floor, and riding with him while he flies.
/// The skills kick the ball; this carries the flight through its phases.
/// </summary>
public sealed partial class Ball
{
    /// <summary>The dropping ball reaches the player this far below his origin; it is held this far below him.</summary>
    private const float DropReachBelowPlayer = 0.6f, HeldAfterPassBelowPlayer = 0.7f;

    /// <summary>Layers the flying ball passes through, and the fireball's extra wall layer.</summary>
    private static readonly int[] PassThroughLayers =
    [
        SceneController.Layers.Player, SceneController.Layers.Opponent, SceneController.Layers.Goal,
        SceneController.Layers.Keeper, SceneController.Layers.Defender,
    ];

    private static readonly int[] BackOnAfterFlightLayers =
    [
        SceneController.Layers.Player, SceneController.Layers.Opponent, SceneController.Layers.Goal,
        SceneController.Layers.Balloon, SceneController.Layers.Keeper, SceneController.Layers.Defender,
        SceneController.Layers.Wall,
    ];

    /// <summary>Step 9 of the frame: the flight's phases.</summary>
    private void FlightFrame(SceneController d)
    {
        if (d.skillPass || d.skillFireball) WhileTheSkillLasts(d);
        else if (ballOnPass) DropBack();

        if (notOnGroundAfterPass) HeldAtThePlayer(d);
        if (flyAfterPass) RideWithThePlayer(d);
    }

    private void WhileTheSkillLasts(SceneController d)
    {
        notOnGroundAfterPass = false;
        passGoingIn = false;
        var pos = Transform.Position;
        if (d.skillPass && passGoingOut && pos.Y > passPosY + 0.01f)
        {
            Park();
        }
        else if (d.skillFireball && passGoingOut && pos.X > fireballMaxPosX + 0.01f)
        {
            Park();
            EndFireball();
            if (!hitBalloonUlti && pScript is { } p) d.skillCool = hitBalloon ? p.skillFireballBalloonCardTime : p.skillFireballTime;
            hitBalloon = hitBalloonUlti = false;
            if (d.prefab_uiSkillCooldown is { } cooldown && d.mainCanvas is { } canvas)
                Instantiate(cooldown, Vector2.Zero, canvas.Transform);
        }
        else if (!passGoingOut)
        {
            SetPlayerToBallDistance();
            if (bRigid is { } body)
            {
                body.GravityScale = onFallingFromPassGravity;
                body.Velocity = Vector2.Zero;
            }
            Transform.Position = new Vector2(playerXToBall, passPosY);
        }
    }

    /// <summary>
    /// The fireball's flight is over: the ball takes back its size and weight, the flame stops and its collisions are
    /// as after any flight. Also called when the skill's time runs out before the ball has reached its range, so a
    /// ball never keeps a fireball's weight into the next stage.
    /// </summary>
    public void EndFireball()
    {
        if (!fireball) return;
        if (bCircleColl is not null) bCircleColl.Radius = radiusBeginning;
        if (bRigid is not null) bRigid.Mass = massBeginning;
        fireball = false;
        soundScript?.StopFlame();
        var physics = Engine.Physics();
        foreach (var layer in PassThroughLayers) physics.IgnoreLayerCollision(SceneController.Layers.Ball, layer);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Wall, false);
    }

    /// <summary>The ball waits out of view above the player until the skill's time has run out.</summary>
    private void Park()
    {
        passGoingOut = false;
        if (bRigid is not null) bRigid.Velocity = Vector2.Zero;
        SetPlayerToBallDistance();
        if (shadow is not null) shadow.Transform.LocalScale = shadow.Transform.LocalScale with { X = 0f };
        Transform.Position = new Vector2(playerXToBall, passPosY);
    }

    private void DropBack()
    {
        if (!passGoingIn)
        {
            Transform.Position = new Vector2(playerXToBall, passPosY);
            if (bRigid is { } body)
            {
                body.GravityScale = onFallingFromPassGravity;
                body.Velocity = Vector2.Zero;
            }
            passGoingIn = true;
        }
        if (player is not null && Transform.Position.Y < player.Transform.Position.Y - DropReachBelowPlayer) BallOnPassExit();
    }

    /// <summary>The ball dropping back after a pass or fireball reaches the player: the airborne part ends.</summary>
    public void BallOnPassExit()
    {
        if (bRigid is not null) bRigid.Velocity = Vector2.Zero;
        ballOnPass = false;
        notOnGroundAfterPass = true;
        var physics = Engine.Physics();
        foreach (var layer in BackOnAfterFlightLayers) physics.IgnoreLayerCollision(SceneController.Layers.Ball, layer, false);
        if (sceneScript is not { } d) return;
        if (d.mainCanvas is { } canvas)
        {
            var children = canvas.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                if (children[i].GameObject.Name.Contains("SkillCooldown", StringComparison.Ordinal)) Destroy(children[i].GameObject);
        }
        if (d.slidingOpponents && !d.slidingOpponentsExiting) d.CreateSkillBtn("ball");
    }

    /// <summary>Ends the held phase after a flight at once: the ball is back at the player's feet.</summary>
    public void NotOnGroundAfterPassExit()
    {
        notOnGroundAfterPass = passGoingOut = passGoingIn = false;
        onGround = true;
    }

    private void HeldAtThePlayer(SceneController d)
    {
        if (d.slidingOpponentsExiting)
        {
            notOnGroundAfterPass = passGoingOut = passGoingIn = false;
        }
        else if (pScript is { } p && bRigid is { } body && player is not null)
        {
            body.Velocity = Vector2.Zero;
            if (p.allowFirstJump)
            {
                body.GravityScale = onJumpGravity;
                notOnGroundAfterPass = passGoingOut = passGoingIn = false;
                onGround = true;
            }
            else if (p.nowFlying)
            {
                body.GravityScale = 0f;
                notOnGroundAfterPass = false;
                flyAfterPass = true;
                passGoingOut = passGoingIn = false;
            }
            else
            {
                body.GravityScale = onJumpGravity;
                Transform.Position = new Vector2(playerXToBall, player.Transform.Position.Y - HeldAfterPassBelowPlayer);
            }
        }
        if (shadow is not null)
        {
            var lineY = (pScript?.onFloor ?? 1) == 1 ? d.shadowY : d.shadowFloor2Y;
            shadow.Transform.Position = new Vector2(Transform.Position.X, lineY);
        }
    }

    private void RideWithThePlayer(SceneController d)
    {
        var live = d.slidingOpponents && !d.slidingOpponentsExiting;
        if ((!onGround && live && pScript is { nowFlying: true }) || fireball)
        {
            if (bRigid is not null) bRigid.Velocity = Vector2.Zero;
            if (player is not null)
                Transform.Position = new Vector2(playerXToBall, player.Transform.Position.Y - DropReachBelowPlayer);
        }
        else flyAfterPass = false;
    }
}
