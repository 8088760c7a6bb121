using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A roadside tree of the car rides. It drifts with the ground at any speed and, once past the left edge, is
/// replaced by a new tree entering from the right in the same row (above or below the road).
/// </summary>
/// <remarks>Reads: the director's measured ground speed, its tree template and the global pause.</remarks>
public sealed class Tree : Component
{
    /// <summary>Left exit and right entry, world x.</summary>
    private const float ExitX = -15f, EntryX = 15f;

    /// <summary>Heights of the upper verge row and of the lower verge row, world y.</summary>
    private const float UpperMin = 6f, UpperMax = 6.6f, LowerMin = -6f, LowerMax = -5f;

    /// <summary>Alternative looks, at least five.</summary>
    public List<Sprite> sprites = [];

    private SpriteRenderer? spriteRenderer;
    private SceneController? sceneScript;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            spriteRenderer = GetComponent<SpriteRenderer>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A tree that cannot find its director stays where it was made.
        }
    }

    private bool Idle => sceneScript is null || sceneScript.sceneName is "LanguageScene" or "LoadScene";

    protected override void OnFirstFrame()
    {
        try
        {
            if (Idle) return;
            // −1 keeps the template's look: a one-in-six chance of the default tree.
            var k = Random.Range(-1, 4);
            if (k >= 0) spriteRenderer!.Sprite = sprites[k];
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The template's look stays.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            if (Transform.Position.X >= ExitX) return;
            var y = Transform.Position.Y < 0f ? Random.Range(LowerMin, LowerMax) : Random.Range(UpperMin, UpperMax);
            if (sceneScript.prefabTree is { } template) Instantiate(template, new Vector2(EntryX, y));
            Destroy(GameObject);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Tried again next frame.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            Transform.Translate(new Vector2(-sceneScript!.gCurSpeedFix * Time.FixedDeltaTime, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step's drift.
        }
    }
}
