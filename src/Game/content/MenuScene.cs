using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// Build 1, the menu: a plain list of every level scene, each button entering its level through the loading scene,
/// with the shop and the leaderboards.
/// </summary>
public static class MenuScene
{
    private const int Columns = 10;
    private static readonly Vector2 ButtonSize = new(104, 72);
    private static readonly Vector2 Spacing = new(116, 84);

    public static void Build(Engine engine, Scene scene)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();
        cam.AddComponent(new Main { UnitsSize = 10f });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<Skills>();
        Sounds.AddSoundController(cam, ambience: false);
        cam.AddComponent<RewardedAds>();
        var ui = cam.AddComponent<UIController>();
        ui.skillsText = Tables.Load(engine, Tables.Skills);
        ui.infiniteSkillsText = Tables.Load(engine, Tables.Endless);

        var canvas = Ui.Canvas(engine);
        Ui.Image(Ui.Fill(canvas, "Background"), Art.BackgroundDay);
        var title = Ui.Panel(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(900, 80));
        Ui.Text(title, "Pitch Runner", 56, Ui.Ink).RaycastTarget = false;

        var levels = engine.Scenes.Definitions.Where(d => d.Name.StartsWith("Level", StringComparison.Ordinal) && d.Name != "LevelLoad")
            .OrderBy(d => int.Parse(d.Name.AsSpan(5), CultureInfo.InvariantCulture)).ToList();
        var rows = (levels.Count + Columns - 1) / Columns;
        var origin = new Vector2(-(Columns - 1) * Spacing.X / 2f, (rows - 1) * Spacing.Y / 2f - 40);
        for (var i = 0; i < levels.Count; i++)
        {
            var def = levels[i];
            var offset = origin + new Vector2(i % Columns * Spacing.X, -(i / Columns) * Spacing.Y);
            var build = def.BuildIndex;
            Ui.Button(canvas, def.Name, new Vector2(0.5f, 0.5f), offset, ButtonSize, Art.LevelButton,
                def.Name[5..], 30, () => ui.LevelLoad(build));
        }

        ShopController? shop = null;
        Ui.Button(canvas, "ShopButton", new Vector2(1f, 1f), new Vector2(-70, -60), new Vector2(96, 100), Art.ButtonShop,
            "", 0, () => shop?.GameObject.SetActive(true)).GameObject.Tag = "UI";
        Ui.Button(canvas, "LeaderboardButton", new Vector2(1f, 1f), new Vector2(-180, -60), new Vector2(96, 100), Art.ButtonLeaderboard,
            "", 0, () => engine.FindWithTag("Podium")?.GetComponent<Leaderboards>()?.OnShowLeaderBoard()).GameObject.Tag = "UI";

        // The shop opens over the menu, and its "not enough coins" over the shop.
        var popUp = LevelCanvas.PopUp(canvas);
        shop = ShopPanel.Build(canvas, popUp);
        popUp.Transform.SetAsLastSibling();
    }
}
