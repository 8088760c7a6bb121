using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The scene the game opens until its real start-up scene lands: a camera over a strip of pitch, a runner going back
/// and forth (a sprite from the atlas when there is one, a coloured block when not) and a line of Turkish text in
/// the shipped font, so a run shows the window, the sprites and the letters working.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    /// <summary>Build index of the demo, past the game's own scenes.</summary>
    public const int BuildIndex = 100;

    /// <summary>The text drawn across the top: every Turkish letter the font must carry.</summary>
    public const string Caption = "Şut çek! Gol ığüöç İ";

    /// <summary>Half the visible height, in world units.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>Height the runner is drawn at, in world units.</summary>
    public const float RunnerHeight = 1.8f;

    /// <summary>Height of the row of material copies of the runner's sprite, in world units.</summary>
    public const float ShowcaseY = 0.2f;

    /// <summary>Distance between the material copies, in world units.</summary>
    public const float ShowcaseSpacing = 4f;

    /// <summary>Sprites tried for the runner, best first; else any sprite whose name has "run", else the first one.</summary>
    private static readonly string[] RunnerSprites = ["player_national_run_1", "player_run_1", "ball_1"];

    /// <summary>The run cycle the runner plays when the atlas has it.</summary>
    private const string RunCycle = "player_national_run_";

    public static readonly Color Sky = new(0.38f, 0.64f, 0.88f);
    public static readonly Color Pitch = new(0.22f, 0.62f, 0.26f);
    public static readonly Color PitchLine = new(0.94f, 0.97f, 0.94f);
    public static readonly Color RunnerBlock = new(0.95f, 0.45f, 0.12f);

    public static SceneDefinition Definition { get; } = new(BuildIndex, Name, Build);

    private static void Build(Engine engine, Scene scene)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = ViewHalfHeight;
        view.BackgroundColor = Sky;

        var pitch = engine.CreateObject("Pitch");
        pitch.Transform.Position = new Vector2(0, -4f);
        pitch.AddComponent(new DemoBlock { Size = new Vector2(40f, 2f), Color = Pitch });
        var line = engine.CreateObject("Touch Line");
        line.Transform.Position = new Vector2(0, -3.05f);
        line.AddComponent(new DemoBlock { Size = new Vector2(40f, 0.1f), Color = PitchLine });

        var runner = engine.CreateObject("Runner");
        runner.Transform.Position = new Vector2(0, -3f + RunnerHeight / 2f);
        if (PickRunnerSprite(engine.Sprites) is { } sprite)
        {
            var renderer = runner.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Stand on the touch line whatever the sprite's pivot: place its bottom there.
            var scale = RunnerHeight / Math.Max(0.01f, sprite.Size.Y);
            runner.Transform.LocalScale = new Vector2(scale, scale);
            var bottom = sprite.LocalBounds.Min.Y * scale;
            runner.Transform.Position = new Vector2(0, -3f - bottom);
        }
        else
        {
            runner.AddComponent(new DemoBlock { Size = new Vector2(0.9f, RunnerHeight), Color = RunnerBlock });
        }
        runner.AddComponent<DemoMover>();
        if (RunFrames(engine.Sprites) is { } frames)
        {
            var run = new AnimationController("Demo runner");
            run.AddState("run", frameRate: 10f, loop: true, frames);
            runner.AddComponent<Animator>().Controller = run;
        }

        if (runner.GetComponent<SpriteRenderer>() is { Sprite: { } shown })
        {
            var x = -ShowcaseSpacing;
            foreach (var kind in new[] { MaterialKind.Dissolve, MaterialKind.Glow, MaterialKind.Lightning })
            {
                var copy = engine.CreateObject($"Showcase {kind}");
                copy.Transform.Position = new Vector2(x, ShowcaseY);
                copy.Transform.LocalScale = runner.Transform.LocalScale;
                var renderer = copy.AddComponent<SpriteRenderer>();
                renderer.Sprite = shown;
                renderer.Material.Kind = kind;
                copy.AddComponent<DemoMaterialPulse>();
                x += ShowcaseSpacing;
            }
        }

        DemoPlayground.Build(engine, new Vector2(2.2f, 3.5f));

        var caption = engine.CreateObject("Caption");
        caption.AddComponent(new DemoCaption { Text = Caption });
    }

    private static Sprite[]? RunFrames(SpriteLibrary sprites)
    {
        var frames = new Sprite[4];
        for (var n = 1; n <= 4; n++)
        {
            if (sprites.Get(RunCycle + n) is not { } frame) return null;
            frames[n - 1] = frame;
        }
        return frames;
    }

    internal static Sprite? PickRunnerSprite(SpriteLibrary sprites)
    {
        foreach (var name in RunnerSprites)
            if (sprites.Get(name) is { } s) return s;
        var names = sprites.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var pick = names.FirstOrDefault(n => n.Contains("run", StringComparison.Ordinal)) ?? names.FirstOrDefault();
        return pick is null ? null : sprites.Get(pick);
    }
}

/// <summary>Moves its object back and forth along x with a small hop, timed by counting frames.</summary>
public sealed class DemoMover : Component
{
    /// <summary>How far either side of the start the object goes, in world units.</summary>
    public float Reach = 5f;

    /// <summary>Frames for one trip there and back.</summary>
    public int PeriodFrames = 240;

    /// <summary>Height of each hop, in world units.</summary>
    public float Hop = 0.35f;

    /// <summary>Hops per trip.</summary>
    public int HopsPerTrip = 8;

    private SpriteRenderer? _renderer;
    private Vector2 _start;
    private int _frames;

    protected override void OnCreate()
    {
        _start = Transform.Position;
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        _frames++;
        var phase = 2f * MathF.PI * _frames / PeriodFrames;
        var x = Reach * MathF.Sin(phase);
        var y = Hop * MathF.Abs(MathF.Sin(phase * HopsPerTrip / 2f));
        Transform.Position = _start + new Vector2(x, y);
        if (_renderer is not null) _renderer.FlipX = MathF.Cos(phase) < 0;
    }
}

/// <summary>Sweeps its sprite's material back and forth: the dissolve amount, or the glow and lightning strength.</summary>
public sealed class DemoMaterialPulse : Component
{
    /// <summary>Frames for one sweep there and back.</summary>
    public int PeriodFrames = 180;

    private SpriteRenderer _renderer = null!;
    private int _frames;

    protected override void OnCreate() => _renderer = RequireComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        _frames++;
        var t = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * _frames / PeriodFrames);
        var material = _renderer.Material;
        if (material.Kind == MaterialKind.Dissolve) material.Amount = t * 0.9f;
        else material.Strength = 0.25f + 0.75f * t;
    }
}

/// <summary>A flat world-space rectangle centred on its object, drawn through the main camera in the interface pass.</summary>
public sealed class DemoBlock : Component
{
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size = Vector2.One;

    public Color Color = Color.White;

    private Camera? _camera;

    protected override void OnFirstFrame() =>
        _camera = Camera.Main(Engine) ?? throw new InvalidOperationException($"'{Name}' needs an object tagged {Tags.MainCamera} with a camera");

    protected override void OnInterfaceFrame()
    {
        if (_camera is null) return;
        var half = Size / 2f;
        var p = Transform.Position;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = _camera.WorldToScreen(p + new Vector2(-half.X, -half.Y));
        corners[1] = _camera.WorldToScreen(p + new Vector2(half.X, -half.Y));
        corners[2] = _camera.WorldToScreen(p + new Vector2(half.X, half.Y));
        corners[3] = _camera.WorldToScreen(p + new Vector2(-half.X, half.Y));
        Engine.Renderer.DrawRectangle(corners, Color);
    }
}

/// <summary>One line of text centred near the top of the screen, with a soft shadow.</summary>
public sealed class DemoCaption : Component
{
    public string Text = "";

    /// <summary>Text height as a share of the screen's height.</summary>
    public float SizeOfScreen = 0.085f;

    /// <summary>Height of the text's bottom as a share of the screen's height.</summary>
    public float BaselineOfScreen = 0.72f;

    public Color Color = Color.White;
    public Color Shadow = new(0, 0, 0, 0.45f);

    protected override void OnInterfaceFrame()
    {
        var screen = Engine.Screen;
        var size = screen.Height * SizeOfScreen;
        var box = Engine.Renderer.MeasureText(Text, size);
        var at = new Vector2((screen.Width - box.X) / 2f, screen.Height * BaselineOfScreen);
        var offset = MathF.Max(1f, size * 0.05f);
        Engine.Renderer.DrawText(Text, at + new Vector2(offset, -offset), size, Shadow);
        Engine.Renderer.DrawText(Text, at, size, Color);
    }
}
