using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// What the match's small widgets (banners, bubbles, bars, signs) share: finding the director once, telling the
/// start-up scenes apart, reading the global pause. A widget that finds no director says so in one line and idles;
/// the match never stops for a widget.
/// </summary>
internal static class MatchWidget
{
    /// <summary>The director on the object tagged "MainCamera"; none gives one log line naming the widget.</summary>
    public static SceneController? FindDirector(Component widget)
    {
        var d = widget.Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (d is null) widget.Log.Warning($"{widget.Name}: no match director on the object tagged \"MainCamera\"; the widget idles");
        return d;
    }

    /// <summary>The scene of the widget is one of the two start-up scenes, where widgets are only warmed up.</summary>
    public static bool InStartUpScene(Component widget) => UIController.IsStartUpScene(widget.GameObject.Scene.Name);

    /// <summary>The global pause is on.</summary>
    public static bool Paused(SceneController? d) => d?.uiController is { paused: true };

    /// <summary>
    /// Screen pixels per reference pixel of the main canvas: widget speeds and offsets in reference pixels scale with
    /// the window as the canvas does.
    /// </summary>
    public static float Scale(SceneController? d) => d?.mainCanvas?.ScaleFactor ?? 1f;
}
