using System.Numerics;
using PitchRunner.Platform;
using W = PitchRunner.Game.ProceduralWaves;

namespace PitchRunner.Game;

/// <summary>
/// The pieces of the endless waves that the wave routine calls: the group patterns with their gaps, the upper floor
/// of the later checkpoints, and the endless run's balloons and tutorials.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>Height of the pooled figures on the upper floor, and of the flyers there.</summary>
    private const float UpperOpHeight = 4.5f, UpperFlyHeight = 2.9f;

    /// <summary>The ground floor's height for a figure from behind, whatever floor is being filled.</summary>
    private const float GroundOpHeight = -2.5f;

    /// <summary>Where the upper floor's platform builder is made: far ahead, at the ground floor's figure line.</summary>
    private static readonly Vector2 UpperFloorBuilderAt = new(61f, -2.9f);

    /// <summary>Stairs and visible tiles of the upper platform up to speed 8, and from speed 9.</summary>
    private const int StairsSlow = 5, VisibleTilesSlow = 55, StairsFast = 6, VisibleTilesFast = 72;

    /// <summary>Tiles built for the upper platform and its distance from the stairs.</summary>
    internal const int UpperFloorTiles = 160;
    private const float UpperFloorStairsGap = 2f;

    /// <summary>Where the upper floor's groups begin at speed 8 and at speed 9, and how much sooner they end.</summary>
    private const float UpperStartAt8 = 225f, UpperStartAt9 = 214f, UpperEndsSooner = 15f;

    /// <summary>
    /// Places the next group of a procedural wave: draws its pattern, moves <see cref="WaveRun.lastPos"/> on by the
    /// gap after the previous group, and makes the group there. False when the pattern makes nothing on this floor.
    /// </summary>
    private bool PlaceProceduralGroup(WaveRun run)
    {
        var upper = run.x >= 2;
        var pattern = DrawPattern(run, upper);
        if (W.ClassOf(pattern, upper) is not { } cls) return false;

        if (run.lastEnemy != "" &&
            W.GapFor(cls, run.lastEnemy, grassSpeedBegining, Is("Level60") ? checkpoint : null, matchStage) is { } gap)
            run.lastPos += Random.Range(gap.From, gap.To);

        var p = run.lastPos;
        switch (pattern)
        {
            case W.PatternSlide:
                PlaceSlide(run.opHeight, p, false);
                run.lastEnemy = W.Slide;
                break;
            case W.PatternSlideWing:
                PlaceWingedRow(run, slides: true);
                break;
            case W.PatternStanding:
                PlaceStanding(run.opHeight, p, false);
                run.lastEnemy = W.Standing;
                break;
            case W.PatternStandingWing:
                PlaceWingedRow(run, slides: false);
                break;
            case W.PatternFly:
                PlaceFlyer(new Vector2(p, upper ? UpperFlyHeight : run.opHeight));
                run.lastEnemy = W.Fly;
                break;
            case W.PatternFromBehind when !upper:
                PlaceSlide(GroundOpHeight, -(p + W.FromBehindLead), false);
                run.lastEnemy = W.SlideFromBehind;
                break;
            default:
                PlaceCombination(run, upper);
                break;
        }
        return true;
    }

    private int DrawPattern(WaveRun run, bool upper)
    {
        if (Is("Level60"))
            return W.DrawLevel60Pattern(Random, checkpoint, matchStage, retry, run.lastPos <= W.FirstGroupX);
        return Random.Range(run.minRange, W.PatternBound(run._checkpoint, upper));
    }

    /// <summary>A slider and, a little further on, a stander or a flyer; the slider may come from behind.</summary>
    private void PlaceCombination(WaveRun run, bool upper)
    {
        var c = W.DrawCombination(Random, Is("Level60"), run._checkpoint, run.minRange, upper);
        var p = run.lastPos;
        var flyHeight = upper ? UpperFlyHeight : run.opHeight;
        switch (c)
        {
            case -2:
                PlaceSlide(GroundOpHeight, -(p + 9f), false);
                p += 4f;
                PlaceFlyer(new Vector2(p, flyHeight));
                run.lastEnemy = W.SlideWaitFly;
                break;
            case -1:
                PlaceSlide(run.opHeight, p, false);
                p += 5f;
                PlaceFlyer(new Vector2(p, flyHeight));
                run.lastEnemy = W.SlideWaitFly;
                break;
            case 0:
                PlaceSlide(run.opHeight, p, false);
                p += 5f;
                PlaceStanding(run.opHeight, p, false);
                run.lastEnemy = W.SlideWaitStanding;
                break;
            default:
                PlaceSlide(GroundOpHeight, -(p + 10f), false);
                p += 4f;
                PlaceStanding(run.opHeight, p, false);
                run.lastEnemy = W.SlideWaitStanding;
                break;
        }
        run.lastPos = p;
    }

    /// <summary>The pool's height for a figure of this floor: the routine's upper-floor height means "on the platform".</summary>
    private float PooledHeight(float height) => height == UpperOpHeight ? upperFloorFigureY : height;

    /// <summary>
    /// A row of winged sliding or standing figures, of a random length, one row step apart from the group's place; the
    /// next gap counts from the row's last figure.
    /// </summary>
    private void PlaceWingedRow(WaveRun run, bool slides)
    {
        var step = slides ? W.SlideRowStep : W.StandingRowStep;
        var n = Random.Range(W.RowMin, W.RowMax);
        for (var i = 0; i < n; i++)
        {
            if (slides) PlaceSlide(run.opHeight, run.lastPos + step * i, true);
            else PlaceStanding(run.opHeight, run.lastPos + step * i, true);
        }
        run.lastPos += step * (n - 1);
        run.lastEnemy = slides ? W.SlideWing : W.StandingWing;
    }

    private void PlaceSlide(float height, float x, bool wing)
    {
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its wave");
        var obj = pool.GetOp(ObjectPoolController.KeySlide, wing, PooledHeight(height));
        var slide = obj.GetComponent<OpponentSlide>() ?? throw new InvalidOperationException($"{obj.Name} is no sliding opponent");
        slide.posX = x;
        if (wing) slide.wingBoost = true;
        if (!createTutorialSkill) return;
        slide.tutorialSkill = true;
        createTutorialSkill = false;
    }

    private void PlaceStanding(float height, float x, bool wing)
    {
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its wave");
        var obj = pool.GetOp(ObjectPoolController.KeyStanding, false, PooledHeight(height));
        var standing = obj.GetComponent<OpponentStanding>() ?? throw new InvalidOperationException($"{obj.Name} is no standing opponent");
        standing.posX = x;
        if (wing) standing.wingBoost = true;
    }

    /// <summary>A flyer from the pool, starting its life where the group puts it, as one made there would.</summary>
    private void PlaceFlyer(Vector2 at)
    {
        if (opFlying is null) throw new InvalidOperationException($"{Name}: {sceneName} has no flying opponent template");
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its wave");
        pool.TakeOpAt(ObjectPoolController.KeyFly, at);
    }

    /// <summary>
    /// The upper floor's platform: one builder far ahead with its stairs, its visible length and its tiles, all set
    /// before its first frame. Faster ground gets a longer stair and more visible tiles. The builder of an earlier
    /// two-floor wave is taken again from the pool with the tiles and pieces it made, and set up as a new one.
    /// </summary>
    internal void BuildProceduralUpperFloor()
    {
        var template = prefabGrassesUp ?? throw new InvalidOperationException($"{Name}: {sceneName} has no platform template");
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its platform");
        var obj = pool.TakePlatformAt(template, UpperFloorBuilderAt);
        var builder = obj.GetComponent<GrassesUp>() ?? throw new InvalidOperationException($"{obj.Name} is no platform builder");
        builder.selectedGrassUp = "normal";
        builder.floor = 2;
        if (UpperFloorStairs(grassSpeedBegining) is { } stairs)
        {
            builder.SetStairs(stairs.Count);
            builder.DestroyAfter(stairs.VisibleTiles);
        }
        builder.SetPlatform(UpperFloorTiles, UpperFloorStairsGap);
    }

    /// <summary>The upper platform's stairs and visible tiles by the ground speed: none between 8 and 9.</summary>
    private static (int Count, int VisibleTiles)? UpperFloorStairs(float speed) =>
        speed <= 8f ? (StairsSlow, VisibleTilesSlow) : speed >= 9f ? (StairsFast, VisibleTilesFast) : null;

    /// <summary>
    /// A platform builder the pool makes with the scene: everything it will build, made ahead, its pieces placed for
    /// the first two-floor wave at the ground speed of this checkpoint's stages.
    /// </summary>
    internal void MakeUpperFloorAhead(GrassesUp builder)
    {
        var stairsEnd = UpperFloorStairs(EndlessSpeed(sceneName, checkpoint, grassSpeedBegining)) is { } stairs
            ? GrassesUp.StairsEnd(UpperFloorBuilderAt.X, stairs.Count)
            : builder.StairsEndX;
        builder.MakeAhead(UpperFloorTiles, stairsEnd, UpperFloorStairsGap);
    }

    /// <summary>
    /// A tournament level whose waves at <paramref name="checkpoint"/> have an upper floor: above effective checkpoint
    /// 11, unless the wave there is a referee's card wave.
    /// </summary>
    public static bool WavesHaveUpperFloor(string scene, int checkpoint)
    {
        var effective = EffectiveCheckpoint(scene, checkpoint);
        return scene != "Level60" && effective > 11 && !IsCardWave(scene, effective);
    }

    /// <summary>The routine fills the upper floor next: its figures stand on the platform, starting further on.</summary>
    private void SetUpProceduralUpperFloor(WaveRun run)
    {
        run.opHeight = UpperOpHeight;
        if (grassSpeedBegining == 8f) run.lastPos = UpperStartAt8;
        else if (grassSpeedBegining >= 9f) run.lastPos = UpperStartAt9;
        run.lastPosMax -= UpperEndsSooner;
    }

    // ----- The endless run's balloons and first-time tutorials -----

    /// <summary>The checkpoints that bring the referee balloon's, the rage balloon's and the coin balloon's lessons.</summary>
    public const int RefereeBalloonCheckpoint = 4, RageBalloonCheckpoint = 5, CoinBalloonCheckpoint = 7;

    /// <summary>Where the rage lesson's standing opponent and the coin lesson's sliding opponent start.</summary>
    private const float RageLessonOpponentX = 22f, CoinLessonOpponentX = 40f;

    /// <summary>The store key the wing lesson is read from, made once instead of every wave that asks.</summary>
    private static readonly string WingLessonRecord = Prefs.DemoRecord(2);

    /// <summary>
    /// Before a wave's first group: a referee balloon from checkpoint 4 and a coin balloon from checkpoint 7 (always
    /// until one of the kind was hit, afterwards by chance), each only while none of its kind floats; and the first
    /// time, the lessons of the referee, rage and coin balloons, the wings and the fireball.
    /// </summary>
    private void EndlessWaveBalloonsAndTutorials(WaveRun run)
    {
        var balloons = waveBalloons;
        balloons.Clear();
        Engine.Objects.FindAllWithTag("HittableObject", balloons);

        if (checkpoint > 3)
        {
            var seen = Prefs.GetInt(Store, Prefs.HitRefBalloon);
            var draw = Random.Range(0, 100);
            if (seen < 1 || draw < hittableObjRandomPercent)
            {
                if (seen < 1 && checkpoint == RefereeBalloonCheckpoint)
                {
                    tutorialBalloonRef = true;
                    FireballChargeFloor();
                }
                if (!ActiveBalloonOfKind(balloons, coin: false)) SendWaveBalloon(coin: false);
            }
        }

        if (checkpoint == RageBalloonCheckpoint && Prefs.GetInt(Store, Prefs.HitUltiBalloon) < 1)
        {
            tutorialBalloonRage = true;
            // With the rage meter already full the rage balloon is on its way: the stage is the lesson as it stands.
            if (ultiCur < ultiMax)
            {
                tutorialBalloonRageOrder = 1;
                ultiMax = 1;
                FireballChargeFloor();
                PlaceLessonStanding(RageLessonOpponentX);
                if (retry < 1)
                {
                    ShowTutorial("tutorial_balloon_rage-1");
                }
                else
                {
                    // A retried lesson goes straight to its short line, without a pause.
                    tutorialBalloonRageOrder = 4;
                    if (uiController?.tutorialText is { } text) text.Value = GetText("scene", "tutorial_balloon_rage-3");
                    if (uiController?.tutorialBg is { } bg) bg.GameObject.SetActive(true);
                }
            }
        }

        if (checkpoint > 6)
        {
            var seen = Prefs.GetInt(Store, Prefs.HitCoinBalloon);
            var draw = Random.Range(0, 100);
            if (seen < 1 || draw < hittableObjRandomPercent)
            {
                if (seen < 1 && checkpoint == CoinBalloonCheckpoint)
                {
                    tutorialBalloonCoin = true;
                    FireballChargeFloor();
                    PlaceLessonSlide(CoinLessonOpponentX);
                }
                if (!ActiveBalloonOfKind(balloons, coin: true)) SendWaveBalloon(coin: true);
            }
        }

        if (checkpoint == 0 && matchStage != 0 && Prefs.GetInt(Store, WingLessonRecord) < 1)
        {
            ShowTutorial("tutorial_wing");
            tutorialWing = true;
        }

        if (checkpoint == 1 && matchStage == 0 && retry <= 2 && pScript is { skillFireballCoin: > 1 } &&
            Prefs.GetInt(Store, Prefs.FireballSpentCount) <= 9)
            createTutorialSkill = true;
    }

    /// <summary>
    /// A balloon lesson needs a fireball to be played: an empty stock is raised to one, and kept. The stage began with
    /// none, which hid the skill strip; it shows again so the fireball can be swiped.
    /// </summary>
    private void FireballChargeFloor()
    {
        if (pScript is not { skillFireballCoin: < 1 } p) return;
        p.skillFireballCoin = 1;
        Prefs.SetInt(Store, Prefs.FireballCoin, 1);
        if (!canUseSkill || uiSkillScreen is not { ActiveSelf: false } strip) return;
        strip.SetActive(true);
        uiSkillScreenScript?.UpdateVisuals("");
    }

    // The balloons afloat when a wave is made, looked up into the same list every wave.
    private readonly List<GameObject> waveBalloons = new();

    private static bool ActiveBalloonOfKind(List<GameObject> balloons, bool coin)
    {
        foreach (var obj in balloons)
            if (obj.ActiveInHierarchy && obj.GetComponent<HittableObject>() is { } b && b.coinPurse == coin) return true;
        return false;
    }

    /// <summary>A balloon from the pool, waiting above the view: a coin balloon or a referee balloon.</summary>
    private void SendWaveBalloon(bool coin)
    {
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its balloons");
        var obj = pool.GetObj(ObjectPoolController.KeyBalloon, null);
        obj.Transform.Position = HittableObject.WaitingAt;
        var balloon = obj.GetComponent<HittableObject>() ?? throw new InvalidOperationException($"{obj.Name} is no balloon");
        if (coin) balloon.coinPurse = true;
        balloon.AfterEnable();
    }

    private void PlaceLessonStanding(float x)
    {
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its lesson");
        var obj = pool.GetOp(ObjectPoolController.KeyStanding, false, GroundOpHeight);
        if (obj.GetComponent<Opponent>() is { } op) op.posX = x;
    }

    private void PlaceLessonSlide(float x)
    {
        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: {sceneName} has no object pool for its lesson");
        var obj = pool.GetOp(ObjectPoolController.KeySlide, false, GroundOpHeight);
        if (obj.GetComponent<Opponent>() is { } op) op.posX = x;
    }

    /// <summary>
    /// A lesson's line over a veil set just below the rage bar, with the match paused for it. The tap that ends the
    /// lesson removes the veil with every other tutorial piece.
    /// </summary>
    public void ShowTutorial(string key)
    {
        var veil = CreateUnderCanvas(prefab_uiTutorialBackground, Vector2.Zero);
        if (veil is not null && uiController?.ultiBar is { } bar)
            veil.Transform.SetSiblingIndex(Math.Max(0, bar.Transform.GetSiblingIndex() - 1));
        if (uiController?.tutorialText is { } text) text.Value = GetText("scene", key);
        if (uiController?.tutorialBg is { } bg) bg.GameObject.SetActive(true);
        uiController?.PauseWithoutUI(true);
    }
}
