using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The aim marker: an image of the player's ball that sits under the finger while he aims. The pool holds the one
/// marker of a level ("uiShootBar"); the ball takes it when a touch begins in the shooting stage, moves it with the
/// finger and gives it back at the kick; the director sets <see cref="fadeOut"/> when the shooting stage is over.
/// </summary>
/// <remarks>Reads: the item keys "ball_2" to "ball_10" (2 = the ball in use), the global pause.</remarks>
public sealed class UIShootBarController : Component
{
    /// <summary>The store keys of the balls the marker can show, entry N − 1 for ball N.</summary>
    internal static readonly string[] BallKeys = Enumerable.Range(1, 10).Select(n => "ball_" + n).ToArray();

    // ---- Authored ----

    /// <summary>The ball icons: entry 0 for ball 1 (and when no other ball is in use), entry N − 1 for ball N.</summary>
    public Sprite?[] ballSprites = [];

    // ---- State ----

    /// <summary>Give the marker back to the pool at its next frame; cleared at each activation.</summary>
    public bool fadeOut;

    /// <summary>The marker's own image.</summary>
    public Image? bar;

    public Player? pScript;
    public Ball? bScript;
    public SceneController? sceneScript;

    protected override void OnCreate()
    {
        bar = GetComponent<Image>();
        sceneScript = MatchWidget.FindDirector(this);
        pScript = Engine.FindWithTag("Player")?.GetComponent<Player>();
    }

    protected override void OnActivate()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        bScript = Engine.FindWithTag("Ball")?.GetComponent<Ball>();
        fadeOut = false;
        ResetScale(Transform);
        if (bar is not null) bar.Sprite = BallIcon(Store, ballSprites);
    }

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        if (pScript is not null && fadeOut) sceneScript?.objectPoolScript?.ObjectDisable(GameObject);
        ResetScale(Transform);
    }

    /// <summary>The icon of the first ball from 2 to 10 in use, else the first icon.</summary>
    internal static Sprite? BallIcon(PreferenceStore store, Sprite?[] icons)
    {
        var entry = 0;
        for (var n = 2; n <= 10; n++)
        {
            if (store.GetInt(BallKeys[n - 1], 0) <= 1) continue;
            entry = n - 1;
            break;
        }
        return entry < icons.Length ? icons[entry] : null;
    }

    /// <summary>A widget handed out again starts at its own size.</summary>
    internal static void ResetScale(Transform t)
    {
        if (t.LocalScale.X != 1f) t.LocalScale = Vector2.One;
    }
}
