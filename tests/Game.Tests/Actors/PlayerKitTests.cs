/*
 * Checks which kit the player is drawn in and which frame of that kit replaces the one his
 * animation shows. The table test calls Choose directly with a frame name, a scene, the level's
 * kit flags and an in-memory store of kit keys. The live tests open a level, write the same keys
 * through the engine's store and read the sprite name off the renderer after stepping. The last
 * test checks that the sprite lists hold the frames which those choices point into.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;
using static PitchRunner.Game.KitSelection;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the other classes that carry this name.
/// </summary>
[Collection("Loader statics")]
public class PlayerKitTests
{
    /// <summary>
    /// The flags go by position: as the rows below show, the first selects training, the second
    /// club2 and the fourth national.
    /// </summary>
    private static readonly LevelKit National = new(false, false, false, true);
    private static readonly LevelKit Training = new(true, false, false, false);
    private static readonly LevelKit Club2 = new(false, true, false, false);
    private static readonly LevelKit None = new(false, false, false, false);

    /// <summary>
    /// The expected index counts from 0 while frame names count from 1, and run frame 1 is the
    /// standing frame. So for most kits run 2, 3 and 4 become _run 0, 1 and 2, and run 1 becomes
    /// _idle 0. The sea and groom kits come from the scene name and need no level flag. Groom shows
    /// _run 1 where other kits would stand. A stored value of 2 picks a kit only once national has
    /// a stored value too.
    /// </summary>
    public static TheoryData<string, string, LevelKit, string, string?> Frames() => new()
    {
        // shown frame, scene, level kit, stored kit keys ("kit=value,..."), expected "kit pose index" or null (unchanged)
        { "player_national_run_2", "Level5", National, "", "national _run 0" },
        { "player_national_run_1", "Level5", National, "", "national _idle 0" },
        { "player_national_run_4", "Level5", National, "national=1,fb=2", "fb _run 2" },
        { "player_national_run_3", "Level5", National, "national=1,fb=2,gs=2", "fb _run 1" }, // the earlier kit wins
        { "run_13", "Level5", National, "", "national _idle 0" }, // "1" is tested before "3"
        { "player_national_run_failed_3", "Level5", National, "purro=2", "national _run_failed 1" }, // national unset counts first
        { "player_national_run_failed_1", "Level5", National, "", "national _idle_failed 0" },
        { "player_national_jump_wing_2", "Level5", National, "", "national _jump_wing 0" },
        { "player_national_jump_rise_1", "Level5", National, "", "national _jump 0" },
        { "player_national_kick_1", "Level5", Training, "fb=2", "training _kick 0" },
        { "player_national_idle_failed_1", "Level5", Club2, "", "club2 _idle_failed 0" },
        { "player_national_shoulder_1", "Level5", Club2, "", "national _shoulder 0" }, // no club2 shoulder frames
        { "player_national_shoulder_1", "Level5", Club2, "national=1,gs=2", "gs _shoulder 0" },
        { "player_national_walk_2", "Level5", National, "", "national _idle 0" }, // any other pose shows the standing frame
        { "player_national_run_4", "Level11", None, "", "sea _run 0" },
        { "player_national_idle_1", "Level11", None, "", "sea _run 0" },
        { "player_national_kick_1", "Level11", National, "national=1,fb=2", "fb _kick 0" }, // the kick keeps the worn kit
        { "player_national_run_1", "Level12", None, "", "groom _run 1" },
        { "player_national_run_2", "Level12", None, "", "groom _run 0" },
        { "player_national_run_failed_4", "Level12", None, "", "groom _run_failed 2" },
        { "player_national_idle_failed_1", "Level12", None, "", "groom _run_failed 1" },
        { "player_national_run_2", "Level5", None, "fb=2", null }, // no kit flag: the animation's own frames
        { "player_national_run", "Level5", National, "", null }, // a run frame without a digit stays
        { "player_national_run_2", "Level5", new LevelKit(false, false, false, false), "", null },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void the_shown_frame_becomes_the_same_frame_of_the_worn_kit(string shown, string scene, LevelKit level, string keys, string? expected)
    {
        // A new store for each row keeps the keys of one row from choosing the kit in another.
        var store = PreferenceStore.InMemory(new Log());
        // An empty key string gives no pairs, so such a row runs with nothing stored.
        // "national=1,fb=2" stores 1 for national and 2 for fb.
        foreach (var pair in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kit, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
            store.SetInt(Prefs.Skin(kit), value);
        }
        var frame = Choose(shown, scene, level, store);
        // A null choice, meaning the frame stays as it is, becomes a null string here and so
        // matches the rows that expect null.
        Assert.Equal(expected, frame is { } f ? $"{f.Kit} {f.Pose} {f.Index}" : null);
    }

    [Theory]
    [InlineData("Level8", "", "player_national_run_3")]
    [InlineData("Level8", "fb", "player_fb_run_3")]
    [InlineData("Level3", "fb", "player_training_run_3")] // the training ground's own kit wins
    [InlineData("Level11", "fb", "player_sea_run_2")]
    public void in_a_level_the_late_step_dresses_him_in_the_selected_kit_or_the_levels_own(string scene, string selected, string expected)
    {
        using var p = LivePlayer.Open(scene, m =>
        {
            // With no kit selected the store is left alone, and the level falls back to national.
            if (selected.Length == 0) return;
            // National has to be stored as owned first, because an unset national key wins over a
            // selected kit.
            m.Engine.Store.SetInt(Prefs.Skin("national"), Prefs.Owned);
            m.Engine.Store.SetInt(Prefs.Skin(selected), Prefs.Selected);
        });
        var renderer = p.Player.spriteRenderer!;
        var animator = p.Player.anim!;
        animator.SetBool(Player.RunningParameter, true);
        // The wait looks only at the pose and the last digit, not at the kit, so a frame in the
        // wrong kit still ends it and is reported by the comparison below.
        p.Run.StepUntil(() => renderer.Sprite!.Name.EndsWith(expected[^1]) && renderer.Sprite.Name.Contains("run"), 120);
        Assert.Equal(expected, renderer.Sprite!.Name);
    }

    [Fact]
    public void a_kit_selected_during_the_level_shows_from_the_next_frame()
    {
        using var p = LivePlayer.Open("Level8");
        p.Run.Step(2);
        Assert.StartsWith("player_national_", p.Player.spriteRenderer!.Sprite!.Name);
        p.Run.Engine.Store.SetInt(Prefs.Skin("national"), Prefs.Owned);
        p.Run.Engine.Store.SetInt(Prefs.Skin("ts"), Prefs.Selected);
        // A single step is enough only if the kit is read from the store again on each frame, so a
        // choice cached at level start would fail here.
        p.Run.Step();
        Assert.StartsWith("player_ts_", p.Player.spriteRenderer!.Sprite!.Name);
    }

    [Fact]
    public void every_kit_has_the_frames_its_poses_use()
    {
        using var run = new HeadlessRunner();
        var lists = PlayerTemplate.KitSprites(run.Engine);
        foreach (var kit in Prefs.KitOrder.Concat(["training", "club2", "club3"]))
        {
            // Three frames cover the indexes 0 to 2 that run frames 2 to 4 turn into.
            Assert.Equal(3, lists.Get(kit, PlayerKitSprites.Run).Count);
            Assert.Equal(3, lists.Get(kit, PlayerKitSprites.RunFailed).Count);
            foreach (var pose in new[] { PlayerKitSprites.Idle, PlayerKitSprites.IdleFailed, PlayerKitSprites.Jump, PlayerKitSprites.JumpWing, PlayerKitSprites.Kick })
                Assert.NotEmpty(lists.Get(kit, pose));
        }
        // This empty list is why a shoulder frame in a club2 level is drawn in the national or the
        // stored kit.
        Assert.Empty(lists.Get("club2", PlayerKitSprites.Shoulder));
        // The sea kit has no standing frame, so it is checked apart from the loop, and its idle
        // poses use the run list.
        Assert.Empty(lists.Get("sea", PlayerKitSprites.Idle));
        Assert.NotEmpty(lists.Get("sea", PlayerKitSprites.Run));
    }
}
