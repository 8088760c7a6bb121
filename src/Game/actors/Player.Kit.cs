using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The kit swap of the late step: the animation shows the default kit's frames, and this step puts in the same frame
/// of the kit the player wears — the level's own kit where the level sets one, else the first selected kit. The kit
/// is chosen anew every frame, so a kit selected during a level shows from the next frame.
/// </summary>
public sealed partial class Player
{
    // ----- Level kit flags (authored per scene, never changed by code) -----

    /// <summary>The training-ground kit.</summary>
    public bool training;

    /// <summary>A club kit that plays no part in the kit swap.</summary>
    public bool club1;

    /// <summary>The second and third club kits of story levels.</summary>
    public bool club2, club3;

    /// <summary>The level lets the player wear his chosen kit.</summary>
    public bool national;

    /// <summary>The kit sprite lists by kit and pose ("national_run", "fb_jump_wing"), authored with the footballer.</summary>
    public PlayerKitSprites kitSprites = new();

    /// <summary>Standing frames of the level kit families (the dialogues show them).</summary>
    public IReadOnlyList<Sprite> training_idle => kitSprites.Get("training", PlayerKitSprites.Idle);
    public IReadOnlyList<Sprite> club2_idle => kitSprites.Get("club2", PlayerKitSprites.Idle);
    public IReadOnlyList<Sprite> club3_idle => kitSprites.Get("club3", PlayerKitSprites.Idle);
    public IReadOnlyList<Sprite> national_idle => kitSprites.Get("national", PlayerKitSprites.Idle);

    /// <summary>The groom's run frames of the wedding level.</summary>
    public IReadOnlyList<Sprite> groom_run => kitSprites.Get("groom", PlayerKitSprites.Run);

    protected override void OnLateFrame()
    {
        if (Idle || spriteRenderer?.Sprite is not { } shown) return;
        var level = new KitSelection.LevelKit(training, club2, club3, national);
        if (KitSelection.Choose(shown.Name, sceneScript!.sceneName, level, Store) is not { } frame) return;
        var list = kitSprites.Get(frame.Kit, frame.Pose);
        // A missing or short list leaves the animated frame in place for this frame.
        if (frame.Index < list.Count) spriteRenderer.Sprite = list[frame.Index];
    }
}
