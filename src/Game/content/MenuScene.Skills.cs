/*
 * Builds the menu's hidden skills panel from MainMenu.SkillRows, handing its captions to the
 * menu's label list for their text and its taps to SellLevel and BuyLevel, while Build keeps the
 * returned object for the skills button to show.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

public static partial class MenuScene
{
    /// <summary>The skills panel: a row for each of the ten stored skill levels with its sell and buy buttons.</summary>
    private static GameObject SkillsPanel(GameObject canvas, MainMenu menu)
    {
        var skills = Ui.Fill(canvas, "Skills");
        // Stays a raycast target, so the menu underneath takes no taps while the panel shows.
        Ui.Image(skills, null, new Color(0f, 0f, 0f, 0.6f));
        Ui.Image(Ui.Panel(skills, "Panel", Centre, Vector2.Zero, new Vector2(1100, 660)), Art.Panel);
        menu.labels.Add((Ui.Label(skills, "Header", Top, new Vector2(0, -70), new Vector2(600, 60), 42), "skills"));
        RoundButtonAt(skills, "Close", new Vector2(-110, -70), Art.ButtonClose, () => skills.SetActive(false));

        var rows = MainMenu.SkillRows;
        for (var i = 0; i < rows.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own row; indexing
            // with the shared i would read its final value, past the end.
            var row = rows[i];
            // Two columns of five rows.
            var at = new Vector2(i < 5 ? -260 : 260, 170 - (i % 5) * 95);
            // Row 7, for example, is centred at (260, -20), putting its name at x 190, sell at 380
            // and buy at 470.
            var name = Ui.Label(skills, "Skill" + i, Centre, at + new Vector2(-70, 0), new Vector2(280, 60), 28);
            name.HorizontalAlignment = HorizontalAlignment.Left;
            menu.labels.Add((name, row.TextKey));
            Ui.Button(skills, "Sell" + i, Centre, at + new Vector2(120, 0), new Vector2(80, 70), Art.ButtonWideRed, "-", 40, () => menu.SellLevel(row))
                .GameObject.Tag = "UI";
            Ui.Button(skills, "Buy" + i, Centre, at + new Vector2(210, 0), new Vector2(80, 70), Art.ButtonWideGreen, "+", 40, () => menu.BuyLevel(row))
                .GameObject.Tag = "UI";
        }
        skills.SetActive(false);
        return skills;
    }
}
