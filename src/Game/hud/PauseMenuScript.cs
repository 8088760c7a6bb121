using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The pause panel made under the main canvas by the pause button: a header, a continue button and an exit button.
/// It keeps itself drawn above every other widget of the canvas while it is open, also above widgets made later.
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

    private UIController? _ui;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();

        foreach (var child in Transform.Children)
        {
            // One child that cannot be labelled leaves the others labelled.
            try { Label(child.GameObject); }
            catch (Exception ex) { Log.Warning($"pause panel child '{child.GameObject.Name}': {ex.Message}"); }
        }

        _ui = sceneScript?.GetComponent<UIController>();
        btnContinue?.OnClick.Add(OnContinue);
        btnExit?.OnClick.Add(OnExit);
    }

    protected override void OnRemoved()
    {
        btnContinue?.OnClick.Remove(OnContinue);
        btnExit?.OnClick.Remove(OnExit);
    }

    private void Label(GameObject child)
    {
        switch (child.Name)
        {
            case "Text":
                headerText = child.RequireComponent<Text>();
                headerText.Value = languageScript?.GetText("scene", "pause-header") ?? "";
                break;
            case "Continue":
                btnContinue = child.RequireComponent<Button>();
                child.GetComponentInChildren<Text>(true)!.Value = languageScript?.GetText("scene", "continue") ?? "";
                break;
            case "Exit":
                btnExit = child.RequireComponent<Button>();
                child.GetComponentInChildren<Text>(true)!.Value = languageScript?.GetText("scene", "pause-exit") ?? "";
                break;
        }
    }

    private void OnContinue() => Ui().Continue(GameObject, false);

    private void OnExit() => Ui().ToMenu();

    private UIController Ui() =>
        _ui ?? throw new InvalidOperationException($"'{GameObject.Name}' found no interface beside the match director");

    /// <summary>Stays the last child of its parent, so widgets made while it is open are drawn below it.</summary>
    protected override void OnFrame()
    {
        if (UIController.IsStartUpScene(sceneScript?.sceneName ?? GameObject.Scene.Name)) return;
        Transform.SetAsLastSibling();
    }
}
