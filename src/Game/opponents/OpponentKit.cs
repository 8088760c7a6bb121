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
        return Keep;
    }

    /// <summary>Puts the selected frame into the renderer; a missing or short list leaves the animated frame.</summary>
    public static void Apply(SpriteRenderer? renderer, KitClass kind, in KitStage stage, string club, KitFlags flags, KitSprites kit)
    {
    }
}
