using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A block of flats behind the park and the training ground. It drifts at its own share of the ground's speed, so
/// it reads as further away than the pitch, and re-enters from the right with a look drawn afresh. Outside those two
/// venues it removes itself.
/// </summary>
/// <remarks>Reads: the director's stadium flags, the ground strip's body and speeds, the global pause.</remarks>
public sealed class Apartment : Component
{
    /// <summary>Left exit and right re-entry, world x.</summary>
    private const float ExitX = -15f, EntryX = 15f;

    // ---- Authored ----

    /// <summary>The building's speed as a share of the ground's (parallax factor).</summary>
    public float speedDif;

    /// <summary>Height at which the building re-enters from the right, world y.</summary>
    public float posY;

    /// <summary>Alternative looks; may be empty.</summary>
    public Sprite[] sprites = [];

    // ---- Taken at creation ----

    private SpriteRenderer? spriteRenderer;
    private Rigidbody? rigid;
    private SceneController? sceneScript;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
                ?? throw new MissingComponentException($"{Name}: no SceneController on the object tagged \"MainCamera\"");
            spriteRenderer = RequireComponent<SpriteRenderer>();
            rigid = RequireComponent<Rigidbody>();
            DrawLook();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    private bool IsWarmUp => sceneScript is { InStartUpScene: true };

    /// <summary>k in 0..n: 0 keeps the current look, k takes look k−1; with no looks the look never changes.</summary>
    private void DrawLook()
    {
        var k = Random.Range(0, sprites.Length);
        if (k >= 1) spriteRenderer!.Sprite = sprites[k - 1];
    }

    protected override void OnFrame()
    {
        try
        {
            if (sceneScript is null || IsWarmUp || sceneScript.uiController is { paused: true }) return;
            if (!sceneScript.stadiumPark && !sceneScript.stadiumTraining) Destroy(GameObject);
            if (Transform.Position.X < ExitX)
            {
                Transform.Position = new Vector2(EntryX, posY);
                try
                {
                    DrawLook();
                }
                catch (Exception e)
                {
                    Log.Caught(e, Name);
                }
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A failing step only skips this frame's move.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (sceneScript is null || rigid is null || IsWarmUp) return;
            var ground = sceneScript.gRigid?.Velocity ?? Vector2.Zero;
            var cur = sceneScript.gCurSpeed;
            var target = sceneScript.grassSpeed;
            var limit = speedDif * (cur <= target ? target : cur);
            rigid.Velocity = ClampLength(ground * speedDif, limit);
            rigid.AddForce(Transform.Right * (-cur * speedDif));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A failing step only skips this step's drift.
        }
    }

    /// <summary>Keeps <paramref name="v"/> when it is at most |<paramref name="length"/>| long, else its direction × length.</summary>
    internal static Vector2 ClampLength(Vector2 v, float length)
    {
        var l = v.Length();
        if (l <= MathF.Abs(length) || l == 0f) return v;
        return v / l * length;
    }
}
