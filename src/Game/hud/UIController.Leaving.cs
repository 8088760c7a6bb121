using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Leaving the scene: restart, the menu, the language choice, level loads by build index or by level-load text with
/// the checkpoint's entry price, and the few store operations the scenes' buttons call. The collision matrix and the
/// time scale outlast a scene load, so every way out of a level restores both first.
/// </summary>
public sealed partial class UIController
{
    /// <summary>
    /// Switches back on every layer pair that skills and hits ever switch off (not only the six the interface names),
    /// so the next scene starts with every collision on; the setting outlasts a scene load.
    /// </summary>
    public void CommitAllCollisions() => SceneController.CommitAllCollisions(Engine);

    /// <summary>Reloads the current level at once, without the loading scene (restart buttons).</summary>
    public void Restart()
    {
        var d = Director();
        CommitAllCollisions();
        Time.TimeScale = 1f;
        paused = false;
        if (d.jumpRewindCoroutine is { IsRunning: true } countdown) countdown.Stop();
        SendLevelEvent(d, "_Restarted");
        var scene = d.scene ?? GameObject.Scene;
        Engine.Scenes.Load(scene.BuildIndex);
    }

    /// <summary>The end panel's menu button: to the menu through the loading scene.</summary>
    public void SceneEndToMenu()
    {
        CommitAllCollisions();
        Time.TimeScale = 1f;
        LoadingScreenManager2.LoadScene(Engine, SceneIndex.MainMenuScene);
    }

    /// <summary>The pause panel's exit: reports an endless record just reached, then to the menu.</summary>
    public void ToMenu()
    {
        var d = Director();
        CommitAllCollisions();
        Time.TimeScale = 1f;
        if (d.sceneName == EndlessScene && d.rangeScoreCur >= d.rangeScoreBest)
            d.leaderboards?.OnAddScoreToLeaderBoard(d.rangeScoreBest, "");
        SendLevelEvent(d, "_Exited");
        LoadingScreenManager2.LoadScene(Engine, SceneIndex.MainMenuScene);
    }

    /// <summary>The language buttons of the first scene: choose the language, then open the start-up loader directly.</summary>
    public void SelectLanguage(string lang)
    {
        var language = Engine.FindWithTag("Language")?.GetComponent<Language>()
                       ?? throw new InvalidOperationException("no object tagged \"Language\" carries the text table");
        language.SelectLanguage(lang);
        Engine.Scenes.Load(SceneIndex.LoadScene);
    }

    /// <summary>Loads a level by build index through the loading scene; nothing is charged.</summary>
    public void LevelLoad(int number)
    {
        CommitAllCollisions();
        Time.TimeScale = 1f;
        paused = false;
        LoadingScreenManager2.LoadScene(Engine, number);
    }

    /// <summary>
    /// The level select: loads the level of a level-load text at its checkpoint for the checkpoint's entry price, or
    /// shows the not-enough-gold message and loads nothing.
    /// </summary>
    public void LevelLoadCheckpoint(string text)
    {
        CommitAllCollisions();
        var target = LevelLoadText.Parse(text);
        if (target.HasCheckpoint) EndlessDataScript().endlessSelectedCheckpoint = target.Checkpoint;
        Time.TimeScale = 1f;
        paused = false;

        var price = SkillTables().GetValue("enter", 0, target.Checkpoint);
        var coins = Prefs.GetInt(Store, Prefs.Point);
        if (coins < price)
        {
            ShowPopUp(Engine.FindWithTag("Language")?.GetComponent<Language>()?.GetText("scene", "not-enough-gold"));
            return;
        }
        Prefs.SetInt(Store, Prefs.Point, coins - price);
        LoadingScreenManager2.LoadScene(Engine, target.BuildIndex);
    }

    /// <summary>The same load without the message; with <paramref name="noPoint"/> it is free. The text must name a checkpoint.</summary>
    public void LevelLoadCheckpointWithoutAd(string text, bool noPoint)
    {
        CommitAllCollisions();
        var target = LevelLoadText.Parse(text, checkpointRequired: true);
        EndlessDataScript().endlessSelectedCheckpoint = target.Checkpoint;
        Time.TimeScale = 1f;
        paused = false;

        var price = SkillTables().GetValue("enter", 0, target.Checkpoint);
        var coins = Prefs.GetInt(Store, Prefs.Point);
        if (coins < price && !noPoint) return;
        if (!noPoint) Prefs.SetInt(Store, Prefs.Point, coins - price);
        LoadingScreenManager2.LoadScene(Engine, target.BuildIndex);
    }

    /// <summary>Buys the unlock key of the checkpoint a level-load text names, when the coins cover its price.</summary>
    public void UnlockLevelCheckpoint(string text)
    {
        var target = LevelLoadText.Parse(text, checkpointRequired: true);
        var price = SkillTables().GetValue("unlock", 0, target.Checkpoint);
        var coins = Prefs.GetInt(Store, Prefs.Point);
        if (coins < price) return;
        Prefs.SetInt(Store, Prefs.DemoUnlocked(target.Checkpoint + 1), 1);
        Prefs.SetInt(Store, Prefs.Point, coins - price);
    }

    /// <summary>Wipes the store and reloads the open scene, where every value then reads as its default.</summary>
    public void DeleteAllSave()
    {
        Store.DeleteAll();
        Engine.Scenes.Load(GameObject.Scene.BuildIndex);
    }

    /// <summary>Selects one of the two club kits (1 "kelvad", 2 "purro") or neither (0); a selected one steps back to owned.</summary>
    public void ChangeSkin(int id)
    {
        const string kelvad = "skin_kelvad", purro = "skin_purro";
        void StepBack(string key)
        {
            if (Prefs.GetInt(Store, key) > 0) Prefs.SetInt(Store, key, Prefs.Owned);
        }
        switch (id)
        {
            case 2: Prefs.SetInt(Store, purro, Prefs.Selected); StepBack(kelvad); break;
            case 1: Prefs.SetInt(Store, kelvad, Prefs.Selected); StepBack(purro); break;
            case 0: StepBack(kelvad); StepBack(purro); break;
        }
    }

    private SceneController Director() =>
        sceneScript ?? throw new InvalidOperationException($"'{GameObject.Name}' has no match director to leave the level with");

    internal Skills SkillTables() =>
        skillsScript ?? GetComponent<Skills>()
        ?? throw new InvalidOperationException($"'{GameObject.Name}' carries no skill tables for the checkpoint prices");

    private EndlessData EndlessDataScript() =>
        Engine.FindWithTag("EndlessData")?.GetComponent<EndlessData>()
        ?? throw new InvalidOperationException("no object tagged \"EndlessData\" keeps the selected checkpoint");

    /// <summary>Opens the pop-up when hidden (which empties it), then writes the message.</summary>
    internal void ShowPopUp(string? message)
    {
        if (popUp is null) return;
        if (!popUp.ActiveInHierarchy) popUp.SetActive(true);
        popupController?.SetMessage(message ?? "");
    }

    /// <summary>The custom event of a level, named by its order key, with the level's retry count.</summary>
    private void SendLevelEvent(SceneController d, string suffix)
    {
        var points = d.lvlPointsScript ?? GetComponent<LevelPoints>();
        var order = points?.GetLevelOrder(0) ?? "";
        Engine.GetSystem<OutsideServices>().CustomEvents.CustomEvent(order + suffix,
            new Dictionary<string, object?> { ["retryCount"] = d.totalRetry });
    }
}

/// <summary>
/// The level-load text: a build index in decimal, optionally "|" and an endless checkpoint in decimal ("4|7").
/// Anything from a second "|" on is ignored; a part that is not a decimal integer is refused.
/// </summary>
public readonly record struct LevelLoadText(int BuildIndex, int Checkpoint, bool HasCheckpoint)
{
    public static LevelLoadText Parse(string text, bool checkpointRequired = false)
    {
        var parts = text.Split('|');
        if (checkpointRequired && parts.Length < 2)
            throw new FormatException($"level-load text \"{text}\" names no checkpoint");
        var build = Number(parts[0], text);
        return parts.Length < 2 ? new(build, 0, false) : new(build, Number(parts[1], text), true);
    }

    private static int Number(string part, string text) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"level-load text \"{text}\" has \"{part}\" where a whole number belongs");
}
