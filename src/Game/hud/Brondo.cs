using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The companion footballer who walks onto the pitch for some dialogues: he runs in towards the player, waits two
/// units short of him while the dialogue is open, runs off to the right once it is over and removes himself when he
/// has left the screen. He wears the level's kit: his run frames are swapped every frame for that kit's frames.
/// </summary>
/// <remarks>Reads: the dialogue's <c>inCinematic</c>, the director's scene and checkpoint, the player's position.</remarks>
public sealed class Brondo : Component
{
    /// <summary>Running speed, units a second (authored).</summary>
    public float speed;

    /// <summary>His run frames in the training kit and in the club kit, indexes 0 to 2 (authored).</summary>
    public List<Sprite> training_sprite1 = new(), club_sprite1 = new();

    public Animator? anim;
    public SpriteRenderer? spriteRenderer;
    public GameObject? player;
    public SceneController? sceneScript;
    public CinematicController? cinematicScript;

    public const string RunningParameter = "running", FailedParameter = "failed";

    /// <summary>He is removed once past these x on either side; his drawing comes on once left of the show line.</summary>
    public const float LeaveX = 14f, ShowX = 17f;

    /// <summary>He waits this far left of the player while the dialogue is open.</summary>
    public const float WaitShortOfPlayer = 2f;

    /// <summary>Where he starts in the level he crosses from the right.</summary>
    public const float CrossingStartX = 13f;

    /// <summary>Extra speed when he only runs past (the opening lesson) and when he crosses leftwards.</summary>
    public const float RunPastExtra = 2f, CrossingExtra = 3f;

    private bool InWarmUp => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        player = Engine.FindWithTag("Player");
        var cam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = cam?.GetComponent<SceneController>();
        cinematicScript = cam?.GetComponent<CinematicController>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
        var scene = sceneScript?.sceneName ?? "";
        anim?.SetBool(RunningParameter, true);
        if (scene is "Level20" or "Level27") anim?.SetBool(FailedParameter, true);
        if (scene == "Level20")
        {
            Transform.Position = new Vector2(CrossingStartX, Transform.Position.Y);
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
        ShowWhenInView();
    }

    protected override void OnFrame()
    {
        if (InWarmUp || sceneScript!.uiController is { paused: true }) return;
        ShowWhenInView();
    }

    private void ShowWhenInView()
    {
        if (spriteRenderer is { Enabled: false } r && Transform.Position.X < ShowX) r.Enabled = true;
    }

    /// <summary>The kit list of a level, or null where his frames stay as the animation draws them.</summary>
    public List<Sprite>? KitList(string scene) => scene switch
    {
        "Level3" or "Level4" or "Level20" => training_sprite1,
        "Level17" or "Level19" or "Level27" or "Level55" => club_sprite1,
        _ => null,
    };

    /// <summary>The kit frame for an animated frame's name: a four-frame run on three kit frames; -1 without a frame digit.</summary>
    public static int KitFrame(string spriteName) =>
        spriteName.Contains('1') ? 1
        : spriteName.Contains('2') ? 0
        : spriteName.Contains('3') ? 1
        : spriteName.Contains('4') ? 2
        : -1;

    protected override void OnLateFrame()
    {
        if (InWarmUp || spriteRenderer?.Sprite is not { } shown) return;
        if (KitList(sceneScript!.sceneName) is not { } list) return;
        var frame = KitFrame(shown.Name);
        if (frame >= 0 && frame < list.Count) spriteRenderer.Sprite = list[frame];
    }

    protected override void OnPhysicsStep()
    {
        if (InWarmUp) return;
        var x = Transform.Position.X;
        var d = sceneScript!;
        var step = Time.FixedDeltaTime;
        if (x > LeaveX || x < -LeaveX)
        {
            Destroy(GameObject);
            return;
        }
        if (d.sceneName == "Level3" && d.checkpoint == 1) Move(speed + RunPastExtra, step);
        else if (d.sceneName == "Level20") Move(-(speed + CrossingExtra), step);
        else
        {
            var waiting = cinematicScript is { inCinematic: true } && player is not null &&
                          x >= player.Transform.Position.X - WaitShortOfPlayer;
            if (!waiting) Move(speed, step);
        }
    }

    private void Move(float unitsPerSecond, float step) => Transform.Translate(new Vector2(unitsPerSecond * step, 0f));
}
