using System.Collections;
using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The endless run's rules of the director: when a checkpoint is complete and what it pays and records, how the waves
/// and shots of a checkpoint follow each other, the distance meter, the rage trigger and the rage tutorial's lines.
/// From checkpoint 19 on the run never completes a checkpoint again: it records at every start and pays every fourth
/// wave.
/// </summary>
/// <remarks>
/// Reads: the endless table ("reward", "fireball", "rewind"), the rage capacities of the skill table, the kept meter
/// list, the records and the rage keys of the store.
/// Calls: the wave routine, the shooting stage, the analytics events, the high-score board.
/// Makes: the rage balloon (from the pool), the kill effect and the rage tutorial's veil.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>The last checkpoint: from here the run goes on without end.</summary>
    public const int LastCheckpoint = 19;

    /// <summary>At the last checkpoint a reward and the upgrade screen come every this many waves.</summary>
    private const int LastCheckpointPayEvery = 4;

    /// <summary>Coins per goal at the first two checkpoints' ends; later checkpoints pay the level table's goal value.</summary>
    private const int EarlyGoalCoins = 10;

    /// <summary>Where the rage balloon is put before it floats in.</summary>
    private static readonly Vector2 RageBalloonAt = new(0f, 7.5f);

    /// <summary>Seconds and line number of the rage tutorial that the rage trigger starts.</summary>
    private const float RageTutorialWait = 2f;
    private const int RageTutorialOrder = 4;

    /// <summary>The lowest `matchStage` at which a checkpoint counts as complete.</summary>
    public static int CheckpointCompleteAt(int checkpoint) => checkpoint switch
    {
        <= 1 => 1,
        <= 10 => 0,
        <= 16 => 2,
        _ => 3,
    };

    /// <summary>What a jumping-stage start does with an endless checkpoint.</summary>
    public enum CheckpointOutcome { Running, RecordOnly, Paid }

    /// <summary>
    /// A start at (checkpoint, `matchStage`) completes the checkpoint and pays, or (at the last checkpoint between
    /// payouts) only records, or leaves it running.
    /// </summary>
    public static CheckpointOutcome OutcomeAt(int checkpoint, int matchStage)
    {
        if (matchStage < CheckpointCompleteAt(checkpoint)) return CheckpointOutcome.Running;
        if (checkpoint < LastCheckpoint) return CheckpointOutcome.Paid;
        return matchStage % LastCheckpointPayEvery == 0 ? CheckpointOutcome.Paid : CheckpointOutcome.RecordOnly;
    }

    /// <summary>
    /// A won wave at <paramref name="checkpoint"/> with <paramref name="matchStage"/> (after its count) is followed by
    /// a shot: two waves then a shot at the first two checkpoints, a shot after every wave up to 10, after every wave
    /// that had none yet up to 16, and after every second wave from 17 on.
    /// </summary>
    public static bool ShotFollows(int checkpoint, int matchStage, bool shotCreated) => checkpoint switch
    {
        <= 1 => matchStage == 2 && !shotCreated,
        <= 10 => true,
        <= 16 => !shotCreated,
        _ => matchStage % 2 == 0 && matchStage >= 2 && !shotCreated,
    };

    /// <summary>The coins a completed checkpoint pays: its table reward, the goals and the balloon and rage hits.</summary>
    public static int CheckpointReward(int tableReward, int reachedCheckpoint, int goals, int goalValue,
        int coinPurses, int coinPurseValue, int coinPurseCards, int coinPurseCardValue, int rageHits, int rageHitValue) =>
        tableReward + goals * (reachedCheckpoint is 1 or 2 ? EarlyGoalCoins : goalValue)
        + coinPurseValue * coinPurses + coinPurseCardValue * coinPurseCards + rageHitValue * rageHits;

    // ----- Completion, at a jumping stage's start -----

    /// <summary>
    /// Completes the checkpoint when its waves are done: the rage state and the wave count start over, the meter list
    /// and the record keep the distance, the checkpoint advances with its grants and coins, and the upgrade screen is
    /// booked. Always loads the rage capacity and the rewind price of the checkpoint now played.
    /// </summary>
    private void EndlessCheckpointProgression()
    {
        var c = checkpoint;
        var outcome = OutcomeAt(c, matchStage);
        if (outcome != CheckpointOutcome.Running)
        {
            if (c < LastCheckpoint)
            {
                matchStage = 0;
                retry = 0;
                ultiCur = 0;
                ultiActive = false;
            }
            else if (outcome == CheckpointOutcome.Paid)
            {
                // The distance a rewind goes back to moves on with every payout of the last checkpoint, so a later
                // rewind never takes back metres already paid for.
                retry = 0;
            }

            RecordCheckpointStart(c);
            if (outcome == CheckpointOutcome.Paid) PayCheckpoint(c);
            if (rangeScoreCur >= rangeScoreBest) leaderboards?.OnAddScoreToLeaderBoard(rangeScoreBest, "");
        }

        if (skillsScript is { } skills)
        {
            ultiMax = skills.GetByTag("untouchable", checkpoint + 1, "max");
            jumpRewindPoint = skills.GetValue("rewind", 0, checkpoint);
        }
    }

    /// <summary>The kept meter list and the stored record of the next checkpoint's start only ever rise.</summary>
    private void RecordCheckpointStart(int c)
    {
        if (endlessDataScript is { } kept)
        {
            if (kept.endlessCheckpoint <= c) kept.endlessCheckpoint = c + 1;
            RaiseMeterEntry(kept.endlessCheckpointBeginningMeterList, c + 1, rangeScoreCur);
        }
        var record = Prefs.DemoRecord(c + 2);
        if (Prefs.GetInt(Store, record) < rangeScoreCur) Prefs.SetInt(Store, record, rangeScoreCur);
    }

    /// <summary>The entry of <paramref name="checkpoint"/> is raised to <paramref name="meters"/>, or added when missing.</summary>
    public static void RaiseMeterEntry(List<NameAndValue> list, int checkpoint, int meters)
    {
        var name = checkpoint.ToString(CultureInfo.InvariantCulture);
        foreach (var entry in list)
        {
            if (entry.name != name) continue;
            if (!int.TryParse(Convert.ToString(entry.value, CultureInfo.InvariantCulture), NumberStyles.Integer,
                    CultureInfo.InvariantCulture, out var old) || old < meters)
                entry.value = meters;
            return;
        }
        list.Add(new NameAndValue(name, meters));
    }

    private void PayCheckpoint(int c)
    {
        string levelName, progressionName;
        if (c < LastCheckpoint)
        {
            checkpoint = c + 1;
            levelName = "Level" + checkpoint.ToString(CultureInfo.InvariantCulture);
            progressionName = levelName;
        }
        else
        {
            ultiCur = 0;
            ultiActive = false;
            levelName = "Level20";
            progressionName = "Level20-" + matchStage.ToString(CultureInfo.InvariantCulture);
        }

        var skills = skillsScript;
        var grant = skills?.GetValue("fireball", 0, c) ?? 0;
        if (pScript is { } p)
        {
            p.skillFireballCoin = Math.Min(Prefs.FireballCoinCap, p.skillFireballCoin + grant);
            Prefs.SetInt(Store, Prefs.FireballCoin, p.skillFireballCoin);
        }
        else
        {
            Prefs.AddFireballCoins(Store, grant);
        }

        var services = Engine.GetSystem<OutsideServices>();
        Guarded(() => services.App.LevelEnd(levelName, rangeScoreCur, point), false);
        Guarded(() => services.Events.ProgressionEvent(ProgressionStatus.Complete, progressionName, rangeScoreCur), true);

        var reward = CheckpointReward(skills?.GetValue("reward", 0, c) ?? 0, checkpoint, goalCount, goalPoint,
            coinPurseCount, coinPursePoint, coinPurseHit, coinPursePointPerHit, ultiHitCount, ultiHitPoint);
        point = (int)Math.Min((long)point + reward, Prefs.CoinCap);
        Prefs.SetInt(Store, Prefs.Point, point);
        goalCount = coinPurseCount = coinPurseHit = ultiHitCount = 0;

        var item = checkpoint <= LastCheckpoint - 1
            ? checkpoint.ToString(CultureInfo.InvariantCulture) + "-Completed"
            : "20-" + matchStage.ToString(CultureInfo.InvariantCulture) + "-Completed";
        var balance = point;
        Guarded(() => services.Events.ResourceEvent(ResourceFlow.Source, "Gold", balance, "Level", item), true);

        showUpgradeCanvas = true;
    }

    /// <summary>
    /// An analytics call never stops the run: its failure is logged and, for the progression and resource events, also
    /// sent as an error event (itself guarded the same way).
    /// </summary>
    private void Guarded(Action call, bool reportAsError)
    {
        try
        {
            call();
        }
        catch (AnalyticsWriteException e)
        {
            Log.Warning($"{Name}: {e.Message}");
            if (!reportAsError) return;
            try
            {
                Engine.GetSystem<OutsideServices>().Events.ErrorEvent(ErrorSeverity.Error, e.Message);
            }
            catch (AnalyticsWriteException again)
            {
                Log.Warning($"{Name}: {again.Message}");
            }
        }
    }

    // ----- Continuation, after a won wave -----

    /// <summary>
    /// The ball check of a stage's end (wait for the ball to come down) applies only to a wave that a shot follows,
    /// judged with this wave counted: judged before its count, the wave before the first shot of checkpoints 0 and 1
    /// would hand over to the shot with the ball still in the air, and the player would walk to his shooting spot
    /// without it.
    /// </summary>
    private bool EndlessStageEndsWithShot()
    {
        if (InBalloonTutorial) return false;
        return ShotFollows(checkpoint, endlessShootCreated ? matchStage : matchStage + 1, endlessShootCreated);
    }

    /// <summary>After a won wave: a balloon tutorial's wave does not count; otherwise the next wave or the shot.</summary>
    private void EndlessContinuation()
    {
        if (InBalloonTutorial)
        {
            if (tutorialBalloonRage)
            {
                if (skillsScript is { } skills) ultiMax = skills.GetByTag("untouchable", checkpoint + 1, "max");
                if (tutorialBalloonRageOrder < 4 || Prefs.GetInt(Store, Prefs.HitUltiBalloon) >= 1) HideTutorialBackground();
            }
            tutorialBalloonRef = tutorialBalloonRage = tutorialBalloonCoin = false;
            StartWave(false);
            return;
        }

        if (!endlessShootCreated) matchStage += 1;

        if (checkpoint == 1 && matchStage == 0 && pScript is { skillFireballCoin: >= 2 } &&
            Prefs.GetInt(Store, Prefs.FireballSpentCount) <= 9)
            createTutorialSkill = true;

        if (!ShotFollows(checkpoint, matchStage, endlessShootCreated))
        {
            endlessShootCreated = false;
            StartWave(false);
            return;
        }
        EndlessShot();
    }

    /// <summary>The wave's end hands over to a shot: the pitch is cleared for it and the player brought down.</summary>
    private void EndlessShot()
    {
        UIController.DestroySkillBtn(Engine, false);
        ClearPitchAfterStage(pScript);
        checkTotalOps = false;
        slidingOpponents = false;
        SetCameraPitch(Time.TimeScale);
        DestroyCanvasChildren("SkillCooldown");
        if (matchStage is 3 or 4 or 5 && uiController?.lvlBarScript?.slider is { } slider) slider.Value = slider.MaxValue;
        endlessShootCreated = true;
        if (rangeScoreCur >= rangeScoreBest) leaderboards?.OnAddScoreToLeaderBoard(rangeScoreBest, "");
        ShootingStart();
    }

    private void HideTutorialBackground()
    {
        if (uiController?.tutorialBg is { } bg && bg.GameObject.ActiveSelf) bg.GameObject.SetActive(false);
    }

    // ----- The distance meter, in the physics step -----

    /// <summary>While a wave runs (and no balloon tutorial holds the run) a metre is added every period; faster ground, shorter periods.</summary>
    private void DistanceMeter()
    {
        if (!slidingOpponents || InBalloonTutorial) return;
        rangeTimer -= Time.FixedDeltaTime;
        if (rangeTimer > 0f) return;
        rangeScoreCur += 1;
        rangeTimer = rangeTimerFix - 0.01f * rangeTimerMultiplier * gCurSpeedFix;
        if (rangeScoreCur <= rangeScoreBest) return;
        rangeScoreBest = rangeScoreCur;
        Prefs.SetInt(Store, Prefs.RangerBestScore, rangeScoreBest);
    }

    // ----- The rage trigger, in the frame step -----

    /// <summary>The rage meter may fill at this checkpoint with this unlock and rage level.</summary>
    public static bool RageMeterLive(int checkpoint, int unlocked, int rageLevel) =>
        checkpoint >= 2 && (checkpoint >= 5 || unlocked >= 1) && rageLevel >= 1;

    /// <summary>When the rage meter is full the rage balloon is sent; while it is out the meter stays full until rage starts.</summary>
    private void RageTrigger()
    {
        if (!RageMeterLive(checkpoint, ulti_unlocked, Prefs.GetInt(Store, Prefs.RageLevel))) return;
        if (ulti_unlocked < 1)
        {
            ulti_unlocked = 1;
            Prefs.SetInt(Store, Prefs.UltiUnlocked, 1);
        }

        if (ultiActive)
        {
            ultiCur = pScript is { skillUntouchable: true } ? 0 : ultiMax;
            return;
        }
        if (ultiCur < ultiMax) return;

        foreach (var obj in Engine.FindAllWithTag("HittableObject"))
            if (obj.ActiveInHierarchy && !IsCoinPurse(obj)) SendBalloonOut(obj);

        // A level without balloons has none to send; the meter then simply stays full.
        if (objectPoolScript is { } pool && pool.Holds(ObjectPoolController.KeyBalloon))
        {
            var balloon = pool.GetObj(ObjectPoolController.KeyBalloon, null);
            balloon.Transform.Position = RageBalloonAt;
            StartRageBalloon(balloon);
        }
        ultiActive = true;
        CreateUnderCanvas(killEffect, null);
        soundScript?.PlayThunderclap();
        if (tutorialBalloonRage) AfterRageCinematicTutorial(RageTutorialWait, RageTutorialOrder);
        else HideTutorialBackground();
    }

    // ----- The rage tutorial's lines -----

    /// <summary>Starts the rage tutorial's next line after <paramref name="wait"/> scaled seconds.</summary>
    public void AfterRageCinematicTutorial(float wait, int order) => StartRoutine(AfterRageCinematicTutorialCo(wait, order));

    /// <summary>After the wait, a veil just below the rage bar, the line of this step, and a tutorial pause.</summary>
    public IEnumerator AfterRageCinematicTutorialCo(float wait, int order)
    {
        yield return new WaitForSeconds(wait);
        tutorialBalloonRageOrder = order;
        ShowTutorial("tutorial_balloon_rage-" + order.ToString(CultureInfo.InvariantCulture));
    }
}
