using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The end-of-level panel: a newspaper page with the header, the subheader and three labelled values (the level's
/// points, the goals, the coin total), and the restart and menu buttons below it. The panel's component writes them.
/// </summary>
public static class EndPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Template SceneEndPanel = new("SceneEndPanel", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, null, new Color(0f, 0f, 0f, 0.55f));

        var paper = Ui.Panel(obj, "Newspaper", Centre, new Vector2(0, 60), new Vector2(900, 520));
        Ui.Image(paper, Art.Panel);
        Line(paper, "HeaderText", new Vector2(0, 180), new Vector2(820, 100), 60);
        Line(paper, "SubHeaderText", new Vector2(0, 95), new Vector2(820, 70), 34);
        Row(paper, "TotalScoreText", "TotalScore", 0);
        Row(paper, "GoalScoreText", "GoalScore", -75);
        Row(paper, "GlobalScoreText", "GlobalScore", -150);

        Button(obj, "Restart", new Vector2(-170, -290), Art.ButtonRestart);
        Button(obj, "Menu", new Vector2(170, -290), Art.ButtonMenu);
        obj.AddComponent<SceneEndPanel>();
    });

    private static void Line(GameObject paper, string name, Vector2 offset, Vector2 size, float font)
    {
        var line = Ui.Panel(paper, name, Centre, offset, size);
        Ui.Text(line, "", font, Ui.Ink).RaycastTarget = false;
    }

    /// <summary>A label on the left and its value on the right, at <paramref name="y"/> from the page's centre.</summary>
    private static void Row(GameObject paper, string labelName, string valueName, float y)
    {
        var label = Ui.Panel(paper, labelName, Centre, new Vector2(-120, y), new Vector2(480, 64));
        Ui.Text(label, "", 36, Ui.Ink, HorizontalAlignment.Left).RaycastTarget = false;
        var value = Ui.Panel(paper, valueName, Centre, new Vector2(260, y), new Vector2(240, 64));
        Ui.Text(value, "", 40, Ui.Ink, HorizontalAlignment.Right).RaycastTarget = false;
    }

    private static void Button(GameObject panel, string name, Vector2 offset, string sprite)
    {
        var button = Ui.Panel(panel, name, Centre, offset, new Vector2(130, 130));
        Ui.Image(button, sprite);
        button.AddComponent<Button>();
    }
}
