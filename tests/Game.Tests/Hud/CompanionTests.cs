using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The companion footballer: his run in, his wait beside the player, his run off and his kit.</summary>
[Collection("Loader statics")]
public class CompanionTests
{
    private const float Step = 1f / 60f;

    private static (LevelFixture Level, Brondo Companion) Companion(string scene, int checkpoint = 0)
    {
        var (l, flow) = DialogueFlowTests.Level(scene, "");
        l.Director.checkpoint = checkpoint;
        var companion = l.Engine.Instantiate(l.Director.prefabBrondo!).GetComponent<Brondo>()!;
        return (l, companion);
    }

    public static TheoryData<string, int, float, bool, float?> Steps => new()
    {
        // scene, checkpoint, start x, dialogue open -> x moved in one physics step, or null when he removes himself
        { "Level4", 0, -10f, true, 5f * Step },        // approaching: still left of the player less two
        { "Level4", 0, -7.4f, true, 0f },              // beside the player, waiting
        { "Level4", 0, -7.4f, false, 5f * Step },      // the dialogue is over: off to the right
        { "Level3", 1, -7.4f, true, 7f * Step },       // the opening lesson: he runs past, faster
        { "Level3", 2, -7.4f, true, 0f },
        { "Level20", 3, 0f, true, -8f * Step },        // he crosses to the left from where he starts
        { "Level4", 0, 14f, false, 5f * Step },        // exactly at the edge he stays
        { "Level4", 0, -14f, false, 5f * Step },
        { "Level4", 0, 14.01f, false, null },
        { "Level4", 0, -14.5f, false, null },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void each_physics_step_he_runs_waits_beside_the_player_or_leaves_the_pitch(string scene, int checkpoint, float x, bool dialogue, float? moved)
    {
        var (l, c) = Companion(scene, checkpoint);
        using var _ = l;
        var player = l.Engine.FindWithTag("Player")!.GetComponent<Player>()!;
        player.Enabled = false;
        player.Transform.Position = new Vector2(-5.5f, player.Transform.Position.Y);
        var flow = l.Camera.RequireComponent<CinematicController>();
        flow.inCinematic = dialogue;
        l.Step(); // his first frame comes after this frame's physics step
        if (scene != "Level20" || x != 0f) c.Transform.Position = new Vector2(x, c.Transform.Position.Y);
        else x = c.Transform.Position.X;
        l.Step();
        if (moved is null)
        {
            l.Step();
            Assert.False(c.GameObject.IsAlive);
            return;
        }
        Assert.Equal(x + moved.Value, c.Transform.Position.X, 3);
    }

    [Fact]
    public void in_the_crossing_level_he_starts_at_thirteen_mirrored_in_the_failed_pose()
    {
        var (l, c) = Companion("Level20", 3);
        using var _ = l;
        Assert.Equal(Brondo.CrossingStartX, c.Transform.Position.X);
        Assert.True(c.Transform.LocalScale.X < 0f);
        Assert.True(c.anim!.GetBool(Brondo.FailedParameter));
        Assert.True(c.anim.GetBool(Brondo.RunningParameter));
    }

    [Theory]
    [InlineData("companion_x_1", 1)]
    [InlineData("companion_x_2", 0)]
    [InlineData("companion_x_3", 1)]
    [InlineData("companion_x_4", 2)]
    [InlineData("companion_12", 1)]   // the "1" test comes first
    [InlineData("companion_idle", -1)]
    public void his_four_frame_run_maps_on_three_kit_frames_by_the_frame_digit(string name, int frame) =>
        Assert.Equal(frame, Brondo.KitFrame(name));

    [Theory]
    [InlineData("Level4", "companion_training_")]
    [InlineData("Level17", "companion_club_")]
    [InlineData("Level27", "companion_club_failed_")]   // beaten, he runs in the failed pose
    [InlineData("Level20", "companion_training_failed_")]
    [InlineData("Level9", null)]
    public void he_wears_the_kit_of_his_level_and_elsewhere_his_frames_stay_as_drawn(string scene, string? kit)
    {
        var (l, c) = Companion(scene, 3);
        using var _ = l;
        c.Transform.Position = new Vector2(-10f, c.Transform.Position.Y);
        var renderer = c.spriteRenderer!;
        var drawn = renderer.Sprite;
        l.Step(2);
        Assert.True(renderer.Enabled, "shown once left of the show line");
        if (kit is null)
        {
            Assert.Null(c.KitList(scene));
            return;
        }
        Assert.StartsWith(kit, renderer.Sprite!.Name);
        Assert.Contains(renderer.Sprite, c.KitList(scene)!);
    }
}
