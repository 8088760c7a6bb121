using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Shakes the camera around where it stood when the shake began, and puts it back there when the shake runs out,
/// so a shake on the upper floor stays on the upper floor.
/// </summary>
public sealed class CamShake : Component
{
    // Authored
    /// <summary>Default strength: the largest offset of a shake, in world units.</summary>
    public float shakeAmountFix = 0.1f;
    /// <summary>How fast <see cref="shakeDuration"/> runs down (1 = real seconds of frames at 60 a second).</summary>
    public float decreaseFactor = 1f;

    // State
    public float shakeDuration;
    public float shakeAmount;
    public bool shake;
    public Transform? camTransform;
    /// <summary>The rest position the shake centres on and returns to.</summary>
    public Vector2 originalPos;

    // Reads
    private UIController? uiScript;

    protected override void OnCreate()
    {
        var camera = Engine.FindWithTag(Tags.MainCamera);
        uiScript = camera?.GetComponent<UIController>();
        camTransform = camera?.Transform ?? Transform;
        originalPos = camTransform.LocalPosition;
        shakeAmount = shakeAmountFix;
    }

    /// <summary>Shakes for <paramref name="shakeDur"/> at the default strength; a shake under way restarts.</summary>
    public void Shake(float shakeDur) => Shake(shakeDur, shakeAmountFix);

    public void Shake(float shakeDur, float amount)
    {
        if (!shake && camTransform is not null) originalPos = camTransform.LocalPosition;
        shakeDuration = shakeDur;
        shakeAmount = amount;
        shake = true;
    }

    protected override void OnFrame()
    {
        if (!shake || camTransform is null || uiScript is { paused: true }) return;
        if (shakeDuration > 0)
        {
            camTransform.LocalPosition = originalPos + InsideUnitSphere(Random) * shakeAmount;
            shakeDuration -= GameTime.FixedStep * decreaseFactor;
        }
        else
        {
            shake = false;
            shakeDuration = 0;
            shakeAmount = shakeAmountFix;
            camTransform.LocalPosition = originalPos;
        }
    }

    /// <summary>
    /// A random point inside the unit sphere, seen along the view axis: its depth moves nothing on screen, so the
    /// offset leans towards the centre more than a point of the unit disc would.
    /// </summary>
    internal static Vector2 InsideUnitSphere(GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return new Vector2(p.X, p.Y);
        }
    }
}
