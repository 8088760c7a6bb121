using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Creation and first frame: the main canvas's widgets are bound by their exact names, the buttons wired, and the
/// counters laid out for the level's kind.
/// </summary>
public sealed partial class UIController
{
    protected override void OnCreate()
    {
        // 1. What the interface reads. A missing piece ends the step where it is first needed, as the menu scene,
        //    which has no director, relies on.
        mainCamera = Engine.FindWithTag(Tags.MainCamera);
        mainCanvas = Engine.FindWithTag("MainCanvas")?.GetComponent<Canvas>();
        sceneScript = mainCamera?.GetComponent<SceneController>();
        if (mainCanvas is null) return;

        // 2. Bind the direct children by name; a child whose name is not known is left alone.
        foreach (var child in mainCanvas.Transform.Children) Bind(child.GameObject);

        // 3. Buttons.
        if (pause is null || restartBtn is null) return;
        pause.OnClick.Add(Pause);
        restartBtn.OnClick.Add(Restart);

        // 4–5.
        mainCanvas.Enabled = true;
        soundScript = mainCamera?.GetComponent<SoundController>();
        paused = false;
        pausedTutorial = false;

        // 6–7. Counter values.
        var director = sceneScript;
        if (director is null) return;
        if (director.sceneName == EndlessScene) lifeCoin = EndlessScore(director);
        else
        {
            lifeCoin = director.life;
            shootCoin = director.shootCoin;
        }
        WriteUIText();

        // 8. The differences start invisible, in the coin difference's tint.
        if (pointPlusText is null || lifePlusText is null || shootPlusText is null) return;
        var clear = pointPlusText.Color.WithAlpha(0f);
        pointPlusText.Color = clear;
        lifePlusText.Color = clear;
        shootPlusText.Color = clear;

        // 9–10.
        restartBtn.GameObject.SetActive(false);
        cheerGoalCountMaxStatic = cheerGoalCountMax;
        cheerShootCountMaxStatic = cheerShootCountMax;
    }

    protected override void OnRemoved()
    {
        pause?.OnClick.Remove(Pause);
        restartBtn?.OnClick.Remove(Restart);
    }

    /// <summary>Binds one direct child of the main canvas by its exact name.</summary>
    private void Bind(GameObject child)
    {
        switch (child.Name)
        {
            case "PointBackground": pointText = child.GetComponentInChildren<Text>(true); break;
            case "PointPlus": pointPlusText = child.GetComponent<Text>(); break;
            case "LifeBackground": lifeText = child.GetComponentInChildren<Text>(true); break;
            case "LifePlus": lifePlusText = child.GetComponent<Text>(); break;
            case "ShootBackground": shootText = child.GetComponentInChildren<Text>(true); break;
            case "ShootPlus": shootPlusText = child.GetComponent<Text>(); break;
            case "SkillCoin": skillCoinText = child.GetComponent<Text>(); break;
            case "RangeScoreBackground":
                foreach (var t in child.Transform.Children)
                {
                    if (t.GameObject.Name == "RangeScoreText") rangeScoreDescText = t.GameObject.GetComponent<Text>();
                    else if (t.GameObject.Name == "RangeScore") rangeScoreText = t.GameObject.GetComponent<Text>();
                }
                break;
            case "RangeScoreBestBackground":
                foreach (var t in child.Transform.Children)
                {
                    if (t.GameObject.Name == "RangeScoreBestText") rangeScoreBestDescText = t.GameObject.GetComponent<Text>();
                    else if (t.GameObject.Name == "RangeScoreBest") rangeScoreBestText = t.GameObject.GetComponent<Text>();
                }
                break;
            case "SlideRWarning": slideRWarning = child; break;
            case "Pause": pause = child.GetComponent<Button>(); break;
            case "Restart": restartBtn = child.GetComponent<Button>(); break;
            case "UISkillSwipe": uiSkillScreen = child; uiSkillScript = child.GetComponent<UISkill>(); break;
            case "LevelBar": lvlBar = child; lvlBarScript = child.GetComponent<LevelBar>(); break;
            case "UltiBar": ultiBar = child; break;
            case "TutorialBackground":
                tutorialBg = child.GetComponent<Image>();
                tutorialText = FirstTextBelow(child);
                break;
            case "PopUp": popUp = child; popupController = child.GetComponent<PopUpController>(); break;
            case "ShopMenu": shop = child; shopController = child.GetComponent<ShopController>(); break;
            case "PowerUpgradeMenu": upgradeCanvas = child; ShowUpgradeLevels(); break;
        }
    }

    private static Text? FirstTextBelow(GameObject obj)
    {
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.GetComponentInChildren<Text>(true) is { } text) return text;
        return null;
    }

    protected override void OnFirstFrame()
    {
        skillsScript = GetComponent<Skills>();
        var director = sceneScript;
        if (director is null || IsStartUpScene(director.sceneName)) return;
        var name = director.sceneName;

        // Counter layout by the level's kind.
        if (IsMatchLevel(director) && name is not ("Level3" or "Level4"))
        {
            if (name == "Level7") HideCounter(lifeText, lifePlusText);
        }
        else
        {
            HideCounter(lifeText, lifePlusText);
            HideCounter(shootText, shootPlusText);
            if (name is not (EndlessScene or ShotChallengeScene)) HideCounter(pointText, pointPlusText);
        }

        // Score labels.
        var language = director.languageScript ?? Engine.FindWithTag("Language")?.GetComponent<Language>();
        if (name == ShotChallengeScene)
        {
            SetText(rangeScoreDescText, language?.GetText("scene", "goal") + ":");
            SetText(rangeScoreText, "0");
            SetText(rangeScoreBestText, Prefs.GetInt(Store, Prefs.ShootChallengeRecord).ToString(Culture));
        }
        else SetText(rangeScoreDescText, language?.GetText("scene", "score") + ":");
        SetText(rangeScoreBestDescText, language?.GetText("scene", "high-score") + ":");

        // The crowd's shouts are read now rather than at the first bubble of each in play.
        if (language is not null) UIFanCheer.ReadShoutsAhead(language);
    }

    /// <summary>Hides a counter: the background holding its text, and its difference.</summary>
    private void HideCounter(Text? counter, Text? difference)
    {
        if (counter is not null)
        {
            // A text sitting straight on the canvas is its own background: never hide the whole canvas for it.
            var holder = counter.Transform.Parent;
            (holder is null || holder == mainCanvas?.Transform ? counter.GameObject : holder.GameObject).SetActive(false);
        }
        difference?.GameObject.SetActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
