using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A full-screen tint that pulses while its skill lasts and fades out after it: red while the fireball of a referee
/// balloon runs, blue while rage runs. Its own channel stays; the two others pulse between the authored bounds.
/// </summary>
public sealed class ScreenEffect : Component
{
    /// <summary>At or below this alpha a fading tint is gone.</summary>
    public const float GoneAlpha = 0.0001f;

    // ---- Authored ----

    /// <summary>Colour change per frame while pulsing, and alpha lost per frame while fading.</summary>
    public float changeSpeed;

    /// <summary>The bounds between which the pulsing channels move.</summary>
    public float redColorMax, redColorMin;

    /// <summary>The pulse is rising, or falling (start values authored).</summary>
    public bool redColorUp, redColorDown;

    // ---- Set by the creator ----

    /// <summary>False: the red tint of the fireball; true: the blue tint of rage.</summary>
    public bool blue;

    // ---- State ----

    /// <summary>The fade-out has begun; it never stops.</summary>
    public bool destroy;

    public Image? img;
    public SceneController? sceneScript;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        img = GetComponent<Image>();
        if (img is not null) img.Color = img.Color with { G = redColorMax, B = redColorMax };
    }

    protected override void OnFirstFrame()
    {
        if (!blue) return;
        img = GetComponent<Image>();
        if (img is not null) img.Color = img.Color with { R = redColorMax, G = redColorMax, B = 1f };
    }

    protected override void OnFrame()
    {
        if (sceneScript is not { } d || img is null) return;
        if (d.uiController is { paused: true }) return;
        if (blue ? !d.skillUntouchable : !d.skillFireball) destroy = true;
        var c = img.Color;
        if (destroy)
        {
            if (c.A <= GoneAlpha) Destroy(GameObject);
            else img.Color = c with { A = c.A - changeSpeed };
            return;
        }
        if (redColorUp)
        {
            if (c.G < redColorMax) c = Pulse(c, changeSpeed);
            if (c.G >= redColorMax) (redColorUp, redColorDown) = (false, true);
        }
        if (redColorDown)
        {
            if (c.G > redColorMin) c = Pulse(c, -changeSpeed);
            if (c.G <= redColorMin) (redColorUp, redColorDown) = (true, false);
        }
        img.Color = c;
    }

    /// <summary>Moves green and the other channel that is not the tint's own.</summary>
    private Color Pulse(Color c, float by) =>
        blue ? c with { R = c.R + by, G = c.G + by } : c with { G = c.G + by, B = c.B + by };

    /// <summary>Starts the fade-out, once (for an authored event).</summary>
    public void Destroy() => destroy = true;
}
