using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The seconds left of the running skill, with one decimal, kept above the player (above the ally referee while he is
/// in play). It only shows the director's <see cref="SceneController.skillCool"/>: the ball and the director remove it.
/// </summary>
/// <remarks>Reads: the director and the camera on the object tagged "MainCamera", the player, the ally referee.</remarks>
public sealed class SkillCooldown : Component
{
    /// <summary>The screen height the authored distance is meant for, and its share added per pixel of difference.</summary>
    public const float ReferenceHeight = 720f, HeightCorrection = 0.17f;

    // ---- Authored ----

    /// <summary>How far above the target's screen point the widget sits, screen pixels; corrected once for the screen height.</summary>
    public float distanceFromPlayer;

    // ---- State ----

    /// <summary>The value shown.</summary>
    public double time;

    /// <summary>The first text of the widget or its children.</summary>
    public Text? timeText;

    /// <summary>The target's last screen point.</summary>
    public Vector2 pos;

    public GameObject? mainCam;
    public Camera? cam;
    public SceneController? sceneScript;
    public GameObject? player;

    /// <summary>The ally referee, once found.</summary>
    public GameObject? referee;

    /// <summary>Tenths of a second last written, so the text is rebuilt only when the number changes.</summary>
    private long shownTenths = long.MinValue;

    protected override void OnCreate()
    {
        try
        {
            mainCam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = mainCam?.GetComponent<SceneController>();
            cam = mainCam?.GetComponent<Camera>();
            player = Engine.FindWithTag("Player");
            AdjustPosition();
            timeText = GameObject.GetComponentInChildren<Text>(true);
            ShowSeconds();
            distanceFromPlayer += CorrectionFor(Engine.Screen.Height);
            AdjustPosition();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Warning($"{Name}: {e.Message}");
        }
    }

    protected override void OnFrame()
    {
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        if (sceneScript.uiController is { paused: true }) return;
        AdjustPosition();
    }

    protected override void OnInterfaceFrame()
    {
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        ShowSeconds();
    }

    /// <summary>Pixels added to the authored distance on a screen this many pixels high: higher on taller screens.</summary>
    public static float CorrectionFor(int screenHeight) => (screenHeight - ReferenceHeight) * HeightCorrection;

    /// <summary>Places the widget above the player, or above the ally referee while he is in play.</summary>
    public void AdjustPosition()
    {
        if (sceneScript is null || cam is null) return;
        var target = player;
        if (sceneScript.allyRefActive)
        {
            if (!referee.Exists()) referee = FindAllyReferee();
            // The flag is set only while the ally is there; if he is not found the text stays over the player.
            if (referee.Exists()) target = referee;
        }
        if (!target.Exists()) return;
        pos = cam.WorldToScreen(target!.Transform.Position);
        Transform.Position = new Vector2(pos.X, pos.Y + distanceFromPlayer);
    }

    private GameObject? FindAllyReferee()
    {
        foreach (var obj in Engine.FindAllWithTag("Opponent"))
            if (obj.Name.Contains("Referee", StringComparison.Ordinal) && obj.GetComponent<Referee>() is { ally: true }) return obj;
        return null;
    }

    private void ShowSeconds()
    {
        if (sceneScript is null || timeText is null) return;
        time = sceneScript.skillCool;
        var tenths = (long)Math.Round(time * 10.0, MidpointRounding.ToEven);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        timeText.Value = Format(time);
    }

    /// <summary>
    /// Seconds with one decimal, a halfway value to the even digit, always with "." whatever the machine's culture;
    /// a time at or below zero reads "0.0", never "-0.0".
    /// </summary>
    public static string Format(double seconds)
    {
        var rounded = Math.Round(seconds, 1, MidpointRounding.ToEven);
        if (rounded <= 0) rounded = 0;
        return rounded.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
