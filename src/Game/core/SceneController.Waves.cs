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

    /// <summary>
    /// The referees the card waves have made. One that has left play is started again by the next card wave instead
    /// of a new one, so a level that plays or retries card wave after card wave keeps one referee, not one more each time.
    /// </summary>
    private readonly List<Referee> cardWaveReferees = new();

    /// <summary>The state of one run of the wave routine: <see cref="Begin"/> sets every field a run starts from.</summary>
    private sealed class WaveRun
    {
        /// <summary>Effective checkpoint: the endless runs "Level49" to "Level52" start 7, 14, 21 and 28 checkpoints on.</summary>
        public int _checkpoint;
        public string lastEnemy = "";
        public float lastPos;
        public float lastPosMax;
        public int floorCount;
        public float opHeight;
        public int minRange;
        public int x;

        public void Begin(int effectiveCheckpoint)
        {
            _checkpoint = effectiveCheckpoint;
            lastEnemy = "";
            lastPos = 22f;
            lastPosMax = 300f;
            floorCount = 1;
            opHeight = -2.5f;
            minRange = 0;
            x = 0;
        }
    }

    // The wave routine's handle and body, used again wave after wave; a wave started while one is still being built
    // gets a body of its own, so the two go on side by side.
    private Routine? waveRoutine;
    private WaveBuild? waveBuild;

    /// <summary>
    /// Starts the routine that builds one wave; with <paramref name="firstTime"/> it only draws the opponents' kit code
    /// and leaves <see cref="creatingOps"/> set.
    /// </summary>
    public Routine StartWave(bool firstTime)
    {
        if (waveRoutine is { IsRunning: true }) return StartRoutine(new WaveBuild(this).Restart(firstTime));
        waveBuild ??= new WaveBuild(this);
        return StartRoutine(ref waveRoutine, waveBuild.Restart(firstTime));
    }

    /// <summary>
    /// The wave routine's body, a stepper the director keeps and restarts for every wave. Its first step marks the wave
    /// being built and waits; the next draws the kit code and places the story layout, the car ride or the card wave
    /// in one step, or sets up a procedural wave and places one group a step on each floor; a last wait, and the wave
    /// is ready.
    /// </summary>
    private sealed class WaveBuild(SceneController d) : IEnumerator
    {
        private enum Step { Open, Place, Group, FloorDone, UpperFloor, Ready, Done }

        private readonly WaveRun run = new();
        private Step next = Step.Done;
        private bool firstTime;

        public object? Current { get; private set; }

        public WaveBuild Restart(bool onlyKit)
        {
            firstTime = onlyKit;
            next = Step.Open;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            while (true)
            {
                switch (next)
                {
                    case Step.Open:
                        d.creatingOps = true;
                        return Wait(OpeningWait, Step.Place);
                    case Step.Place:
                        d.DrawWaveKit();
                        if (firstTime) return Stop();
                        run.Begin(EffectiveCheckpoint(d.sceneName, d.checkpoint));
                        if (d.PlaceFixedWave(run._checkpoint)) return Wait(EndWait, Step.Ready);
                        d.SetUpProceduralWave(run);
                        run.x = 1;
                        next = Step.Group;
                        continue;
                    case Step.Group:
                        // One group a step, then the floor's last wait; the upper floor's platform is built with it.
                        if (run.lastPos < run.lastPosMax && d.PlaceProceduralGroup(run)) return Wait(GroupWait, Step.Group);
                        if (d.ProceduralWaveHasUpperFloor(run)) d.BuildProceduralUpperFloor();
                        return Wait(GroupWait, Step.FloorDone);
                    case Step.FloorDone:
                        run.x += 1;
                        if (run.x == 2 && run.floorCount == 2) return Wait(EndWait, Step.UpperFloor);
                        run.lastEnemy = "";
                        return Wait(EndWait, Step.Ready);
                    case Step.UpperFloor:
                        d.SetUpProceduralUpperFloor(run);
                        next = Step.Group;
                        continue;
                    case Step.Ready:
                        d.WaveReady();
                        return Stop();
                    default:
                        return false;
                }
            }
        }

        private bool Wait(WaitForSeconds wait, Step then)
        {
            Current = wait;
            next = then;
            return true;
        }

        private bool Stop()
        {
            Current = null;
            next = Step.Done;
            return false;
        }

        public void Reset() => throw new NotSupportedException("a wave is started again through Restart");
    }

    private void DrawWaveKit()
    {
        if (!(Is("Level60") && matchStage >= 1)) opponentClub = DrawKitCode().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The car ride, the story layout or a referee card wave, placed in one step; false for a procedural wave.</summary>
    private bool PlaceFixedWave(int effectiveCheckpoint)
    {
        if (carScene) PlaceCarLayout();
        else if (!endless) PlaceStoryLayout();
        else if (IsCardWave(sceneName, effectiveCheckpoint)) PlaceCardWave(effectiveCheckpoint);
        else return false;
        return true;
    }

    /// <summary>The wave is built: the stage is on, and the end-of-stage test counts from the opponents placed.</summary>
    private void WaveReady()
    {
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

    /// <summary>The endless levels but "Level60" bring card waves.</summary>
    public static bool HasCardWaves(string scene) => scene != "Level60";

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
        var referee = CardWaveReferee();
        referee.runToPlayer = true;
        referee.extraSpeed += CardWaveRunBonus;
        referee.AfterEnable();
        CardWave.Build(Random, effectiveCheckpoint, grassSpeedBegining, referee.SetCard);
    }

    /// <summary>A card wave's referee where a new one is made: one an earlier card wave made and that has left play, or a new one.</summary>
    private Referee CardWaveReferee()
    {
        for (var i = cardWaveReferees.Count - 1; i >= 0; i--)
        {
            var earlier = cardWaveReferees[i];
            if (!earlier.Exists())
            {
                cardWaveReferees.RemoveAt(i);
                continue;
            }
            if (earlier.GameObject.ActiveSelf || earlier.GameObject.IsDestroying) continue;
            earlier.StartAgainAt(CardWaveRefereeAt);
            return earlier;
        }
        var template = prefabReferee ?? throw new InvalidOperationException($"{Name}: {sceneName} has no referee template");
        var obj = Instantiate(template, CardWaveRefereeAt);
        if (!obj.ActiveSelf) obj.SetActive(true);
        var referee = obj.GetComponent<Referee>() ?? throw new InvalidOperationException($"{obj.Name} has no referee");
        cardWaveReferees.Add(referee);
        return referee;
    }

    /// <summary>A referee's throw: a card of <paramref name="template"/>'s kind from the pool flies from
    /// <paramref name="at"/>; a level without a pool makes one there.</summary>
    public void ThrowCard(Template template, Vector2 at)
    {
        if (objectPoolScript is { } pool) pool.TakeCardAt(template, at);
        else Instantiate(template, at);
    }

    /// <summary>A card out of play goes back to the pool, or where there is none, goes.</summary>
    public void CardLeft(Card card)
    {
        if (objectPoolScript is { } pool) pool.CardBack(card);
        else Destroy(card.GameObject);
    }

    /// <summary>The procedural wave's set-up: its floors, its draw range, the endless run's balloons and lessons, its length.</summary>
    private void SetUpProceduralWave(WaveRun run)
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
    }

    /// <summary>After the ground floor's groups the tournament levels beyond effective checkpoint 11 build the upper floor.</summary>
    private bool ProceduralWaveHasUpperFloor(WaveRun run) => !Is("Level60") && run._checkpoint > 11 && run.x == 1;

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
