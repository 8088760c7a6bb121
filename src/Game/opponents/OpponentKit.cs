using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The figure classes that put on a kit in their late step.</summary>
public enum KitClass { Slide, Standing, Flying, Defender, ChaseOnShoot, Chase, Keeper }

/// <summary>The sprite lists a figure may take its frame from; <see cref="None"/> keeps the animated frame.</summary>
public enum KitList
{
    None,
    Training, Club1, Club2, Club3, Club4, Club5, FirstTeam, National1, National2,
    ExFan, Kid, Wedding, Brondo, Bride, Register, Wave,
    KidIdle, KidRun, KidJump, KidKick, KidAngry,
}

/// <summary>Figure marks the kit choice reads besides the scene.</summary>
[Flags]
public enum KitFlags
{
    None = 0,
    /// <summary>The story companion.</summary>
    Brondo = 1,
    /// <summary>The bride, and her sad picture.</summary>
    Bride = 2, BrideSad = 4,
    /// <summary>The registrar, and his sad picture.</summary>
    Register = 8, RegisterSad = 16,
    /// <summary>The figure's renderer is switched off (sliding and standing figures then change nothing).</summary>
    Hidden = 32,
}

/// <summary>What of the level the kit choice reads: the scene, the checkpoint and three level flags.</summary>
public readonly record struct KitStage(string SceneName, int Checkpoint, bool FootballScene, bool StadiumTraining, bool Endless)
{
    public static KitStage Of(SceneController d) => new(d.sceneName, d.checkpoint, d.footballScene, d.stadiumTraining, d.endless);
}

/// <summary>
/// The kit lists of one figure, by the names the figures' late steps use. Each list is ordered by frame; a defender's
/// and a shot chaser's fifth frame is the kick.
/// </summary>
public sealed class KitSprites
{
    /// <summary>No frames at all: a figure's kit until its template gives it the shared one of its kind.</summary>
    public static readonly KitSprites None = new();

    public List<Sprite> training_sprite1 = new();
    public List<Sprite> club_sprite1 = new(), club_sprite2 = new(), club_sprite3 = new(), club_sprite4 = new(), club_sprite5 = new();
    public List<Sprite> club_firstteam = new();
    public List<Sprite> national_sprite1 = new(), national_sprite2 = new();
    public List<Sprite> exFan_sprite = new(), kid_sprite = new(), wedding_sprite = new();
    public List<Sprite> brondo_sprite = new(), bride_sprite = new(), register_sprite = new(), wave_sprite = new();
    public List<Sprite> kidIdle_sprite = new(), kidRun_sprite = new(), kidJump_sprite = new(), kidKick_sprite = new(), kidAngry_sprite = new();

    public List<Sprite>? Get(KitList list) => list switch
    {
        KitList.Training => training_sprite1,
        KitList.Club1 => club_sprite1,
        KitList.Club2 => club_sprite2,
        KitList.Club3 => club_sprite3,
        KitList.Club4 => club_sprite4,
        KitList.Club5 => club_sprite5,
        KitList.FirstTeam => club_firstteam,
        KitList.National1 => national_sprite1,
        KitList.National2 => national_sprite2,
        KitList.ExFan => exFan_sprite,
        KitList.Kid => kid_sprite,
        KitList.Wedding => wedding_sprite,
        KitList.Brondo => brondo_sprite,
        KitList.Bride => bride_sprite,
        KitList.Register => register_sprite,
        KitList.Wave => wave_sprite,
        KitList.KidIdle => kidIdle_sprite,
        KitList.KidRun => kidRun_sprite,
        KitList.KidJump => kidJump_sprite,
        KitList.KidKick => kidKick_sprite,
        KitList.KidAngry => kidAngry_sprite,
        _ => null,
    };
}

/// <summary>
/// The kit re-skin: every figure is animated in one default kit, and its late step swaps the shown frame for the same
/// frame of the kit that applies, found by the frame digit in the shown sprite's name. One selector decides for every
/// class; it only reads, so it is pure look.
/// </summary>
public static class OpponentKit
{
    /// <summary>Keep the animated frame.</summary>
    public static readonly (KitList List, int Index) Keep = (KitList.None, -1);

    /// <summary>The list and index whose sprite replaces <paramref name="shownFrame"/>, or <see cref="Keep"/>.</summary>
    public static (KitList List, int Index) Select(KitClass kind, in KitStage stage, string club, KitFlags flags, string shownFrame)
    {
        var scene = stage.SceneName;
        if (UIController.IsStartUpScene(scene)) return Keep;
        if (kind is KitClass.Slide or KitClass.Standing && Has(flags, KitFlags.Hidden)) return Keep;
        if (kind == KitClass.Keeper) return Keeper(scene, shownFrame);
        if (!Admitted(kind, stage, club, flags)) return Keep;

        var firstTeam = scene == "Level55" || (scene == "Level27" && (kind is KitClass.Defender or KitClass.ChaseOnShoot
            ? stage.Checkpoint > 2
            : stage.Checkpoint == 3));
        switch (kind)
        {
            case KitClass.Slide:
                if (scene == "Level7") return (KitList.Kid, 0);
                return ByDigit(shownFrame, 2, kick: false) is { } slide
                    ? Pick(scene switch
                    {
                        "Level9" => KitList.ExFan,
                        "Level12" => KitList.Wedding,
                        _ => firstTeam ? KitList.FirstTeam : Tail(stage, club, trainingEverywhere: false),
                    }, slide)
                    : Keep;

            case KitClass.Standing:
                if (Has(flags, KitFlags.Bride)) return (KitList.Bride, Has(flags, KitFlags.BrideSad) ? 1 : 0);
                if (Has(flags, KitFlags.Register)) return (KitList.Register, Has(flags, KitFlags.RegisterSad) ? 1 : 0);
                if (Digit(shownFrame, 4) is not { } d) return Keep;
                return scene switch
                {
                    "Level7" => (KitList.Kid, d - 1),
                    "Level9" => (KitList.ExFan, ThreeFrameIndex[d - 1]),
                    "Level11" => (KitList.Wave, WaveIndex[d - 1]),
                    "Level12" => (KitList.Wedding, ThreeFrameIndex[d - 1]),
                    _ when Has(flags, KitFlags.Brondo) => (KitList.Brondo, d - 1),
                    _ => Pick(firstTeam ? KitList.FirstTeam : Tail(stage, club, trainingEverywhere: false), d - 1),
                };

            case KitClass.Flying:
                return Pick(scene == "Level55" ? KitList.FirstTeam : Tail(stage, club, trainingEverywhere: false), 0);

            case KitClass.Defender:
                return ByDigit(shownFrame, 4, kick: true) is { } defender
                    ? Pick(firstTeam ? KitList.FirstTeam : Tail(stage, club, trainingEverywhere: false), defender)
                    : Keep;

            case KitClass.ChaseOnShoot:
            {
                if (ByDigit(shownFrame, 4, kick: true) is not { } chaser) return Keep;
                if (stage.StadiumTraining && scene != "Level60") return (KitList.Training, chaser);
                if (scene == "Level7") return (KitList.Kid, chaser);
                return Pick(firstTeam ? KitList.FirstTeam : ClubList(club), chaser);
            }

            case KitClass.Chase:
            {
                if (Digit(shownFrame, 4) is not { } frame) return Keep;
                if (Has(flags, KitFlags.Brondo)) return (KitList.Brondo, frame - 1);
                if (stage.StadiumTraining) return (KitList.Training, frame - 1);
                var list = ClubList(club);
                return list is KitList.National1 or KitList.National2 ? Keep : Pick(list, frame - 1);
            }
        }
        return Keep;
    }

    // A bit test rather than Enum.HasFlag, which can box the flags in every call; the late steps call this every frame.
    private static bool Has(KitFlags flags, KitFlags flag) => (flags & flag) == flag;

    /// <summary>The three-frame lists of the ex-fans and the wedding guests, by frame digit 1 to 4.</summary>
    private static readonly int[] ThreeFrameIndex = [0, 1, 0, 2];

    /// <summary>The water level's three-frame list, by frame digit 1 to 4.</summary>
    private static readonly int[] WaveIndex = [0, 0, 1, 2];

    private static bool Admitted(KitClass kind, in KitStage stage, string club, KitFlags flags)
    {
        var scene = stage.SceneName;
        var drawn = club != "0" && stage.FootballScene;
        return kind switch
        {
            KitClass.Slide => drawn || stage.StadiumTraining || stage.Endless
                || scene is "Level7" or "Level9" or "Level12" or "Level55" || (scene == "Level27" && stage.Checkpoint == 3),
            KitClass.Standing => (drawn && scene != "Level53") || stage.Endless
                || scene is "Level7" or "Level9" or "Level11" or "Level12" or "Level55"
                || (scene == "Level27" && stage.Checkpoint == 3) || Has(flags, KitFlags.Brondo),
            KitClass.Flying => drawn || stage.Endless || scene is "Level7" or "Level55" || (scene == "Level27" && stage.Checkpoint == 3),
            KitClass.Defender or KitClass.ChaseOnShoot => drawn || stage.StadiumTraining || stage.Endless
                || scene is "Level7" or "Level55" || (scene == "Level27" && stage.Checkpoint > 2),
            KitClass.Chase => stage.StadiumTraining || club != "0",
            _ => false,
        };
    }

    /// <summary>The common end of every precedence: the training kit on the training ground (not in the endless run's), then the drawn code.</summary>
    private static KitList Tail(in KitStage stage, string club, bool trainingEverywhere) =>
        stage.StadiumTraining && (trainingEverywhere || stage.SceneName != "Level60") ? KitList.Training : ClubList(club);

    private static KitList ClubList(string club) => club switch
    {
        "1" => KitList.Club1,
        "2" => KitList.Club2,
        "3" => KitList.Club3,
        "4" => KitList.Club4,
        "5" => KitList.Club5,
        "6" => KitList.National1,
        "7" => KitList.National2,
        _ => KitList.None,
    };

    private static (KitList, int) Pick(KitList list, int index) => list == KitList.None ? Keep : (list, index);

    /// <summary>The first of the digits "1" to <paramref name="highest"/> in the name, or null.</summary>
    private static int? Digit(string name, int highest)
    {
        for (var d = 1; d <= highest; d++)
            if (name.Contains((char)('0' + d))) return d;
        return null;
    }

    /// <summary>The list index for the frame digit; with <paramref name="kick"/> the kick frame (digit 1 with "kick") is index 4.</summary>
    private static int? ByDigit(string name, int highest, bool kick)
    {
        if (Digit(name, highest) is not { } d) return null;
        if (kick && d == 1 && name.Contains("kick", StringComparison.Ordinal)) return 4;
        return d - 1;
    }

    /// <summary>The kid keeper of the children's match: pose words pick the list, the crying frames stay as animated.</summary>
    private static (KitList, int) Keeper(string scene, string name)
    {
        if (scene != "Level7" || name.Contains("cry", StringComparison.Ordinal)) return Keep;
        if (name.Contains('1'))
        {
            if (HasWord(name, "run")) return (KitList.KidRun, 0);
            if (HasWord(name, "jump")) return (KitList.KidJump, 0);
            if (HasWord(name, "angry")) return (KitList.KidAngry, 0);
            if (HasWord(name, "kick")) return (KitList.KidKick, 0);
            return Keep;
        }
        if (name.Contains('2')) return HasWord(name, "run") ? (KitList.KidRun, 1) : Keep;
        if (name.Contains('3')) return HasWord(name, "run") ? (KitList.KidRun, 2) : Keep;
        return (KitList.KidIdle, 0);
    }

    private static bool HasWord(string name, string word) => name.Contains(word, StringComparison.Ordinal);

    /// <summary>Puts the selected frame into the renderer; a missing or short list leaves the animated frame.</summary>
    public static void Apply(SpriteRenderer? renderer, KitClass kind, in KitStage stage, string club, KitFlags flags, KitSprites kit)
    {
        try
        {
            if (renderer?.Sprite is not { } shown) return;
            var (list, index) = Select(kind, stage, club, flags, shown.Name);
            if (kit.Get(list) is { } sprites && index >= 0 && index < sprites.Count) renderer.Sprite = sprites[index];
        }
        catch (Exception e)
        {
            renderer?.Log.Caught(e, renderer.Name);
            // The animated frame stays for this frame.
        }
    }
}
