using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The sign that warns of a sliding opponent coming from behind ("SlideRWarning"). The sliding opponents raise and
/// clear the director's <c>slideRWarning</c>; the sign hides itself in the first frame after anyone cleared it,
/// also while the game is paused.
/// </summary>
public sealed class SlideRWarning : Component
{
    public SceneController? sceneScript;

    protected override void OnCreate() => sceneScript = MatchWidget.FindDirector(this);

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || sceneScript is not { slideRWarning: false } d) return;
        if (d.uiController is { } ui) ui.SlideRWarningDeactivate();
        else GameObject.SetActive(false);
    }
}
