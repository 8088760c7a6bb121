/*
 * Checks how a ParticleEmitter creates, moves, ages and drops its particles, and how they are
 * drawn among the sprites. The simulation tests use a headless runner at 60 frames a second, so a
 * lifetime or rate turns into an exact number of steps. The drawing tests build an Engine of their
 * own around a recording renderer and compare the order of its calls. Bursts take effect at once,
 * while continuous emission, movement and ageing need steps.
 */
using System.Numerics;
using static PitchRunner.Platform.Tests.AnimationFixture;

namespace PitchRunner.Platform.Tests;

public class ParticleEmitterTests
{
    /// <summary>
    /// The tuning runs inside the template, so the settings are in place before the emitter starts
    /// playing; a burst on play depends on that. The rate is set to 0 first, so only tests that ask
    /// for continuous emission get it.
    /// </summary>
    private static ParticleEmitter Emitter(HeadlessRunner run, Action<ParticleEmitter> tune, Vector2? at = null)
    {
        var obj = run.Engine.Instantiate(new Template("Spray", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            e.Rate = 0;
            tune(e);
        }), at ?? Vector2.Zero);
        return obj.RequireComponent<ParticleEmitter>();
    }

    [Fact]
    public void a_burst_makes_its_particles_at_once_and_they_die_after_their_lifetime()
    {
        using var run = Run();
        var e = Emitter(run, e => e.Lifetime = 0.5f);
        e.Burst(12);
        Assert.Equal(12, e.ParticleCount);
        // Half a second is 30 frames. After 29 all twelve are still alive, and the thirtieth step
        // removes them together.
        run.Step(29);
        Assert.Equal(12, e.ParticleCount);
        run.Step();
        Assert.Equal(0, e.ParticleCount);
    }

    /// <summary>
    /// With a lifetime of one second the fraction lived is the step count over 60, so 15 steps give
    /// 0.25. The last row stops at 54 because at 60 the particle would be gone.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15, 0.25f)]
    [InlineData(30, 0.5f)]
    [InlineData(54, 0.9f)]
    public void colour_and_size_interpolate_from_start_to_end_over_life(int frames, float lived)
    {
        using var run = Run();
        var e = Emitter(run, e =>
        {
            e.Lifetime = 1f;
            e.StartColor = new Color(1f, 0.8f, 0f, 1f);
            e.EndColor = new Color(0.2f, 0f, 0.4f, 0f);
            e.StartSize = 0.5f;
            e.EndSize = 0.1f;
        });
        e.Burst(1);
        run.Step(frames);
        var p = e.GetParticle(0);
        Assert.Equal(lived, p.LifeFraction, 4);
        // Each value is start + (end - start) * lived. Red runs from 1 to 0.2, so a quarter of the
        // way it is 1 - 0.8 * 0.25 = 0.8, and the size there is 0.5 - 0.4 * 0.25 = 0.4.
        Assert.Equal(1f - 0.8f * lived, p.Color.R, 4);
        Assert.Equal(0.8f - 0.8f * lived, p.Color.G, 4);
        Assert.Equal(0.4f * lived, p.Color.B, 4);
        Assert.Equal(1f - lived, p.Color.A, 4);
        Assert.Equal(0.5f - 0.4f * lived, p.Size, 4);
    }

    [Fact]
    public void particles_leave_within_the_spread_at_a_speed_in_range_and_fall_with_gravity()
    {
        using var run = Run();
        var e = Emitter(run, e =>
        {
            // The limit is set to match the burst, because particles beyond it would be dropped
            // and the indexes up to 299 would not all exist.
            e.MaxParticles = 300;
            e.Lifetime = 5f;
            e.Direction = 90f;
            e.Spread = 60f;
            e.StartSpeedMin = 1f;
            e.StartSpeedMax = 3f;
            e.Gravity = new Vector2(0, -6f);
        }, at: new Vector2(4, 1));
        e.Burst(300);
        // Taken before any step, so these hold the launch values: gravity has not acted yet and
        // the position is still the emitter's own.
        var starts = Enumerable.Range(0, 300).Select(i => e.GetParticle(i)).ToArray();
        Assert.All(starts, p =>
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            // The spread is the full width of the cone, centred on the direction: 90 degrees plus
            // and minus 30. The margins allow for rounding in the conversion from a vector back to
            // an angle.
            Assert.InRange(angle, 60f - 1e-3f, 120f + 1e-3f);
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
            Assert.Equal(new Vector2(4, 1), p.Position);
        });
        // The widest sideways speed possible is 3 * cos 60 = 1.5, so passing 0.8 on both sides
        // takes particles well away from the vertical.
        Assert.True(starts.Max(p => p.Velocity.X) > 0.8f && starts.Min(p => p.Velocity.X) < -0.8f, "the spread is used, not just its centre");
        run.Step(60);
        // Sixty steps are one second, in which gravity takes 6 off the vertical speed. Matching by
        // index works because no particle dies within that second of a five-second life.
        for (var i = 0; i < 300; i++) Assert.Equal(starts[i].Velocity.Y - 6f, e.GetParticle(i).Velocity.Y, 3);
    }

    [Fact]
    public void continuous_emission_follows_the_rate_until_stopped_and_the_live_particles_finish()
    {
        using var run = Run();
        var e = Emitter(run, e => { e.Rate = 30f; e.Lifetime = 0.5f; });
        Assert.True(e.IsPlaying);
        // Twenty steps are a third of a second, which at a rate of 30 makes 10 particles, one
        // every second step. None is old enough to die yet.
        run.Step(20);
        Assert.Equal(10, e.ParticleCount);
        run.Step(100);
        Assert.Equal(15, e.ParticleCount); // half a second of a rate of 30
        e.Stop();
        Assert.False(e.IsPlaying);
        // The youngest particle at the time of the stop lives up to 30 more steps, so some remain
        // after 29 and none after the next.
        run.Step(29);
        Assert.InRange(e.ParticleCount, 1, 14);
        run.Step();
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        run.Step(4);
        Assert.Equal(2, e.ParticleCount);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void emission_beyond_the_most_particles_is_dropped()
    {
        using var run = Run();
        // The long lifetime keeps particles from dying and making room. The burst of 5 and ten
        // steps at one a step would make 15, so the count can stop at 8 only through the limit.
        var e = Emitter(run, e => { e.MaxParticles = 8; e.Lifetime = 10f; e.Rate = 60f; });
        e.Burst(5);
        run.Step(10);
        Assert.Equal(8, e.ParticleCount);
        e.Burst(3);
        Assert.Equal(8, e.ParticleCount);
    }

    [Fact]
    public void game_time_at_scale_0_freezes_particles_and_real_time_emitters_go_on()
    {
        using var run = Run();
        var scaled = Emitter(run, e => { e.Lifetime = 0.25f; e.Rate = 60f; });
        var unscaled = Emitter(run, e => { e.Lifetime = 0.25f; e.Rate = 60f; e.UseUnscaledTime = true; });
        run.Step(5);
        run.Engine.Time.TimeScale = 0;
        var frozen = scaled.GetParticle(0);
        // Thirty steps are twice the lifetime, so the scaled particles would all have been
        // replaced if their time had run.
        run.Step(30);
        Assert.Equal(5, scaled.ParticleCount);
        Assert.Equal(frozen, scaled.GetParticle(0));
        Assert.Equal(15, unscaled.ParticleCount); // one a frame, each living 15 frames
    }

    [Fact]
    public void world_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_move_with_it()
    {
        using var run = Run();
        // Speed is zero in both emitters, so only the emitter's own move could change where a
        // particle is.
        var world = Emitter(run, e => { e.StartSpeedMin = e.StartSpeedMax = 0; e.Lifetime = 5; });
        var local = Emitter(run, e => { e.StartSpeedMin = e.StartSpeedMax = 0; e.Lifetime = 5; e.WorldSpace = false; });
        world.Burst(1);
        local.Burst(1);
        world.Transform.Position = new Vector2(3, 0);
        local.Transform.Position = new Vector2(3, 0);
        run.Step();
        Assert.Equal(Vector2.Zero, world.GetParticle(0).Position);
        Assert.Equal(Vector2.Zero, local.GetParticle(0).Position); // relative to the emitter, so drawn at (3, 0)
        // Drawn straight into a recorder, because the position of a local particle says nothing
        // about the emitter's offset, which is added on drawing.
        var drawn = new DrawRecorder();
        ((IWorldDrawable)local).Draw(drawn);
        Assert.Equal(new Vector2(3, 0), drawn.Quads.Single().Centre);
    }

    [Fact]
    public void a_deactivated_emitter_stops_and_drops_its_particles_and_plays_again_when_activated()
    {
        using var run = Run();
        var e = Emitter(run, e => { e.Rate = 60f; e.Lifetime = 2f; e.BurstOnPlay = 4; });
        Assert.Equal(4, e.ParticleCount);
        run.Step(10);
        e.GameObject.SetActive(false);
        Assert.Equal((false, 0), (e.IsPlaying, e.ParticleCount));
        run.Step(5);
        e.GameObject.SetActive(true);
        // Read before another step, so the 4 come from the burst on play alone. Particles left
        // over from the ten steps would raise the count.
        Assert.Equal((true, 4), (e.IsPlaying, e.ParticleCount));
    }

    [Fact]
    public void particles_draw_among_the_sprites_by_sorting_layer_and_order()
    {
        // The engine is built directly so that the recorder can be its renderer.
        var recorder = new DrawRecorder();
        using var engine = new Engine(new EngineOptions { Renderer = recorder, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        engine.GetSystem<RenderSystem>().SetSortingLayers("Pitch", "Players");
        engine.CreateObject("Camera").AddComponent<Camera>();
        // The sprites are made in a different order from the one they should be drawn in, the
        // striker first and the grass second, so creation order alone cannot give the expected
        // result.
        SpriteRenderer Sprite(string name, string layer, int order)
        {
            var r = engine.CreateObject(name).AddComponent<SpriteRenderer>();
            (r.Sprite, r.SortingLayer, r.SortingOrder) = (Frame(name), layer, order);
            return r;
        }
        Sprite("striker", "Players", 5);
        Sprite("grass", "Pitch", 0);
        var spray = engine.CreateObject("Spray").AddComponent<ParticleEmitter>();
        (spray.Rate, spray.SortingLayer, spray.SortingOrder, spray.StartColor) = (0, "Players", 2, Color.Blue);
        spray.Burst(2);
        Sprite("keeper", "Players", 2); // same layer and order: made later, drawn later
        engine.StepFrame();
        // The layer decides first, which puts the grass at the back, then the order within the
        // layer. The two quads are the burst's particles, drawn together at the emitter's place.
        Assert.Equal(["grass", "quad", "quad", "keeper", "striker"], recorder.Calls);
    }

    private sealed class BrokenDrawable : IWorldDrawable
    {
        public string SortingLayer => RenderSystem.DefaultLayer;
        /// <summary>
        /// Lies between the grass at 0 and the striker at 2, so there is still something to draw
        /// after the failure.
        /// </summary>
        public int SortingOrder => 1;
        public long Sequence => 0;
        public int Layer => 0;
        public void Draw(IRenderBackend renderer) => throw new InvalidOperationException("no chalk for the lines");
    }

    [Fact]
    public void a_drawable_that_throws_is_logged_and_the_rest_of_the_world_still_draws()
    {
        var recorder = new DrawRecorder();
        var log = new MemoryLogSink();
        using var engine = new Engine(new EngineOptions { Renderer = recorder, Seed = 1, LogSinks = [log] });
        engine.Scenes.CreateEmpty("Test");
        engine.CreateObject("Camera").AddComponent<Camera>();
        foreach (var (name, order) in new[] { ("grass", 0), ("striker", 2) })
        {
            var r = engine.CreateObject(name).AddComponent<SpriteRenderer>();
            (r.Sprite, r.SortingOrder) = (Frame(name), order);
        }
        engine.GetSystem<RenderSystem>().RegisterDrawable(new BrokenDrawable());

        // Two frames show that the failure neither stops the following frame nor removes the
        // drawable: it is tried again and logs one error a frame.
        engine.StepFrame();
        engine.StepFrame();

        Assert.Equal(["grass", "striker", "grass", "striker"], recorder.Calls);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("BrokenDrawable failed to draw: InvalidOperationException: no chalk")));
        Assert.Equal(2, engine.Time.FrameCount);
    }

    /// <summary>Records what a world pass draws: sprite names, "quad" for plain quads.</summary>
    private sealed class DrawRecorder : IRenderBackend
    {
        /// <summary>
        /// Sprites and quads go into one list, since the tests compare the order between them.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly List<(Vector2 Centre, Color Color)> Quads = new();
        public void BeginFrame(Screen screen) { }
        public void EndFrame() { }
        public void BeginWorld(in CameraView view) { }
        public void EndWorld() { }
        public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) => Calls.Add(sprite.Name);
        public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color)
        {
            Calls.Add("quad");
            // Corners 0 and 2 lie opposite each other, so half their sum is the centre, whatever
            // the rotation of the quad.
            Quads.Add(((corners[0] + corners[2]) / 2, color));
        }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
        public bool SaveScreenshot(string path) => false;
    }
}
