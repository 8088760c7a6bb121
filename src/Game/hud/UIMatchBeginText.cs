using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The match-begin banner the director makes at a stage start: it enters from the right, crosses the screen, slows
/// down while it passes the middle and leaves to the left, then removes itself. The director writes its line right
/// after making it. It lies just below the skill panel, so the panel stays usable over it.
/// </summary>
/// <remarks>
/// It moves only in physics steps, so it stands while the game is paused and keeps the physics pace. Speeds are
/// reference pixels a second, scaled with the window like the rest of the canvas.
/// </remarks>
public sealed class UIMatchBeginText : Component
{
    /// <summary>Half the width of the middle band where the banner slows down, screen pixels.</summary>
    public const float MiddleBand = 25f;

    /// <summary>The banner is gone once its x is left of this, screen pixels.</summary>
    public const float RemoveLeftOf = -2000f;

    /// <summary>Width the background gains per character of the line (1 = the background's own width).</summary>
    public const float BackgroundPerCharacter = 0.2f;

    // ---- Authored ----

    /// <summary>Leftward speed outside the middle band.</summary>
    public float speed;

    /// <summary>Leftward speed inside the middle band.</summary>
    public float middleSpeed;

    // ---- Set by the director ----

    /// <summary>The banner's line, written by the director right after creating it.</summary>
    public string text = "";

    // ---- State ----

    /// <summary>The screen's width in pixels, read at the first frame.</summary>
    public float screenWidth;

    public GameObject? childBg;
    public Text? childTxt;
    public SceneController? sceneScript;

    protected override void OnFirstFrame()
    {
        if (MatchWidget.InStartUpScene(this)) return;
        sceneScript = MatchWidget.FindDirector(this);
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject;
            if (obj.Name.Contains("Background", StringComparison.Ordinal)) childBg = obj;
            else if (obj.Name.Contains("Text", StringComparison.Ordinal)) childTxt = obj.GetComponent<Text>();
        }
        if (childTxt is not null) childTxt.Value = text;
        if (childBg is not null) childBg.Transform.LocalScale = new Vector2(BackgroundPerCharacter * text.Length, 1f);
        if (childBg is null || childTxt is null) Log.Warning($"{Name}: no \"Background\" or \"Text\" child; the banner shows what it has");
        KeepBelowSkillPanel();
        screenWidth = Engine.Screen.Width;
    }

    /// <summary>A skill panel drawn below the banner changes places with it, so the panel is drawn above.</summary>
    private void KeepBelowSkillPanel()
    {
        if (Transform.Parent is not { } parent) return;
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (!siblings[i].GameObject.Name.Contains("UISkillSwipe", StringComparison.Ordinal)) continue;
            if (i < Transform.GetSiblingIndex()) Transform.SetSiblingIndex(i);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (MatchWidget.InStartUpScene(this)) return;
        var at = Transform.Position;
        var middle = screenWidth * 0.5f;
        var inBand = at.X > middle - MiddleBand && at.X < middle + MiddleBand;
        var step = (inBand ? middleSpeed : speed) * MatchWidget.Scale(sceneScript) * Time.FixedDeltaTime;
        Transform.Position = new Vector2(at.X - step, at.Y);
    }

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;
        if (Transform.Position.X < RemoveLeftOf) Destroy(GameObject);
    }
}
