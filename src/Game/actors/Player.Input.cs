using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's touch input: every frame the touch list becomes gestures — first jump, double jump, hold-to-rise,
/// wing flight, the swipe up to a platform, car lanes, shoulder pushes, the lunge, skill swipes and the taps that end
/// tutorial pauses. It also runs while the game is paused: outside a tutorial pause no jump and no skill swipe can
/// start there, while the tutorial, push and lunge inputs are still read.
/// </summary>
public sealed partial class Player
{
    /// <summary>A flight only starts above this height in the last frame (the pivot's height on the ground floor).</summary>
    private const float FlightFloorY = -2.5f;

    /// <summary>Below this y a player who belongs to a platform has fallen to the ground floor.</summary>
    private const float FellToGroundY = -1f;

    /// <summary>The double-jump puff appears this far left of and below the player.</summary>
    private static readonly Vector2 SecondJumpPuffOffset = new(-1f, -1f);

    private readonly List<InterfaceHit> _uiHits = new();

    protected override void OnFrame()
    {
        if (Idle) return;
        var d = sceneScript!;
        var ui = UI;
        if (ball is null || !ball.IsAlive) FindBall();
        PlaceShadow(d);

        if (ui is { paused: true, pausedTutorial: false }) skillSwipeFingerID = -1;

        if (cinematicScript is not { inCinematic: true })
        {
            touches = Input.Touches;
            if (touches.Count == 0) skillSwipeFingerID = -1;
            SecondDoubleJumpTutorial(d, ui);
            ChooseInputMode(d, ui);
            JumpHold();
            RearmJumpTouch();
            if (d.slidingOpponents) SkillSwipes(d);
            if (d.shootingCanCallTeammate) TeammateSwipe(d);
            if (d.catchingBall && !hitByOpponentCatch) PushLimit();
            if (hasBall && d.slidingOpponents)
            {
                Transform.Position = new Vector2(playerJumpingX, Transform.Position.Y);
                Transform.Rotation = 0f;
            }
            if (onFloor != 1 && Transform.Position.Y < FellToGroundY) MoveCamToGround();
        }

        if (anim is { } a && a.GetBool(FlyingParameter) && !flying && tCount == 0f) a.SetBool(FlyingParameter, false);
        UpperFloorJump(d);
        doCatchAttempt = false;
    }

    /// <summary>The shadow keeps to its floor's line and widens with the height above it.</summary>
    private void PlaceShadow(SceneController d)
    {
        if (shadow is null || d.carScene || d.sceneName == "Level11") return;
        var floorY = onFloor == 1 ? d.shadowY : d.shadowFloor2Y;
        var p = Transform.Position;
        shadow.Transform.Position = new Vector2(p.X, floorY);
        var scaleX = 1f;
        if (!onGround)
        {
            var grown = (p.Y - sizeY / 2f - floorY) * d.shadowGrowRate + 1f;
            scaleX = grown < d.shadowMaxScale ? grown : d.shadowMaxScale;
        }
        var s = shadow.Transform.LocalScale;
        shadow.Transform.LocalScale = new Vector2(scaleX, s.Y);
    }

    /// <summary>The double-jump lesson's second half pauses the game as the player starts to sink.</summary>
    private void SecondDoubleJumpTutorial(SceneController d, UIController? ui)
    {
        var y = Transform.Position.Y;
        if (d.sceneName is "Level22" or "Level60" && d.createTutorialFirstDoubleJump2 && lastPosY > y)
        {
            d.createTutorialFirstDoubleJump2 = false;
            d.tutorialFirstDoubleJump2 = true;
            var canvas = d.mainCanvas?.Transform;
            if (d.prefab_uiTutorialBackground is { } bg) Instantiate(bg, Vector2.Zero, canvas);
            if (d.prefab_uiTutorialFingerPress is { } finger) Instantiate(finger, Vector2.Zero, canvas);
            ui?.PauseWithoutUI(true);
            return;
        }
        lastPosY = y;
    }

    private void ChooseInputMode(SceneController d, UIController? ui)
    {
        var paused = ui is { paused: true };
        if (canJump && (!paused || d.tutorialFirstJump || d.tutorialFirstDoubleJump1 || d.tutorialFirstDoubleJump2))
        {
            if (d.carScene && !carMoveUp && !carMoveDown)
            {
                CarLaneInput();
                return;
            }
            if (canJumpToUpperFloor) RecordSwipePoints();
            JumpInput(d, ui);
        }
        else if (d.tutorialBalloonRage && d.slidingOpponents && !d.slidingOpponentsExiting)
        {
            RageBalloonTutorial(d, ui);
        }
        else if (d.tutorialWing)
        {
            WingTutorial(d, ui);
        }
        else if (d.catchingBall && !hitByOpponentCatch)
        {
            PushInput(d, ui);
        }
        else if (chaseAttacker)
        {
            LungeInput(d);
        }
    }

    /// <summary>The gesture swipe's points from every touch but the skill finger.</summary>
    private void RecordSwipePoints()
    {
        foreach (var t in touches)
        {
            if (t.FingerId == skillSwipeFingerID) continue;
            if (t.Phase == TouchPhase.Began)
            {
                firstTouchForSwipe = lastTouchForSwipe = Screen3(t.Position);
                swipeSituation = "began";
                carMovedFingerDown = false;
            }
            else if (t.Phase == TouchPhase.Moved)
            {
                lastTouchForSwipe = Screen3(t.Position);
            }
        }
    }

    // ----- Jump input -----

    private void JumpInput(SceneController d, UIController? ui)
    {
        if (touches.Count == 0)
        {
            FlightCheck(noTouch: true);
            return;
        }
        Touch? first = null;
        foreach (var t in touches)
        {
            if (t.FingerId == skillSwipeFingerID) continue;
            first = t;
            break;
        }
        if (first is null) return;

        if (canJumpToUpperFloor && CheckSwipe(firstTouchForSwipe, lastTouchForSwipe) == "up")
        {
            jumpToUpperFloor = true;
            if (d.sceneName == "Level24" && d.checkpoint == 2 && d.retry == 0 && d.tutorialJumpToUpperFloor)
            {
                d.tutorialJumpToUpperFloor = false;
                ui?.PauseWithoutUI(true);
                RemoveTutorialObjects();
            }
        }
        else if (FirstJumpTried())
        {
            if (allowJumpTouch && (allowFirstJumpBall || ballOnHead || bScript is { ballOnPass: true }) &&
                (!IsPointerOverUIObject() || d.tutorialFirstJump))
                FirstJump(d, ui);
        }
        else if (canSecondJump && !disableSecondJumpOnLand && tCount == 0f && (jumping || flyFirstJump || !allowFirstJump) &&
                 !jumping2 && !jumpSecondTime && !IsPointerOverUIObject())
        {
            DoubleJump(d, ui);
        }
        FlightCheck(noTouch: false);
    }

    /// <summary>A first jump is considered: on a floor, the last jump's finger lifted, the ball at the feet or out of the way.</summary>
    private bool FirstJumpTried()
    {
        var b = bScript;
        var ballAllows = b is { onGround: true } || (!jumping && (b is { notInScene: true } || ballOnHead || b is { ballOnPass: true }));
        return touches.Count > 0 && tCount == 0f && ballAllows && allowFirstJump && !jumpSecondTime;
    }

    private void FirstJump(SceneController d, UIController? ui)
    {
        if (d.tutorialFirstJump)
        {
            d.tutorialFirstJump = false;
            EndTutorialPause(d, ui);
        }
        else if (d.tutorialFirstDoubleJump1)
        {
            d.tutorialFirstDoubleJump1 = false;
            d.createTutorialFirstDoubleJump2 = true;
            EndTutorialPause(d, ui);
        }
        else if (d.wedding)
        {
            // The wedding level's countdown before the bride ends with the first jump.
            d.wedding = false;
            stopForCutscene = false;
            d.gCurSpeed = 1f;
            d.grassSpeed = d.grassSpeedBegining;
            d.checkpoint += 1;
            d.JumpingStart();
        }
        jumpHoldCount = 0f;
        jumping = true;
        canFly = true;
        fallingFromJump = false;
        fallFromFly = false;
        tCount = touches.Count;
        onGround = false;
        particle?.Stop();
        d.soundScript?.PlayJumpSound();
    }

    private void DoubleJump(SceneController d, UIController? ui)
    {
        if (d.tutorialFirstDoubleJump2)
        {
            d.tutorialFirstDoubleJump2 = false;
            EndTutorialPause(d, ui);
        }
        // While the lesson still waits for its pause, the double jump waits with it.
        if (d.createTutorialFirstDoubleJump2 || d.tutorialFirstDoubleJump2) return;

        if (flyFirstJump)
        {
            flySecondJump = true;
            flySecondJumpCool = flySecondJumpCoolFix;
        }
        jumpHoldCount = 0f;
        flyFirstJump = false;
        jumping = false;
        allowJumpTouch = false;
        jumping2 = true;
        jumpSecondTime = true;
        canFly = true;
        fallingFromJump = false;
        fallFromFly = false;
        tCount = touches.Count;
        previousHeight = -5f;
        if (pRigid is not null) pRigid.Velocity = Vector2.Zero;
        if (bScript is { passGoingOut: false, ballOnPass: false, fireball: false } && bRigid is not null) bRigid.Velocity = Vector2.Zero;
        particle?.Stop();
        d.soundScript?.PlayJumpSound();
        if (secondJumpObj is not null) Instantiate(secondJumpObj, Transform.Position + SecondJumpPuffOffset);
        else Log.Warning($"{Name} has no double-jump effect template");
    }

    /// <summary>Hovering under a wing while the jump finger stays down and the wing's steps last.</summary>
    private void FlightCheck(bool noTouch)
    {
        var y = Transform.Position.Y;
        if (!canFly)
        {
            previousHeight = -5f;
            return;
        }
        if (!noTouch && touches[0].Phase == TouchPhase.Ended) tCount = 0f;
        if (previousHeight > FlightFloorY && previousHeight > y && tCount > 0f && flyOnJumpCool > 0f) flying = true;
        if (nowFlying && (noTouch || tCount < 1f || flyOnJumpCool <= 0f))
        {
            flying = false;
            nowFlying = false;
            fallFromFly = true;
            anim?.SetBool(FlyingParameter, false);
            if (pRigid is not null) pRigid.GravityScale = gravityBeginning;
            if (bScript is { passGoingOut: false, ballOnPass: false, fireball: false } b && bRigid is not null)
                bRigid.GravityScale = b.gravityBeginning;
        }
        if (flying)
        {
            jumping = false;
            jumping2 = false;
            fallingFromJump = false;
            if (pRigid is not null)
            {
                pRigid.Velocity = Vector2.Zero;
                pRigid.GravityScale = 0f;
            }
            if (bScript is { passGoingOut: false, ballOnPass: false, flyAfterPass: false, fireball: false } && bRigid is not null)
            {
                bRigid.Velocity = Vector2.Zero;
                bRigid.GravityScale = 0f;
            }
        }
        previousHeight = y;
    }

    /// <summary>Holding the jump finger raises the rise speed up to its most; lifting it marks the hold as over.</summary>
    private void JumpHold()
    {
        if (!jumping && !jumping2) return;
        foreach (var t in touches)
        {
            if (t.FingerId == skillSwipeFingerID) continue;
            if (jumpHoldCount == 0f)
            {
                jumpSpeedCur = jumpSpeed;
                jumpHoldCount = 1f;
            }
            else if (t.Phase == TouchPhase.Ended)
            {
                jumpHoldCount = 0f;
            }
            else
            {
                jumpHoldCount += 1f;
                if (jumpSpeedCur < jumpSpeedMax) jumpSpeedCur = MathF.Min(jumpSpeedCur + jumpSpeedIncrease, jumpSpeedMax);
            }
        }
    }

    /// <summary>A lifted finger lets the next touch jump again, and ends the chance to fly in this jump.</summary>
    private void RearmJumpTouch()
    {
        if (allowJumpTouch) return;
        if (touches.Count == 0)
        {
            allowJumpTouch = true;
            return;
        }
        foreach (var t in touches)
        {
            if (t.FingerId == skillSwipeFingerID)
            {
                if (touches.Count == 1) allowJumpTouch = true;
                continue;
            }
            if (t.Phase != TouchPhase.Ended) continue;
            allowJumpTouch = true;
            canFly = false;
            flying = false;
            nowFlying = false;
            anim?.SetBool(FlyingParameter, false);
            flyOnJumpCool = 0f;
        }
    }

    // ----- Car lanes, pushes, the lunge -----

    private void CarLaneInput()
    {
        foreach (var t in touches)
        {
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    carMovedFingerDown = false;
                    firstTouchForSwipe = lastTouchForSwipe = Screen3(t.Position);
                    swipeSituation = "began";
                    break;
                case TouchPhase.Moved:
                    lastTouchForSwipe = Screen3(t.Position);
                    break;
                case TouchPhase.Ended:
                    carMovedFingerDown = false;
                    break;
            }
        }
        if (carMovedFingerDown) return;
        switch (CheckSwipe(firstTouchForSwipe, lastTouchForSwipe))
        {
            case "up":
                carMoveUp = true;
                carMoveDown = false;
                firstTouchForSwipe = lastTouchForSwipe;
                carMovedFingerDown = true;
                break;
            case "down":
                carMoveDown = true;
                carMoveUp = false;
                firstTouchForSwipe = lastTouchForSwipe;
                carMovedFingerDown = true;
                break;
        }
    }

    private void PushInput(SceneController d, UIController? ui)
    {
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Ended) swipeSituation = "ended";
        if (!canPush)
        {
            if (canPushAgain && !returnAfterPush && !pushLeft && !pushRight && swipeSituation == "ended" && !beforePushWaitTutorial)
                canPush = true;
            else
                return;
        }
        foreach (var t in touches)
        {
            if (t.Phase == TouchPhase.Began)
            {
                firstTouchForSwipe = lastTouchForSwipe = Screen3(t.Position);
                swipeSituation = "began";
            }
            else if (t.Phase == TouchPhase.Moved)
            {
                lastTouchForSwipe = Screen3(t.Position);
            }
        }
        switch (CheckSwipe(firstTouchForSwipe, lastTouchForSwipe))
        {
            case "left":
                StartPush(left: true);
                if (spriteRenderer is not null) spriteRenderer.FlipX = true;
                break;
            case "right":
                if (d.tutorialFirstChaseRight)
                {
                    d.tutorialFirstChaseRight = false;
                    ui?.PauseWithoutUI(true);
                    RemoveTutorialObjects();
                }
                StartPush(left: false);
                break;
        }
    }

    private void StartPush(bool left)
    {
        pushLeft = left;
        pushRight = !left;
        canPush = false;
        canPushAgain = false;
        anim?.SetBool(ShoulderParameter, true);
    }

    private void LungeInput(SceneController d)
    {
        if (touches.Count > 0 && tCount == 0f && bScript is { onGround: true } && (!IsPointerOverUIObject() || d.tutorialFirstCatchAttacker))
        {
            doCatchAttempt = true;
            tCount = touches.Count;
        }
        if (doCatchAttempt && pRigid is not null)
        {
            var y = Transform.Position.Y;
            var factor = (d.grassSpeed + 20f) * chaseAttemptSpeed * Time.FixedDeltaTime;
            pRigid.Velocity = new Vector2(-0.5f * touchCountOnCatchAttacker - 5f, y) * factor;
            touchCountOnCatchAttacker += 1f;
        }
        if (touches.Count > 0 && touches[0].Phase == TouchPhase.Ended) tCount = 0f;
    }

    /// <summary>A push that went past its reach turns back.</summary>
    private void PushLimit()
    {
        var x = Transform.Position.X;
        if (MathF.Abs(x - chaseBeginX) <= pushLength + 0.15f) return;
        pushLeft = false;
        pushRight = false;
        returnAfterPush = true;
        anim?.SetBool(ShoulderParameter, false);
    }

    // ----- Tutorial pauses -----

    private void RageBalloonTutorial(SceneController d, UIController? ui)
    {
        if (ui is not { paused: true, pausedTutorial: true }) return;
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Ended) continue;
            if (d.tutorialBalloonRageOrder < 3)
            {
                d.tutorialBalloonRageOrder += 1;
                if (ui.tutorialText is { } text && d.languageScript is { } texts)
                    text.Value = texts.GetText("scene", "tutorial_balloon_rage-" + d.tutorialBalloonRageOrder.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                ui.PauseWithoutUI(true);
                RemoveTutorialObjects();
                return;
            }
        }
    }

    private void WingTutorial(SceneController d, UIController? ui)
    {
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Ended) continue;
            RemoveTutorialObjects();
            if (ui?.tutorialBg is { } bg && bg.GameObject.ActiveSelf) bg.GameObject.SetActive(false);
            ui?.PauseWithoutUI(true);
            d.tutorialWing = false;
            return;
        }
    }

    /// <summary>The gesture a lesson asked for ends its pause: the canvas back on, the lesson's widgets gone.</summary>
    private void EndTutorialPause(SceneController d, UIController? ui)
    {
        ui?.PauseWithoutUI(true);
        if (d.mainCanvas is { } canvas) canvas.Enabled = true;
        RemoveTutorialObjects();
    }

    private void RemoveTutorialObjects()
    {
        foreach (var obj in Engine.FindAllWithTag("UI_Tutorial")) Destroy(obj);
    }

    // ----- Skill swipes -----

    private void SkillSwipes(SceneController d)
    {
        CheckSwipeForSkill();
        if (!isSkillSwipe) return;
        if (skillSwipeFingerID == -1) isSkillSwipe = false;
        if (!fingerUpAfterSkill || !d.canUseSkill) return;
        var direction = CheckSwipeSkill(firstTouchForSwipeSkill, lastTouchForSwipeSkill);
        if (direction is not ("up" or "down" or "left" or "right")) return;
        isSkillSwipe = false;
        fingerUpAfterSkill = false;
        switch (SkillOfSwipe(direction, d.sceneName))
        {
            case Skill.Pass: UIController.SkillPassBtn_Click(Engine, null); break;
            case Skill.Fireball: UIController.SkillFireballBtn_Click(Engine, null); break;
            case Skill.Invisible: UIController.SkillInvisibleBtn_Click(Engine, null); break;
            case Skill.Red: UIController.SkillRedBtn_Click(Engine, null, false, false, false); break;
        }
    }

    /// <summary>The skills a swipe from the skill area can fire.</summary>
    public enum Skill { None, Pass, Fireball, Invisible, Red }

    /// <summary>
    /// The skill a recognised skill swipe fires: up the pass, right the fireball, down invisibility, left the red card,
    /// each only with its level and a charge; in "Level60" every direction fires the fireball while charges remain.
    /// </summary>
    public Skill SkillOfSwipe(string direction, string scene)
    {
        if (direction is not ("up" or "down" or "left" or "right")) return Skill.None;
        if (scene == "Level60") return skillFireballCoin > 0 ? Skill.Fireball : Skill.None;
        return direction switch
        {
            "up" when Level(Prefs.PassLevel) > 0 && skillPassCoin > 0 => Skill.Pass,
            "right" when Level(Prefs.FireballLevel) > 0 && skillFireballCoin > 0 => Skill.Fireball,
            "down" when Level(Prefs.InvisibleLevel) > 0 && skillInvisibleCoin > 0 => Skill.Invisible,
            "left" when Level(Prefs.RedLevel) > 0 && skillRedCoin > 0 => Skill.Red,
            _ => Skill.None,
        };
    }

    private void TeammateSwipe(SceneController d)
    {
        CheckSwipeForSkill();
        if (!isSkillSwipe) return;
        if (skillSwipeFingerID == -1) isSkillSwipe = false;
        if (!fingerUpAfterSkill || !d.canUseSkill) return;
        if (CheckSwipeSkill(firstTouchForSwipeSkill, lastTouchForSwipeSkill) != "up") return;
        isSkillSwipe = false;
        fingerUpAfterSkill = false;
        if (Level(Prefs.TeammateLevel) > 0 && skillTeammateCoin > 0) UIController.SkillShootTeammateBtn_Click(Engine, null);
    }

    private int Level(string key) => Prefs.GetInt(Store, key);

    /// <summary>The frame the skill finger was lifted: its lift is no shot, though it ends off the skill panel.</summary>
    public long skillFingerLiftedFrame = -1;

    /// <summary>Starts, follows and ends the skill finger.</summary>
    public void CheckSwipeForSkill()
    {
        foreach (var t in touches)
        {
            if (t.Phase == TouchPhase.Began && IsPointerOverSkillUIObject(t.FingerId))
            {
                skillSwipeFingerID = t.FingerId;
                isSkillSwipe = true;
                firstTouchForSwipeSkill = lastTouchForSwipeSkill = Screen3(t.Position);
                swipeSituation = "began";
                carMovedFingerDown = false;
            }
            else if (t.FingerId == skillSwipeFingerID && t.Phase == TouchPhase.Moved)
            {
                lastTouchForSwipeSkill = Screen3(t.Position);
            }
            else if (t.FingerId == skillSwipeFingerID && t.Phase == TouchPhase.Ended)
            {
                skillSwipeFingerID = -1;
                fingerUpAfterSkill = true;
                skillFingerLiftedFrame = Time.FrameCount;
            }
        }
    }

    /// <summary>Moves the skill swipe's last point to the skill finger while it moves (the skill panel calls it).</summary>
    public void CheckSwipeForSkillOnlyLastTouch()
    {
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Moved && t.FingerId == skillSwipeFingerID) lastTouchForSwipeSkill = Screen3(t.Position);
    }

    // ----- Swipe classification -----

    /// <summary>
    /// Classifies the gesture swipe: "0" without a moving touch, "tap" within the threshold, else the main direction
    /// (a diagonal counts as vertical). A direction moves the first point to the last, so the next swipe of the same
    /// finger is measured from there.
    /// </summary>
    public string CheckSwipe(Vector3 first, Vector3 last)
    {
        var moving = false;
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Moved) { moving = true; break; }
        if (!moving) return "0";
        var direction = Classify(first, last, swipeDistance);
        if (direction != "tap") firstTouchForSwipe = lastTouchForSwipe;
        return direction;
    }

    /// <summary>Classifies the skill finger's swipe against the skill threshold; the first point stays.</summary>
    public string CheckSwipeSkill(Vector3 first, Vector3 last)
    {
        var moving = false;
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Moved && t.FingerId == skillSwipeFingerID) { moving = true; break; }
        if (!moving) return "0";
        var direction = Classify(first, last, swipeDistanceSkill);
        if (direction != "tap" && isSkillSwipe) isSkillSwipe = IsPointerOverSkillUIObject(skillSwipeFingerID);
        return direction;
    }

    private static string Classify(Vector3 first, Vector3 last, float threshold)
    {
        var dx = last.X - first.X;
        var dy = last.Y - first.Y;
        if (MathF.Abs(dx) <= threshold && MathF.Abs(dy) <= threshold) return "tap";
        if (MathF.Abs(dx) > MathF.Abs(dy)) return last.X > first.X ? "right" : "left";
        return last.Y > first.Y ? "up" : "down";
    }

    private static Vector3 Screen3(Vector2 p) => new(p.X, p.Y, 0f);

    // ----- Widget tests -----

    /// <summary>The primary pointer is over a widget tagged "UI" or "UI_Swipe" (never when only the skill finger is down).</summary>
    public bool IsPointerOverUIObject()
    {
        var other = false;
        foreach (var t in Input.Touches)
            if (t.FingerId != skillSwipeFingerID) { other = true; break; }
        if (!other) return false;
        _uiHits.Clear();
        Engine.GetSystem<InterfaceSystem>().RaycastAll(Input.PointerPosition, _uiHits);
        var over = false;
        foreach (var hit in _uiHits)
            if (hit.Tag is "UI" or "UI_Swipe") { over = true; break; }
        _uiHits.Clear();
        return over;
    }

    /// <summary>That finger is over the skill swipe area (a widget tagged "UI_Swipe").</summary>
    public bool IsPointerOverSkillUIObject(int fingerId)
    {
        var over = false;
        foreach (var t in Input.Touches)
        {
            if (t.FingerId != fingerId || (skillSwipeFingerID != -1 && skillSwipeFingerID != fingerId)) continue;
            _uiHits.Clear();
            Engine.GetSystem<InterfaceSystem>().RaycastAll(t.Position, _uiHits);
            foreach (var hit in _uiHits)
                if (hit.Tag == "UI_Swipe") { over = true; break; }
            _uiHits.Clear();
            if (over) break;
        }
        return over;
    }

    /// <summary>Clears the walk-in phases to the centre, the jumping, shooting and defend anchors.</summary>
    public void DisableAllCenter()
    {
        centerPlayer = false;
        centerPlayerForJump = false;
        centerPlayerForShoot = false;
        centerPlayerForDefend = false;
    }
}
