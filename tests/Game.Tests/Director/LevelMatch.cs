using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

/// <summary>
/// A level scene built by the catalogue and run headless, with a footballer standing at his jumping anchor on the
/// ground floor. By default he stands still there (his own steps switched off), so the director's tests drive the
/// stages by hand; opened with a live player he walks, jumps and answers touches himself. The story's dialogues are
/// taken out unless asked for, so that a stage change goes straight on.
/// </summary>
public sealed class LevelMatch : IDisposable
{
    public HeadlessRunner Run { get; }
    public Engine Engine => Run.Engine;
    public SceneController Director { get; }
    public UIController Ui { get; }
    public Player Player { get; }

    private readonly bool _ownsRun = true;

    /// <summary>The level a running game has just entered, its footballer playing himself, for a scripted player to take over.</summary>
    public static LevelMatch Entered(HeadlessRunner run) => new(run);

    private LevelMatch(HeadlessRunner run)
    {
        Run = run;
        _ownsRun = false;
        var cam = Engine.FindWithTag(Tags.MainCamera) ?? throw new InvalidOperationException($"{Engine.Scenes.Active?.Name} has no camera");
        Director = cam.RequireComponent<SceneController>();
        Ui = cam.RequireComponent<UIController>();
        Player = Engine.FindWithTag("Player")!.RequireComponent<Player>();
    }

    private LevelMatch(string scene, bool livePlayer, DeviceServices? device, bool story)
    {
        Run = new HeadlessRunner(device: device);
        SceneCatalogue.RegisterAll(Engine.Scenes);
        Engine.Scenes.LoadNow(scene);
        if (!story) StoryTexts.Remove(Engine);
        var cam = Engine.FindWithTag(Tags.MainCamera) ?? throw new InvalidOperationException($"{scene} has no camera");
        Director = cam.RequireComponent<SceneController>();
        Ui = cam.RequireComponent<UIController>();
        Player = Engine.FindWithTag("Player")?.GetComponent<Player>() ?? StandPlayer(Engine);
        Director.player = Player.GameObject;
        Director.pScript = Player;
        Director.pRigid = Player.GetComponent<Rigidbody>();
        if (livePlayer) return;
        Player.Enabled = false;
        Player.Transform.Position = new System.Numerics.Vector2(Player.playerJumpingX, LevelScene.FigureY);
        Player.onGround = true;
    }

    /// <summary>
    /// Opens the scene; <paramref name="beforeFirstFrame"/> may change the state the first frame starts from. With
    /// <paramref name="story"/> the level's dialogues open as in play.
    /// </summary>
    public static LevelMatch Open(string scene, Action<LevelMatch>? beforeFirstFrame = null, bool livePlayer = false,
        DeviceServices? device = null, bool story = false)
    {
        var match = new LevelMatch(scene, livePlayer, device, story);
        beforeFirstFrame?.Invoke(match);
        match.Run.Step();
        return match;
    }

    private static Player StandPlayer(Engine engine)
    {
        var obj = engine.CreateObject("Player");
        obj.Tag = "Player";
        obj.Layer = SceneController.Layers.Player;
        obj.Transform.Position = new System.Numerics.Vector2(-6f, -2.9f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var p = obj.AddComponent<Player>();
        p.spriteRenderer = renderer;
        p.playerJumpingX = -6f;
        p.onGround = true;
        return p;
    }

    /// <summary>A jumping stage whose wave is complete and whose opponents are all gone.</summary>
    public void WaveDone(bool failed, bool keepBall = false)
    {
        var d = Director;
        d.slidingOpponents = !failed;
        d.slidingOpponentsExiting = failed;
        d.jumpingStageActive = true;
        d.creatingOps = false;
        d.totalOps = 0;
        d.totalProjectile = 0;
        var ball = Engine.FindWithTag("Ball");
        if (ball is not null && !keepBall) Engine.Destroy(ball);
        Player.onGround = true;
        Player.onFloor = 1;
    }

    public void Dispose()
    {
        if (_ownsRun) Run.Dispose();
    }
}
