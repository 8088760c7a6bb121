/*
 * Plays the demo scene and checks how its runner and ball move and what is drawn. The movement
 * tests use a headless runner and read the objects directly. The drawing tests call Open, which
 * renders into a recording backend, and then inspect the recorded texts, rectangles and sprites.
 * Their assets come from a temporary folder that the constructor creates and Dispose deletes; a
 * test that wants a sprite writes the index there before opening the engine.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests;

public sealed class DemoSceneTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so an index written by one test
    /// cannot turn up in another that expects none.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "pr-demo-" + Guid.NewGuid().ToString("N"));

    public DemoSceneTests() => Directory.CreateDirectory(Path.Combine(_assets, "sprites"));

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Scenes are registered before the load because the demo is looked up by name. The caller must
    /// dispose the engine; the renderer and the log stay readable afterwards, and the error checks
    /// use that.
    /// </summary>
    private (Engine Engine, RecordingRenderBackend Renderer, MemoryLogSink Log) Open()
    {
        var renderer = new RecordingRenderBackend();
        var log = new MemoryLogSink();
        var engine = new Engine(new EngineOptions { AssetsRoot = _assets, Renderer = renderer, Seed = 1, LogSinks = [log] });
        Program.RegisterScenes(engine);
        engine.Scenes.LoadNow(DemoScene.Name);
        return (engine, renderer, log);
    }

    /// <summary>
    /// With two dollar signs single braces are plain JSON and just the doubled ones insert the
    /// name. The index refers to main.png, but no such image is written, so the tests rest on the
    /// index data alone.
    /// </summary>
    private void WriteIndex(string spriteName) => File.WriteAllText(Path.Combine(_assets, "sprites", "index.json"), $$"""
        {"atlases":[{"name":"main","file":"main.png"}],
         "sprites":[{"name":"{{spriteName}}","atlas":"main","x":0,"y":0,"w":60,"h":120,"pivotX":0.5,"pivotY":0.5,"ppu":100}]}
        """);

    [Fact]
    public void the_game_opens_at_the_language_scene_and_the_demo_has_a_runner_that_moves()
    {
        using var run = new HeadlessRunner();
        Program.RegisterScenes(run.Engine);
        Assert.Equal("LanguageScene", run.Engine.Scenes.Find(0)!.Name);
        run.Engine.Scenes.LoadNow(DemoScene.Name);
        Assert.NotNull(Camera.Main(run.Engine));
        var runner = run.Engine.Find("Runner")!;
        var start = runner.Transform.Position;
        run.Step(30);
        Assert.NotEqual(start.X, runner.Transform.Position.X);
        // 30 and 210 frames make 240, one full trip, after which the runner is back at its
        // starting X.
        run.Step(210);
        Assert.Equal(start.X, runner.Transform.Position.X, 3);
    }

    [Fact]
    public void the_demo_ball_bounces_on_the_pitch_and_the_button_kicks_it_and_counts()
    {
        using var run = new HeadlessRunner();
        Program.RegisterScenes(run.Engine);
        run.Engine.Scenes.LoadNow(DemoScene.Name);
        var ball = run.Engine.Find("Ball")!;
        var body = ball.RequireComponent<Rigidbody>();
        var lowest = float.MaxValue;
        var rose = false;
        for (var i = 0; i < 180; i++)
        {
            run.Step();
            lowest = Math.Min(lowest, ball.Position.Y);
            // lowest keeps its minimum, so rose can become true only once the ball has come within
            // 0.5 of the pitch. An upward speed before that does not count as a bounce.
            if (lowest < DemoPlayground.PitchTop + 0.5f && body.Velocity.Y > 1f) rose = true;
        }
        Assert.True(lowest > DemoPlayground.PitchTop, "the ball stays on the pitch");
        Assert.True(rose, "the ball bounces back up");

        var button = run.Engine.Find("Kick")!.RequireComponent<Button>();
        // No frame is stepped after the click, so the speed and the counter must change within the
        // click itself.
        button.Click();
        Assert.True(body.Velocity.Y > 5f);
        Assert.Equal("Gol! 1 kick", run.Engine.Find("Kicks")!.RequireComponent<Text>().Value);
    }

    [Fact]
    public void the_caption_is_drawn_every_frame_with_every_turkish_letter()
    {
        var (engine, renderer, _) = Open();
        using (engine)
        {
            for (var i = 0; i < 3; i++)
            {
                engine.StepFrame();
                Assert.Contains(renderer.Texts, t => t.Text == DemoScene.Caption && t.Color == Color.White);
            }
        }
        // Walks the string letter by letter. The loop above has shown that the drawn text equals
        // Caption, so checking the constant is enough.
        Assert.All("ŞçığüöİŞ", letter => Assert.Contains(letter, DemoScene.Caption));
    }

    [Fact]
    public void without_a_sprite_index_the_runner_is_a_drawn_block_standing_on_the_touch_line()
    {
        var (engine, renderer, log) = Open();
        using (engine)
        {
            // Frame 60 is a quarter trip: the runner is far right, between two hops.
            for (var i = 0; i < 60; i++) engine.StepFrame();
            Assert.Empty(renderer.Sprites);
            // Single finds each shape by its colour and also fails if that colour is drawn twice.
            // The heights are then compared to two decimals, which places the block on the line.
            var block = renderer.Rectangles.Single(r => r.Color == DemoScene.RunnerBlock);
            var line = renderer.Rectangles.Single(r => r.Color == DemoScene.PitchLine);
            Assert.Equal(line.Corners[2].Y, block.Corners[0].Y, 2);
            Assert.True(block.Corners[0].X > engine.Screen.Width / 2f);
        }
        // A missing sprite index is an accepted state and must not be logged as an error.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Two unrelated names show that the runner takes whichever sprite the index offers. Four
    /// sprites are expected, the runner with the default material and three copies with the others,
    /// all scaled to RunnerHeight. The materials are sorted before comparing, so the order of
    /// drawing does not matter, and the fallback block must not appear.
    /// </summary>
    [Theory]
    [InlineData("player_run_0")]
    [InlineData("goalkeeper_idle")]
    public void with_a_sprite_in_the_index_the_runner_draws_it_at_the_runner_height_beside_its_material_copies(string spriteName)
    {
        WriteIndex(spriteName);
        var (engine, renderer, log) = Open();
        using (engine)
        {
            engine.StepFrame();
            Assert.All(renderer.Sprites, s => Assert.Equal(spriteName, s.Sprite.Name));
            Assert.All(renderer.Sprites, s => Assert.Equal(DemoScene.RunnerHeight, Vector2.Distance(s.Corners[0], s.Corners[3]), 3));
            Assert.Equal(
                [MaterialKind.Default, MaterialKind.Dissolve, MaterialKind.Glow, MaterialKind.Lightning],
                renderer.Sprites.Select(s => s.Material).Order());
            Assert.DoesNotContain(renderer.Rectangles, r => r.Color == DemoScene.RunnerBlock);
        }
        Assert.Empty(log.Errors);
    }
}
