using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The engine's moving parts in one view: a bouncing ball on a solid pitch among a few bodies, a button that kicks
/// the ball with a sound and counts the kicks in a text, beside the runner and the material copies of the demo.
/// </summary>
public static class DemoPlayground
{
    /// <summary>How much of its speed a bounce keeps.</summary>
    public const float BallBounciness = 0.75f;

    /// <summary>World height of the pitch's top surface.</summary>
    public const float PitchTop = -3f;

    public static void Build(Engine engine, Vector2 ballStart)
    {
        var pitch = engine.CreateObject("Pitch Body");
        pitch.Transform.Position = new Vector2(0, PitchTop - 1f);
        pitch.AddComponent<BoxCollider>().Size = new Vector2(60f, 2f);
        pitch.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;

        var bouncy = new PhysicsMaterial("Bouncy", friction: 0.3f, bounciness: BallBounciness);
        var ball = Body(engine, "Ball", ballStart, Art.Ball1, radius: 0.3f, bouncy);
        ball.AddComponent<DemoKicker>();
        Body(engine, "Box A", new Vector2(-6.5f, 1f), null, radius: 0f, null, size: new Vector2(1f, 1f));
        Body(engine, "Box B", new Vector2(-6.2f, 3f), null, radius: 0f, null, size: new Vector2(0.8f, 0.8f));
        Body(engine, "Ball B", new Vector2(6.5f, 2f), Art.Ball4, radius: 0.3f, bouncy);
        Body(engine, "Ball C", new Vector2(7f, 4f), Art.Ball7, radius: 0.3f, bouncy);

        var canvas = Ui.Canvas(engine, "Demo Canvas");
        var label = Ui.Text(Ui.Panel(canvas, "Kicks", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(700, 60)),
            "Tap the button to kick the ball", 34, Color.White);
        label.RaycastTarget = false;
        var kicker = ball.RequireComponent<DemoKicker>();
        kicker.label = label;
        Ui.Button(canvas, "Kick", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(300, 86),
            Art.ButtonWideGreen, "Kick!", 38, kicker.Kick);
    }

    private static GameObject Body(Engine engine, string name, Vector2 at, string? sprite, float radius, PhysicsMaterial? material, Vector2? size = null)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        body.Material = material;
        if (size is { } s)
        {
            obj.AddComponent<BoxCollider>().Size = s;
            obj.AddComponent(new DemoBlock { Size = s, Color = Color.FromHex("#e8b04a") });
        }
        else
        {
            obj.AddComponent<CircleCollider>().Radius = radius;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite is null ? null : engine.Sprites.Get(sprite);
            if (renderer.Sprite is { } shown) obj.Transform.LocalScale = new Vector2(2f * radius / shown.Size.X);
            else obj.AddComponent(new DemoBlock { Size = new Vector2(2f * radius), Color = Color.White });
        }
        return obj;
    }
}

/// <summary>Kicks its ball up and sideways when asked, plays the kick and counts the kicks in a text.</summary>
public sealed class DemoKicker : Component
{
    /// <summary>Upward speed of a kick, in world units a second.</summary>
    public float KickSpeed = 9f;

    public Text? label;

    private Rigidbody _body = null!;
    private AudioClip? _kick;
    private int _kicks;

    protected override void OnCreate()
    {
        _body = RequireComponent<Rigidbody>();
        var audio = Engine.GetSystem<AudioSystem>();
        if (audio.HasClip(Clips.BallKick)) _kick = audio.GetClip(Clips.BallKick);
    }

    public void Kick()
    {
        _kicks++;
        _body.Velocity = new Vector2(Random.Range(-2.5f, 2.5f), KickSpeed);
        if (_kick is not null) Engine.GetSystem<AudioSystem>().PlayClipAtPoint(_kick, Transform.Position);
        if (label is not null) label.Value = _kicks == 1 ? "Gol! 1 kick" : $"Gol! {_kicks} kicks";
    }
}
