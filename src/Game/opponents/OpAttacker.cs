using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The attacker of a catch-the-attacker stage. The player's defend walk makes it off to the left; it brings a ball,
/// walks in to its mark, declares itself ready and starts the chase through the director. When the player has the
/// ball back it walks out to the left and keeps asking the director to close the stage until the director accepts.
/// </summary>
/// <remarks>
/// Reads: the player's position and defend spot, the director's exit flag and the view's sideways speed.
/// Calls: the director's <see cref="SceneController.CatchAttacker"/> once and <see cref="SceneController.CatchAttackerExit"/>.
/// Makes: the ball it dribbles from the director's ball template; the quick-tap hint under the main canvas.
/// </remarks>
public sealed class OpAttacker : Component
{
    // ----- Authored -----

    /// <summary>Walking speed, units a second.</summary>
    public float speed;

    /// <summary>The mark where it stops and the chase begins, world x.</summary>
    public float positionX;

    // ----- State -----

    /// <summary>Has reached its mark; the director's start reads it.</summary>
    public bool readyForPlay;

    /// <summary>The first catch-the-attacker lesson: the director's flag is raised on arrival.</summary>
    public bool tutorialFirstCatchAttacker;

    private bool gettingReadyForScene;

    // ----- Rules -----

    /// <summary>Its ball is made this far left of it, at the ball's height on the ground.</summary>
    private static readonly Vector2 BallOffset = new(-1.15f, 0f);
    private const float BallY = -2.8f;

    /// <summary>It stops on its mark within this band: a little before it from the right, a little past it.</summary>
    private const float MarkBandLeft = 0.4f, MarkBandRight = 0.1f;

    /// <summary>It has walked out past this x.</summary>
    public const float OutX = -13f;

    /// <summary>The quick-tap hint's place under the canvas, canvas pixels from its origin.</summary>
    private static readonly Vector2 QuickTapHintAt = new(0f, 70f);

    // ----- Collaborators -----

    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            if (sceneScript is not { } d || d.InStartUpScene) return;
            if (d.prefabBall is { } template)
            {
                var made = Instantiate(template, new Vector2(Transform.Position.X + BallOffset.X, BallY));
                d.ball = made;
                d.bScript = made.GetComponent<Ball>();
            }
            gettingReadyForScene = true;
        }
        catch (Exception e)
        {
            Log.Info($"{GameObject.Name}: {e.Message}");
        }
    }

    protected override void OnPhysicsStep()
    {
        // Outside a level (a warm-up copy) there is no player to walk to.
        if (sceneScript is not { } d || pScript is not { } p) return;
        var step = Time.FixedDeltaTime;
        var x = Transform.Position.X;
        if (gettingReadyForScene)
        {
            if (x > positionX - MarkBandLeft && x < positionX + MarkBandRight)
            {
                gettingReadyForScene = false;
                readyForPlay = true;
                d.CatchAttacker();
                if (tutorialFirstCatchAttacker)
                {
                    tutorialFirstCatchAttacker = false;
                    d.tutorialFirstCatchAttacker = true;
                }
                if (d.prefab_uiTutorialFingerQuickTap is { } hint && d.mainCanvas is { } canvas)
                    Instantiate(hint, Vector2.Zero, canvas.Transform).Transform.LocalPosition = QuickTapHintAt;
            }
            else if (p.Transform.Position.X > p.playerDefendX)
            {
                Transform.Translate(new Vector2((x > positionX ? -speed : speed) * step, 0f));
            }
            else
            {
                Transform.Translate(new Vector2(d.catchAttackerCamMoveSpeed * step, 0f));
            }
        }
        if (!d.catchAttackerExiting) return;
        if (Transform.Position.X > OutX)
        {
            Transform.Translate(new Vector2(-speed * step, 0f));
            return;
        }
        d.afterCatchAttackerOpOut = true;
        d.CatchAttackerExit();
    }
}
