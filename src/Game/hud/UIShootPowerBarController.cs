using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The power bar beside the footballer while a shot is charged: its slider shows the ball's charge and its colour
/// tells it, yellow before charging, greener as the charge nears full, then orange to red while the finger is held
/// too long. The pool holds the one bar of a level ("uiShootPowerBar"); the ball takes and gives it back with the
/// aim marker, the director sets <see cref="fadeOut"/> when the shooting stage is over, and the footballer resets its
/// colour when he gets the ball back.
/// </summary>
/// <remarks>
/// Reads: the ball's charge (<c>touchHoldOrg</c>) and its bounds, the footballer's place through the main camera.
/// The colour and the slider are redrawn at every drawing pass, also while paused; place and return wait for play.
/// </remarks>
public sealed class UIShootPowerBarController : Component
{
    /// <summary>The bar stands this far left of the footballer's screen point, reference pixels.</summary>
    public const float LeftOfPlayer = 70f;

    /// <summary>Green lost over the over-charge range: the green part falls from 150 to 0 there.</summary>
    private const float OverChargeGreen = 150f;

    /// <summary>Red lost per unit of charge while charging, and the red left at full charge.</summary>
    private const float RedPerCharge = 7.28f, RedAtFull = 20f;

    private static readonly Color Start = Color.FromBytes(255, 225, 50);

    // ---- Authored ----

    /// <summary>The bar's height above the footballer's screen point, reference pixels.</summary>
    public float distanceFromPlayer;

    /// <summary>The coloured part of the bar.</summary>
    public Image? bar;

    // ---- State ----

    /// <summary>Give the bar back to the pool at its next frame; cleared at each activation.</summary>
    public bool fadeOut;

    /// <summary>Green the over-charged bar loses per unit of charge; computed at each activation.</summary>
    public float colorInc;

    /// <summary>The bar's own slider.</summary>
    public Slider? slider;

    /// <summary>The footballer's last screen point.</summary>
    public Vector2 pos;

    public Camera? cam;
    public GameObject? mainCam, player;
    public Player? pScript;
    public Ball? bScript;
    public SceneController? sceneScript;

    protected override void OnCreate()
    {
        mainCam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = MatchWidget.FindDirector(this);
        cam = mainCam?.GetComponent<Camera>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
        slider = GetComponent<Slider>();
    }

    protected override void OnActivate()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        bScript = Engine.FindWithTag("Ball")?.GetComponent<Ball>();
        fadeOut = false;
        if (bScript is { } b) colorInc = OverChargeGreen / (b.touchHoldAfterMax - (b.touchHoldMax + 1f));
        UIShootBarController.ResetScale(Transform);
        if (slider is not null && bScript is not null) slider.MaxValue = bScript.touchHoldMax;
    }

    /// <summary>The colour of a bar with no charge.</summary>
    public void ResetColor()
    {
        if (bar is not null) bar.Color = Start;
    }

    /// <summary>Places the bar left of the footballer and <see cref="distanceFromPlayer"/> above his screen point.</summary>
    public void AdjustPosition()
    {
        if (cam is null || player is null) return;
        pos = cam.WorldToScreen(player.Transform.Position);
        var scale = MatchWidget.Scale(sceneScript);
        Transform.Position = new Vector2(pos.X - LeftOfPlayer * scale, pos.Y + distanceFromPlayer * scale);
    }

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        AdjustPosition();
        if (pScript is not null && fadeOut) sceneScript?.objectPoolScript?.ObjectDisable(GameObject);
        UIShootBarController.ResetScale(Transform);
    }

    protected override void OnInterfaceFrame()
    {
        if (MatchWidget.InStartUpScene(this) || pScript is null || bScript is not { } b) return;
        var h = b.touchHoldOrg;
        if (h <= b.touchHoldMin) ResetColor();
        else if (h >= b.touchHoldMax)
        {
            var g = ToByte(OverChargeGreen - colorInc * (h - (b.touchHoldMax + 1f))) ?? 0;
            if (bar is not null) bar.Color = Color.FromBytes(255, g, 0);
        }
        else
        {
            ResetColor();
            // A red part outside the byte range (a charge range wider than 32) leaves this pass at the reset colour.
            if (ToByte((b.touchHoldMax - h) * RedPerCharge + RedAtFull) is not { } r) return;
            if (bar is not null) bar.Color = Color.FromBytes(r, 225, 50);
        }
        if (slider is not null) slider.Value = h;
    }

    /// <summary>The nearest whole number (halves to even) as a byte, or none outside 0 to 255.</summary>
    internal static byte? ToByte(float value)
    {
        var n = Math.Round(value, MidpointRounding.ToEven);
        return n is >= 0 and <= 255 ? (byte)n : null;
    }
}
