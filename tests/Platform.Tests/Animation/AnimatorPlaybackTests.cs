/*
 * Checks which sprite an Animator shows at a given moment, where it writes that sprite and what
 * resets its playback. The tests spawn a short animation, step whole game frames and compare the
 * sprite, the state name and the normalized time. The first step shows time 0, so reaching n
 * frames in takes n + 1 steps. The animator writes its sprite between the components' frame step
 * and their late step, either to a sprite renderer or to another component that can show sprites.
 */
using static PitchRunner.Platform.Tests.AnimationFixture;

namespace PitchRunner.Platform.Tests;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Three frames at 10 a second show for 6 game frames apiece, so a pass is 18 game frames. The
    /// fractions over 18 in the tests come from this.
    /// </summary>
    private static AnimationController Dive(bool loop)
    {
        var c = new AnimationController("Keeper");
        c.AddState("Dive", 10f, loop, Frames("dive", 3));
        return c;
    }

    /// <summary>
    /// The rows sit on the boundaries: 11 is the last game frame of dive2 and 12 the first of
    /// dive3. For the loop, 18 is exactly one pass and 594 is 33 passes, so both land on dive1
    /// again and rounding that builds up over time would show.
    /// </summary>
    [Theory]
    [InlineData(false, 11, "dive2")]
    [InlineData(false, 12, "dive3")]
    [InlineData(false, 600, "dive3")]
    [InlineData(true, 18, "dive1")]
    [InlineData(true, 594, "dive1")]
    public void a_held_state_keeps_its_last_frame_where_a_looping_one_starts_over(bool loop, int framesIn, string shown)
    {
        using var run = Run();
        var (_, animator, renderer) = Spawn(run, Dive(loop));
        run.Step(framesIn + 1);
        Assert.Equal(shown, renderer.Sprite!.Name);
        // Normalized time counts passes without wrapping or stopping at 1, even in a held state:
        // 600 frames in gives about 33.33.
        Assert.Equal(framesIn / 18f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void an_unscaled_animation_runs_at_time_scale_0_while_a_scaled_one_freezes()
    {
        using var run = Run();
        var controller = Dive(loop: true);
        var (_, scaled, scaledRenderer) = Spawn(run, controller);
        var (_, unscaled, unscaledRenderer) = Spawn(run, controller);
        unscaled.UpdateMode = AnimatorUpdateMode.Unscaled;
        // Four steps bring both animators 3 frames in. The nine steps at scale 0 then move only
        // the unscaled one, to 12, where dive3 begins.
        run.Step(4);
        run.Engine.Time.TimeScale = 0;
        run.Step(9);
        Assert.Equal("dive1", scaledRenderer.Sprite!.Name);
        Assert.Equal(3 / 18f, scaled.NormalizedTime, 4);
        Assert.Equal("dive3", unscaledRenderer.Sprite!.Name);
        Assert.Equal(12 / 18f, unscaled.NormalizedTime, 4);
    }

    [Fact]
    public void a_slowed_game_slows_a_scaled_animation_by_the_time_scale()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Dive(loop: true));
        run.Engine.Time.TimeScale = 0.5f;
        // Thirteen steps advance the animation 12 times by half a frame, which makes 6 frames and
        // is just enough to enter index 1.
        run.Step(13);
        Assert.Equal(6 / 18f, animator.NormalizedTime, 4);
        Assert.Equal(1, animator.CurrentFrameIndex);
    }

    /// <summary>Swaps each frame for the same frame of another kit by the digit in its name, as the game's late steps do.</summary>
    private sealed class KitSwap : Component
    {
        public readonly List<string> SeenInFrameStep = new();
        public readonly List<string> SeenInLateStep = new();
        public readonly List<string> SeenWhileDrawing = new();
        private SpriteRenderer _renderer = null!;
        private readonly Sprite[] _kit = Frames("away", 3);

        protected override void OnCreate() => _renderer = RequireComponent<SpriteRenderer>();
        /// <summary>
        /// The sprite can still be null here, because the first frame step runs before the animator
        /// has written anything. The late step can rely on a sprite being there.
        /// </summary>
        protected override void OnFrame() => SeenInFrameStep.Add(_renderer.Sprite?.Name ?? "none");

        protected override void OnLateFrame()
        {
            var name = _renderer.Sprite!.Name;
            SeenInLateStep.Add(name);
            // Turns the last character into an index, so "dive2" gives '2' - '1' = 1 and picks
            // "away2". This holds only for names ending in a single digit from 1 to 3, the size of
            // the kit.
            _renderer.Sprite = _kit[name[^1] - '1'];
        }

        protected override void OnInterfaceFrame() => SeenWhileDrawing.Add(_renderer.Sprite!.Name);
    }

    [Fact]
    public void the_animator_writes_its_frame_before_late_steps_which_may_replace_it_for_the_rest_of_the_frame()
    {
        using var run = Run();
        var (obj, _, _) = Spawn(run, Dive(loop: true), o => o.AddComponent<KitSwap>());
        var swap = obj.RequireComponent<KitSwap>();
        run.Step(20); // the swap's first frame step runs in frame 0, its late steps from then on
        // The late step replaces the sprite in each frame, so seeing "dive1" six times running
        // shows that the animator writes its sprite again even while its own frame has not
        // changed.
        Assert.Equal(["dive1", "dive1", "dive1", "dive1", "dive1", "dive1", "dive2"], swap.SeenInLateStep.Take(7));
        Assert.Equal(["away1", "away1", "away1", "away1", "away1", "away1", "away2"], swap.SeenWhileDrawing.Take(7));
        Assert.Equal(["none", "away1"], swap.SeenInFrameStep.Take(2)); // nothing is animated before the first animation phase
        Assert.Equal("away1", swap.SeenInFrameStep[^1]); // the frame step sees the last frame's swap until the animator writes again
        Assert.Equal("dive1", swap.SeenInLateStep[^1]);
    }

    [Fact]
    public void copies_of_a_template_share_the_animation_but_each_plays_on_its_own()
    {
        var controller = new AnimationController("Runner").Bool("running");
        controller.AddState("Idle", 10f, true, Frames("idle", 2));
        controller.AddState("Run", 10f, true, Frames("run", 4));
        controller.Transition("Idle", "Run", AnimationCondition.If("running"));
        using var run = Run();
        var template = Animated(controller);
        var a = run.Engine.Instantiate(template).RequireComponent<Animator>();
        var b = run.Engine.Instantiate(template).RequireComponent<Animator>();
        a.SetBool("running", true);
        run.Step();
        // The parameter was written on one copy only, so the other staying in Idle shows that
        // values and current state belong to the animator, while the controller is one shared
        // object.
        Assert.Equal(("Run", "Idle"), (a.CurrentStateName, b.CurrentStateName));
        Assert.False(b.GetBool("running"));
        Assert.Same(a.Controller, b.Controller);
    }

    [Fact]
    public void a_deactivated_animator_starts_over_from_its_default_state_and_values_unless_told_to_keep_them()
    {
        // The default of 1 differs from an int's own 0, so the test can tell a return to the
        // declared default from a plain clearing.
        var controller = new AnimationController("Runner").Bool("running").Int("floor", 1);
        controller.AddState("Idle", 10f, true, Frames("idle", 2));
        controller.AddState("Run", 10f, true, Frames("run", 4));
        controller.Transition("Idle", "Run", AnimationCondition.If("running"));
        using var run = Run();
        var (fresh, freshAnimator, freshRenderer) = Spawn(run, controller);
        var (kept, keptAnimator, _) = Spawn(run, controller);
        keptAnimator.KeepStateOnDeactivate = true;
        foreach (var a in new[] { freshAnimator, keptAnimator }) { a.SetBool("running", true); a.SetInteger("floor", 2); }
        // Both animators have to reach Run first; otherwise being in Idle afterwards would prove
        // nothing about starting over.
        run.Step(10);
        fresh.SetActive(false);
        kept.SetActive(false);
        fresh.SetActive(true);
        kept.SetActive(true);
        // Read before another step runs, so the reset must be complete once the object is active
        // again. The sprite follows only with the next step.
        Assert.Equal(("Idle", false, 1, 0f), (freshAnimator.CurrentStateName, freshAnimator.GetBool("running"), freshAnimator.GetInteger("floor"), freshAnimator.NormalizedTime));
        Assert.Equal(("Run", true, 2), (keptAnimator.CurrentStateName, keptAnimator.GetBool("running"), keptAnimator.GetInteger("floor")));
        run.Step();
        Assert.Equal("idle1", freshRenderer.Sprite!.Name);
    }

    [Fact]
    public void play_jumps_to_a_state_and_an_unknown_state_is_an_error_naming_the_animation()
    {
        using var run = Run();
        var c = Dive(loop: false);
        c.AddState("Celebrate", 10f, true, Frames("cheer", 2));
        var (_, animator, renderer) = Spawn(run, c);
        run.Step(5);
        animator.Play("Celebrate");
        // The state and time change within the call itself, while the sprite waits for the
        // animator's next update.
        Assert.Equal(("Celebrate", 0f), (animator.CurrentStateName, animator.NormalizedTime));
        run.Step();
        Assert.Equal("cheer1", renderer.Sprite!.Name);
        var error = Assert.Throws<KeyNotFoundException>(() => animator.Play("Sulk"));
        Assert.Contains("'Keeper'", error.Message);
        Assert.Contains("'Sulk'", error.Message);
    }

    /// <summary>
    /// Shows sprites without being a SpriteRenderer, so the animator can find it only through the
    /// interface.
    /// </summary>
    private sealed class Portrait : Component, ISpriteFrameTarget
    {
        public Sprite? Sprite { get; set; }
    }

    [Fact]
    public void without_a_sprite_renderer_the_frames_go_to_a_component_that_shows_sprites()
    {
        using var run = Run();
        var c = Dive(loop: false);
        // Builds its own template because Animated would add a sprite renderer, which is the very
        // thing that must be absent.
        var obj = run.Engine.Instantiate(new Template("RagePortrait", o =>
        {
            o.AddComponent<Portrait>();
            o.AddComponent<Animator>().Controller = c;
        }));
        run.Step(7);
        Assert.Equal("dive2", obj.RequireComponent<Portrait>().Sprite!.Name);
    }

    [Fact]
    public void an_animator_on_an_interface_image_shows_its_frames_in_the_image()
    {
        using var run = Run();
        var canvas = Ui.Canvas(run.Engine);
        var image = Ui.Image(canvas, "Portrait", new(640, 360), new(200, 200));
        // The animator is added to an object that already exists, not inside a template, so it
        // must also find its target when it arrives late.
        image.GameObject.AddComponent<Animator>().Controller = Dive(loop: false);
        run.Step(7);
        Assert.Equal("dive2", image.Sprite!.Name);
    }

    [Fact]
    public void an_animator_without_a_renderer_fails_loudly_with_the_objects_name()
    {
        using var run = Run();
        var c = Dive(loop: true);
        // The error belongs to the instantiation, so only that call is inside the scope. The step
        // after it runs with the animator still lacking a target.
        using (run.Engine.Log.ExpectErrors("'Bare(Clone)' has an animator but no sprite renderer"))
            run.Engine.Instantiate(new Template("Bare", o => o.AddComponent<Animator>().Controller = c));
        run.Step();
    }
}
