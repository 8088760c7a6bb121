using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The end-of-level panel: the header and subheader of the scene and the way it ended, the level's points added to
/// the coins once (in its creation step, so a level is paid exactly once, by the one panel its end makes), the new coin
/// total, and the restart and menu buttons.
/// </summary>
/// <remarks>
/// Reads: the director's end flags and goal count, the level table, the text table.
/// Writes: the stored coins and the director's copy of them. Calls: the interface's restart and menu handlers.
/// </remarks>
public sealed class SceneEndPanel : Component
{
    private SceneController? sceneScript;
    private GameObject? language;
    private Language? languageScript;
    private Text? txtHeaderText, txtSubheaderText;
    private Text? txtTotalScoreDesc, txtGoalScoreDesc, txtGlobalScoreDesc;
    private Text? txtTotalScoreText, txtGoalScoreText, txtGlobalScoreText;
    private Button? btnRestart, btnMenu;
    private UIController? uiController;

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    private bool InStartUpScene => UIController.IsStartUpScene(GameObject.Scene.Name);

    protected override void OnCreate()
    {
        if (InStartUpScene) return;
        try
        {
            var cam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = cam?.GetComponent<SceneController>();
            uiController = cam?.GetComponent<UIController>();
            language = Engine.FindWithTag("Language");
            languageScript = language?.GetComponent<Language>();
            var d = sceneScript ?? throw new InvalidOperationException("no match director");

            TakeWidgets();
            btnRestart?.OnClick.Add(Restart);
            btnMenu?.OnClick.Add(SceneEndToMenu);

            var section = d.sceneName.ToLowerInvariant();
            if (d.sceneName == "Level55" && d.goalCount < 1) section = "level55-lose";
            var variant = d.sceneEndHeader == 0 ? "" : d.sceneEndHeader.ToString(Culture);
            var name = Text("player", "name").ToUpperInvariant();
            SetText(txtHeaderText, Text(section, "end-header" + variant).Replace("PLAYER", name, StringComparison.Ordinal));
            SetText(txtSubheaderText, Text(section, "end-subheader" + variant).Replace("PLAYER", name, StringComparison.Ordinal));

            SetText(txtTotalScoreDesc, Text("scene", "end1"));
            SetText(txtGoalScoreDesc, Text("scene", "end2"));
            SetText(txtGlobalScoreDesc, Text("scene", "end3"));

            PayLevelPoints(d);

            if (uiController?.restartBtn is { } restart)
            {
                restart.Transform.SetAsLastSibling();
                restart.GameObject.SetActive(true);
            }
            SendFinishedEvent(d);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Dropped: the rest of the panel stays undone.
        }
    }

    protected override void OnFirstFrame()
    {
        if (InStartUpScene) return;
        try
        {
            uiController?.restartBtn?.Transform.SetAsLastSibling();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Dropped.
        }
    }

    /// <summary>The restart button: the level again.</summary>
    public void Restart() => uiController?.Restart();

    /// <summary>The menu button: back to the menu.</summary>
    public void SceneEndToMenu() => uiController?.SceneEndToMenu();

    private void TakeWidgets()
    {
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject;
            switch (obj.Name)
            {
                case "Restart": btnRestart = obj.GetComponent<Button>(); break;
                case "Menu": btnMenu = obj.GetComponent<Button>(); break;
                case "Newspaper": TakeTexts(obj); break;
            }
        }
    }

    private void TakeTexts(GameObject newspaper)
    {
        foreach (var child in newspaper.Transform.Children)
        {
            var text = child.GameObject.GetComponent<Text>();
            switch (child.GameObject.Name)
            {
                case "HeaderText": txtHeaderText = text; break;
                case "SubHeaderText": txtSubheaderText = text; break;
                case "TotalScoreText": txtTotalScoreDesc = text; break;
                case "TotalScore": txtTotalScoreText = text; break;
                case "GoalScoreText": txtGoalScoreDesc = text; break;
                case "GoalScore": txtGoalScoreText = text; break;
                case "GlobalScoreText": txtGlobalScoreDesc = text; break;
                case "GlobalScore": txtGlobalScoreText = text; break;
            }
        }
    }

    /// <summary>Adds the level's points to the stored coins, without a cap, unless the level ended without points.</summary>
    private void PayLevelPoints(SceneController d)
    {
        var coins = Prefs.GetInt(Store, Prefs.Point);
        if (d.notGivePoint)
        {
            SetText(txtTotalScoreText, "0");
            SetText(txtGoalScoreText, "0");
        }
        else
        {
            var levelPoints = d.lvlPointsScript?.GetValue("goal")[0] ?? 0;
            coins = (int)Math.Clamp((long)coins + levelPoints, int.MinValue, int.MaxValue);
            Prefs.SetInt(Store, Prefs.Point, coins);
            d.point = coins;
            SetText(txtTotalScoreText, levelPoints.ToString(Culture));
            SetText(txtGoalScoreText, d.goalCount.ToString(Culture));
        }
        SetText(txtGlobalScoreText, coins.ToString(Culture));
    }

    private void SendFinishedEvent(SceneController d)
    {
        var order = d.lvlPointsScript?.GetLevelOrder(0) ?? "";
        try
        {
            Engine.GetSystem<OutsideServices>().CustomEvents.CustomEvent(order + "_Finished",
                new Dictionary<string, object?> { ["retryCount"] = d.totalRetry });
        }
        catch (AnalyticsWriteException e)
        {
            Log.Caught(e, Name);
        }
    }

    private string Text(string section, string key) => languageScript?.GetText(section, key) ?? "";

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
