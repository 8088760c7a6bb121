using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class UIController
{
    /// <summary>The layer pairs restored before a scene is left: player–ball, ball–opponents, player–opponents, (10,13), player–cards, (9,16).</summary>
    public static readonly (int A, int B)[] LeavingLayerPairs = [(9, 10), (10, 11), (9, 11), (10, 13), (9, 15), (9, 16)];

    /// <summary>Switches the layer pairs that skills and hits turn off back on; the setting outlasts a scene load.</summary>
    public void CommitAllCollisions()
    {
        var physics = Engine.Physics();
        foreach (var (a, b) in LeavingLayerPairs) physics.IgnoreLayerCollision(a, b, false);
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
}
