using System.Collections;
using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The wave routine of the jumping stages: it draws the opponents' kit code, then builds the stage's wave (the story
/// layout, an endless procedural wave or a referee card wave) over a few frames and marks the wave ready, so that the
/// end-of-stage test can close the stage once everything it placed has left. The routine only creates and sets up
/// objects; they count themselves in and out.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>The routine's first wait, scaled seconds: the kit is drawn on a later frame than the stage start.</summary>
    private const float WaveOpeningWait = 0.001f;

    /// <summary>Wait between two procedural groups, and before the wave is marked ready, scaled seconds.</summary>
    private const float WaveGroupWait = 0.0001f, WaveEndWait = 0.1f;

    // The routine's waits: a wait only tells its length, so every wave yields the same ones.
    private static readonly WaitForSeconds OpeningWait = new(WaveOpeningWait), GroupWait = new(WaveGroupWait), EndWait = new(WaveEndWait);

    /// <summary>Where the card wave's referee is made: off-screen right, on the ground floor.</summary>
    private static readonly Vector2 CardWaveRefereeAt = new(20f, -2.9f);

    /// <summary>The card wave's referee runs at the player this much faster than his template says, units a second.</summary>
    private const float CardWaveRunBonus = 0.6f;

    /// <summary>The state of one run of the wave routine; a new run starts from fresh state.</summary>
    private sealed class WaveRun
    {
        /// <summary>Effective checkpoint: the endless runs "Level49" to "Level52" start 7, 14, 21 and 28 checkpoints on.</summary>
        public int _checkpoint;
        public string lastEnemy = "";
        public float lastPos = 22f;
        public float lastPosMax = 300f;
        public int floorCount = 1;
        public float opHeight = -2.5f;
        public int minRange;
        public int x;
    }

    /// <summary>
    /// Builds one wave; with <paramref name="firstTime"/> it only draws the opponents' kit code and leaves
    /// <see cref="creatingOps"/> set. The caller starts the routine.
    /// </summary>
    public IEnumerator CreateOps(bool firstTime)
    {
        creatingOps = true;
        yield return OpeningWait;

        if (!(Is("Level60") && matchStage >= 1)) opponentClub = DrawKitCode().ToString(CultureInfo.InvariantCulture);
        if (firstTime) yield break;

        var run = new WaveRun { _checkpoint = EffectiveCheckpoint(sceneName, checkpoint) };
        if (carScene)
        {
            PlaceCarLayout();
        }
        else if (!endless)
        {
            PlaceStoryLayout();
        }
        else if (IsCardWave(sceneName, run._checkpoint))
        {
            PlaceCardWave(run._checkpoint);
        }
        else
        {
            var floors = ProceduralWave(run);
            while (floors.MoveNext()) yield return floors.Current;
        }

        yield return EndWait;
        creatingOps = false;
        jumpingStageActive = true;
        totalOpsInBeginning = totalOps;
        if (Is("Level60") && uiController?.lvlBar is { ActiveSelf: false } bar) bar.SetActive(true);
    }

    /// <summary>The checkpoint the endless waves are drawn for: "Level49" to "Level52" continue where the previous run ends.</summary>
    public static int EffectiveCheckpoint(string scene, int checkpoint) => checkpoint + scene switch
    {
        "Level49" => 7,
        "Level50" => 14,
        "Level51" => 21,
        "Level52" => 28,
        _ => 0,
    };

    /// <summary>An endless wave is a referee card wave at every third effective checkpoint from 2 on; "Level60" never has one.</summary>
    public static bool IsCardWave(string scene, int effectiveCheckpoint) =>
        scene != "Level60" && (effectiveCheckpoint - 2) % 3 == 0;

    /// <summary>The story levels' fixed wave, made in one step from the scene's own templates.</summary>
    private void PlaceStoryLayout()
    {
        foreach (var row in StoryLayout.Rows)
        {
            var at = new Vector2(row.X, row.Y);
            var obj = row.Piece switch
            {
                // The figures and holes come from the pool and go back to it, placed where the layout makes them.
                LayoutPiece.Slide when opSlide is not null && objectPoolScript is { } pool => pool.TakeOpAt(ObjectPoolController.KeySlide, at),
                LayoutPiece.Standing when opStanding is not null && objectPoolScript is { } pool => pool.TakeOpAt(ObjectPoolController.KeyStanding, at),
                LayoutPiece.Hole when prefabHole is not null && objectPoolScript is { } pool => pool.TakeHoleAt(at),
                _ => Instantiate(row.Piece switch
                {
                    LayoutPiece.Slide => opSlide,
                    LayoutPiece.Standing => opStanding,
                    _ => prefabHole,
                } ?? throw new InvalidOperationException($"{Name}: {sceneName} has no {row.Piece} template for its wave"), at),
            };
            // The pooled figures' templates are stored inactive; a layout figure plays where it is made.
            if (!obj.ActiveSelf) obj.SetActive(true);
            if (obj.GetComponent<Opponent>() is { } op) op.posX = row.X;
            if (!row.Wing) continue;
            // A car level's templates may lack the piece the wing rides on; that row then simply has no wing.
            if (obj.GetComponent<OpponentStanding>() is { } standing) standing.wingBoost = true;
            else if (obj.GetComponent<Hole>() is { } hole) hole.wingBoost = true;
        }
    }

    /// <summary>One referee walking in with a drawn schedule of cards; he counts himself in as the wave's one live opponent.</summary>
    private void PlaceCardWave(int effectiveCheckpoint)
    {
        var template = prefabReferee ?? throw new InvalidOperationException($"{Name}: {sceneName} has no referee template");
        var obj = Instantiate(template, CardWaveRefereeAt);
        if (!obj.ActiveSelf) obj.SetActive(true);
        var referee = obj.GetComponent<Referee>() ?? throw new InvalidOperationException($"{obj.Name} has no referee");
        referee.runToPlayer = true;
        referee.extraSpeed += CardWaveRunBonus;
        referee.AfterEnable();
        CardWave.Build(Random, effectiveCheckpoint, grassSpeedBegining, referee.SetCard);
    }

    /// <summary>The procedural wave: its set-up, then one group per resumption on each floor.</summary>
    private IEnumerator ProceduralWave(WaveRun run)
    {
        if (!Is("Level60"))
        {
            if (run._checkpoint > 11) run.floorCount = 2;
            if (run._checkpoint > 23) run.minRange = -1;
        }
        if (matchStage < 0) matchStage = 0;
        if (Is("Level60")) EndlessWaveBalloonsAndTutorials(run);
        run.lastPosMax = ProceduralWaveLength(run.lastPosMax);
        if (InBalloonTutorial) run.lastPosMax = 0f;

        run.x = 1;
        var placed = PlaceProceduralFloor(run);
        while (placed.MoveNext()) yield return placed.Current;
        if (run.x == 2 && run.floorCount == 2)
        {
            yield return EndWait;
            SetUpProceduralUpperFloor(run);
            placed = PlaceProceduralFloor(run);
            while (placed.MoveNext()) yield return placed.Current;
        }
        run.lastEnemy = "";
    }

    /// <summary>Fills the current floor, one group per resumption, then moves <see cref="WaveRun.x"/> on to the next floor.</summary>
    private IEnumerator PlaceProceduralFloor(WaveRun run)
    {
        while (run.lastPos < run.lastPosMax && PlaceProceduralGroup(run))
            yield return GroupWait;
        if (!Is("Level60") && run._checkpoint > 11 && run.x == 1) BuildProceduralUpperFloor();
        yield return GroupWait;
        run.x += 1;
    }

    /// <summary>The procedural wave's length in world x, by level, checkpoint and the stage's ground speed.</summary>
    private float ProceduralWaveLength(float standard)
    {
        if (Is("Level60") && checkpoint == 0) return matchStage == 0 ? 80f : 40f;
        if (Is("Level60") && checkpoint == 1) return 100f;
        return grassSpeedBegining switch
        {
            7f => 320f,
            8f => 350f,
            >= 9f => 390f,
            _ => standard,
        };
    }
}
