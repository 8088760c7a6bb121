using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The pause panel made under the main canvas by the pause button: a header, a continue button and an exit button.
/// It keeps itself drawn above every other widget of the canvas while it is open.
/// </summary>
public sealed class PauseMenuScript : Component
{
    /// <summary>The panel's header ("Text").</summary>
    public Text? headerText;

    /// <summary>Resumes the match ("Continue").</summary>
    public Button? btnContinue;

    /// <summary>Leaves the level for the menu ("Exit").</summary>
    public Button? btnExit;

    /// <summary>The match director on the object tagged "MainCamera".</summary>
    public SceneController? sceneScript;

    /// <summary>The text table on the object tagged "Language".</summary>
    public Language? languageScript;
}
