using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The director's stadium: which ground and crowd tiles a level is played on, the apartment row behind the small
/// venues, the endless level's venue and time of day by checkpoint, and the level's music.
/// </summary>
/// <remarks>
/// Reads: the level-kind and stadium flags, the scene name and checkpoint, the authored tile heights.
/// Calls: the sound component's crowd ambience; the kept endless data for the endless level's checkpoint.
/// Makes: the ground, road and crowd tiles and the apartment blocks from the authored templates.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>The large stadium's ground sits this much higher, world units.</summary>
    private const float LargeGroundLift = 0.5f;

    /// <summary>
    /// Ground and road tiles are laid overlapping by as much as the ground strip's recycler overlaps them when it
    /// wraps one round (the tile width less 0.1, less 0.5 more), world units: every joint of the strip is then the same,
    /// and the tiles' art, drawn to repeat over that overlap, meets without a seam.
    /// </summary>
    public const float GroundOverlap = 0.6f;

    /// <summary>Road tiles overlap as ground tiles do.</summary>
    private const float RoadOverlap = GroundOverlap;

    /// <summary>Crowd tiles overlap by this much, world units: as their recycler wraps them.</summary>
    public const float CrowdOverlap = 0.1f;

    /// <summary>Water tiles carry their look on a child and overlap by this much, world units: as their recycler wraps them.</summary>
    public const float WaterOverlap = 0.2f;

    /// <summary>The apartment row: x of each block and the row's height, world units.</summary>
    private static readonly float[] ApartmentXs = [-13f, -8f, -3f, 2f, 7f, 12f];
    private const float ApartmentY = 1.45f;

    /// <summary>Endless checkpoints played at night.</summary>
    private static readonly int[] NightCheckpoints = [3, 5, 7, 9, 12];

    /// <summary>Endless checkpoints of the second and of the first level music; every other plays the third.</summary>
    private static readonly int[] Music2Checkpoints = [1, 3, 5, 8, 10, 12, 16, 18];
    private static readonly int[] Music1Checkpoints = [0, 4, 7, 11, 14, 17];

    /// <summary>Endless checkpoints at which a new venue begins: the stadium flags are cleared and the tiles rebuilt.</summary>
    private static readonly int[] VenueChangeCheckpoints = [0, 2, 4, 11, 18];

    /// <summary>
    /// The scenery of the creation step, by level kind: road tiles in a car level, the endless level's checkpoint and
    /// venue in "Level60", the stadium and its music in every other level.
    /// </summary>
    public void SetUpScenery()
    {
        if (carScene)
        {
            LayRoad();
        }
        else if (sceneName != "Level60")
        {
            UpdateBackground();
            CheckBackgroundMusic();
        }
        else
        {
            if (endlessDataScript is { } kept)
            {
                checkpoint = kept.endlessSelectedCheckpoint;
                kept.endlessSelectedCheckpoint = 0;
                var key = checkpoint.ToString(CultureInfo.InvariantCulture);
                foreach (var entry in kept.endlessCheckpointBeginningMeterList)
                {
                    if (entry.name != key) continue;
                    if (int.TryParse(Convert.ToString(entry.value, CultureInfo.InvariantCulture), NumberStyles.Integer,
                            CultureInfo.InvariantCulture, out var meters))
                        rangeScoreCur = meters;
                    break;
                }
            }
            Level60BackgroundCheck();
        }
    }

    /// <summary>
    /// Three road tiles, each one tile width less the overlap after the other. All three ride on the ground strip, so
    /// the strip's body moves them and its recycler wraps them like ground tiles.
    /// </summary>
    private void LayRoad()
    {
        var template = grassRoad ?? throw new InvalidOperationException($"{Name}: the car level has no road tile template");
        var strip = grasses?.Transform;
        g = Instantiate(template, Vector2.Zero, strip);
        var w = SpriteWidth(g) - RoadOverlap;
        g2 = Instantiate(template, new Vector2(g.Position.X + w, 0f), strip);
        g3 = Instantiate(template, new Vector2(g2.Position.X + w, 0f), strip);
    }

    /// <summary>Builds the ground and crowd tiles of the current look, replacing an earlier set, and the apartment row.</summary>
    public void UpdateBackground()
    {
        foreach (var old in (ReadOnlySpan<GameObject?>)[g, g2, g3, f, f2, f3])
            if (old.Exists()) Destroy(old!);
        g = g2 = g3 = f = f2 = f3 = null;

        var water = sceneName == "Level11";
        var ground = GroundTemplate() ?? throw new InvalidOperationException($"{Name}: no ground tile template for {sceneName}");
        var y = screenBottom + (stadiumLarge ? LargeGroundLift : 0f);
        var strip = grasses?.Transform;
        g = Instantiate(ground, new Vector2(0f, y), strip);
        var w = water ? SpriteWidth(g.Transform.GetChild(0).GameObject) - WaterOverlap : SpriteWidth(g) - GroundOverlap;
        g2 = Instantiate(ground, new Vector2(g.Position.X + w, y), strip);
        g3 = Instantiate(ground, new Vector2(g2.Position.X + w, y), strip);

        if (footballScene || ballCatchScene || stadiumTraining || sceneName == "Level12") BuildCrowd();

        var apartments = stadiumTraining || sceneName == "Level7" || stadiumPark
            || (sceneName == "Level60" && checkpoint is 0 or 1);
        if (apartments && sceneName != "Level2" && !ApartmentsStand() && prefabApartment is { } block)
            foreach (var x in ApartmentXs) Instantiate(block, new Vector2(x, ApartmentY));

        soundScript?.PlayStopFansSound();
    }

    private Template? GroundTemplate() => sceneName switch
    {
        "Level8" => grassWood,
        "Level11" => grassWater,
        "Level12" => grassWedding,
        _ when stadiumMedium => grassMedium,
        _ when stadiumLarge => grassLarge,
        _ when stadiumTraining => grassTraining,
        _ when sceneName == "Level7" || stadiumPark => grassPark,
        _ => grass,
    };

    private (Template? Tile, float Offset) CrowdLook() =>
        stadiumMedium ? (fansMedium, 1.54f)
        : stadiumLarge ? (fansLarge, 3.36f)
        : stadiumTraining ? (fansFence, -2f)
        : sceneName == "Level7" || stadiumPark ? (fansPark, -0.3f)
        : sceneName == "Level12" ? (fansWedding, 3.27f)
        : (fans, 0f);

    private void BuildCrowd()
    {
        var parent = fansParent ?? throw new InvalidOperationException($"{Name}: no crowd container tagged \"Fans\"");
        parent.Transform.Position = new Vector2(0f, fansParentY);
        fRigid = parent.GetComponent<Rigidbody>();
        var (tile, offset) = CrowdLook();
        if (tile is null) throw new InvalidOperationException($"{Name}: no crowd tile template for {sceneName}");
        f = Instantiate(tile, new Vector2(0f, fansParentY), parent.Transform);
        var v = SpriteWidth(f) - CrowdOverlap;
        f2 = Instantiate(tile, new Vector2(f.Position.X + v, fansParentY), parent.Transform);
        f3 = Instantiate(tile, new Vector2(f2.Position.X + v, fansParentY), parent.Transform);
        parent.Transform.Position = new Vector2(Transform.Position.X, fansParentY + offset);
    }

    /// <summary>The apartment row is made once per scene: an object tagged "Fans" named as a block means it stands.</summary>
    private bool ApartmentsStand()
    {
        foreach (var obj in Engine.FindAllWithTag("Fans"))
            if (obj.Name.Contains("Apartment", StringComparison.Ordinal)) return true;
        return false;
    }

    private static float SpriteWidth(GameObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>()
            ?? throw new MissingComponentException($"{obj.Name}: a scenery tile carries no sprite renderer");
        var (min, max) = renderer.Bounds;
        return max.X - min.X;
    }

    /// <summary>The level's music: the endless level's by checkpoint, the shot music everywhere else.</summary>
    public void CheckBackgroundMusic()
    {
        if (soundScript is null) return;
        if (sceneName == "Level60")
            soundScript.selectedBgMusic = Array.IndexOf(Music2Checkpoints, checkpoint) >= 0 ? soundScript.bgMusic2
                : Array.IndexOf(Music1Checkpoints, checkpoint) >= 0 ? soundScript.bgMusic
                : soundScript.bgMusic3;
        else
            soundScript.selectedBgMusic = soundScript.bgMusicShoot;
    }

    /// <summary>
    /// The endless level's venue for the current checkpoint: park up to 1, training ground at 2 and 3, small stadium
    /// 4 to 10, medium 11 to 17, large from 18; the tiles are rebuilt when a venue begins and at the level's start.
    /// </summary>
    public void Level60BackgroundCheck()
    {
        var venueChange = Array.IndexOf(VenueChangeCheckpoints, checkpoint) >= 0;
        if (venueChange) stadiumPark = stadiumTraining = stadiumSmall = stadiumMedium = stadiumLarge = false;
        switch (checkpoint)
        {
            case <= 1: stadiumPark = true; break;
            case <= 3: stadiumTraining = true; break;
            case <= 10: stadiumSmall = true; break;
            case <= 17: stadiumMedium = true; break;
            default: stadiumLarge = true; break;
        }
        if (venueChange || start) UpdateBackground();
        ChangeDay();
        CheckBackgroundMusic();
    }

    /// <summary>In the endless level, the background turns to night at some checkpoints and back to day at the others.</summary>
    public void ChangeDay()
    {
        if (sceneName != "Level60" || camBg is null) return;
        camBg.Sprite = Array.IndexOf(NightCheckpoints, checkpoint) >= 0 ? bgNight : bgDay;
    }
}
