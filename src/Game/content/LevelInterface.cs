using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The level's main interface canvas with every widget the interface binds by name, and the interface templates the
/// director makes during play (pause panel, retry banner). A level scene builder calls <see cref="Build"/> once and
/// hands the templates to its director with <see cref="Author"/>.
/// </summary>
public static class LevelInterface
{
    /// <summary>Tag of widgets under which the player's touches do not reach the pitch.</summary>
    public const string UiTag = "UI";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Left = new(0f, 0.5f);

    /// <summary>The main canvas, tagged "MainCanvas", with its named widgets in drawing order.</summary>
    public static GameObject Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine);

        Counter(canvas, "Point", Art.IconCoin, 0);
        Counter(canvas, "Life", Art.IconLife, 1);
        Counter(canvas, "Shoot", Art.IconBall, 2);

        ScoreRow(canvas, "RangeScoreBackground", "RangeScoreText", "RangeScore", -34);
        ScoreRow(canvas, "RangeScoreBestBackground", "RangeScoreBestText", "RangeScoreBest", -78);

        var bar = Ui.Panel(canvas, "LevelBar", Top, new Vector2(0, -126), new Vector2(520, 26));
        Ui.Image(bar, Art.ProgressBarBack);
        bar.AddComponent<Slider>();
        bar.AddComponent<LevelBar>();
        bar.SetActive(false);

        var rage = Ui.Panel(canvas, "UltiBar", BottomLeft, new Vector2(220, 44), new Vector2(320, 26));
        Ui.Image(rage, Art.BarBack);
        rage.AddComponent<Slider>();
        rage.SetActive(false);

        var skills = Ui.Panel(canvas, "UISkillSwipe", BottomRight, new Vector2(-100, 100), new Vector2(128, 128));
        var fireball = Ui.Panel(skills, "SkillFireball", Middle, Vector2.Zero, new Vector2(112, 112));
        fireball.Tag = UiTag;
        Ui.Image(fireball, Art.SkillFireball);
        skills.AddComponent<UISkill>().skillFireballObj = fireball;
        skills.SetActive(false);

        var skillCoin = Ui.Panel(canvas, "SkillCoin", BottomRight, new Vector2(-100, 24), new Vector2(128, 32));
        Ui.Text(skillCoin, "", 24, Color.White).RaycastTarget = false;

        var warning = Ui.Panel(canvas, "SlideRWarning", Left, new Vector2(80, -120), new Vector2(96, 96));
        Ui.Image(warning, Art.SlideWarning).RaycastTarget = false;
        warning.SetActive(false);

        var tutorial = Ui.Fill(canvas, "TutorialBackground");
        Ui.Image(tutorial, null, Shade).RaycastTarget = false;
        var line = Ui.Panel(tutorial, "Text", Middle, new Vector2(0, 120), new Vector2(900, 140));
        Ui.Text(line, "", 34, Color.White).RaycastTarget = false;
        tutorial.SetActive(false);

        var pause = Ui.Button(canvas, "Pause", TopRight, new Vector2(-64, -64), new Vector2(92, 92), Art.ButtonPause, "", 0, () => { });
        pause.GameObject.Tag = UiTag;
        var restart = Ui.Button(canvas, "Restart", Middle, new Vector2(0, -170), new Vector2(110, 110), Art.ButtonRestart, "", 0, () => { });
        restart.GameObject.Tag = UiTag;

        PopUp(canvas);
        return canvas;
    }

    /// <summary>Gives the director the interface templates it makes during play.</summary>
    public static void Author(SceneController director)
    {
        director.prefab_uiPauseMenuPanel = PauseMenuPanel;
        director.prefab_uiRetryText = RetryBanner;
    }

    /// <summary>The pause panel: a shade over the match, a header, continue and exit.</summary>
    public static readonly Template PauseMenuPanel = new("PauseMenuPanel", o =>
    {
        o.Tag = UiTag;
        o.AddComponent<RectLayout>().Stretch();
        Ui.Image(o, null, Shade);
        var box = Ui.Panel(o, "Box", Middle, Vector2.Zero, new Vector2(520, 380));
        Ui.Image(box, Art.Panel);
        o.AddComponent<PauseMenuScript>();
        // The script walks the panel's own children, so the three named ones sit directly under it, over the box.
        var header = Ui.Panel(o, "Text", Middle, new Vector2(0, 120), new Vector2(460, 70));
        Ui.Text(header, "", 44, Ui.Ink).RaycastTarget = false;
        Ui.Button(o, "Continue", Middle, new Vector2(0, 10), new Vector2(340, 90), Art.ButtonWideGreen, "Continue", 34, () => { });
        Ui.Button(o, "Exit", Middle, new Vector2(0, -100), new Vector2(340, 90), Art.ButtonWideRed, "Exit", 34, () => { });
    });

    /// <summary>The retry banner; its name carries "RetryText", by which a second one is kept away.</summary>
    public static readonly Template RetryBanner = new("UIRetryText", o =>
    {
        o.Tag = UiTag;
        var layout = o.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(700, 120);
        Ui.Text(o, "", 64, Color.White).RaycastTarget = false;
        o.AddComponent<UIRetryText>();
    });

    /// <summary>A counter: its background holds the icon and the number on a child; the difference floats below.</summary>
    private static void Counter(GameObject canvas, string name, string icon, int slot)
    {
        var x = 110 + slot * 200;
        var back = Ui.Panel(canvas, name + "Background", TopLeft, new Vector2(x, -46), new Vector2(180, 60));
        Ui.Image(back, Art.PanelSmall);
        var mark = Ui.Panel(back, "Icon", Left, new Vector2(32, 0), new Vector2(44, 44));
        Ui.Image(mark, icon).RaycastTarget = false;
        var number = Ui.Panel(back, "Text", Middle, new Vector2(22, 0), new Vector2(120, 52));
        Ui.Text(number, "", 32, Ui.Ink).RaycastTarget = false;

        var plus = Ui.Panel(canvas, name + "Plus", TopLeft, new Vector2(x + 22, -100), new Vector2(120, 40));
        Ui.Text(plus, "", 30, Color.Green).RaycastTarget = false;
    }

    private static void ScoreRow(GameObject canvas, string name, string labelName, string valueName, float y)
    {
        var row = Ui.Panel(canvas, name, Top, new Vector2(0, y), new Vector2(360, 40));
        var label = Ui.Panel(row, labelName, Left, new Vector2(110, 0), new Vector2(220, 40));
        Ui.Text(label, "", 28, Color.White, HorizontalAlignment.Right).RaycastTarget = false;
        var value = Ui.Panel(row, valueName, Left, new Vector2(290, 0), new Vector2(120, 40));
        Ui.Text(value, "", 28, Color.White, HorizontalAlignment.Left).RaycastTarget = false;
    }

    private static void PopUp(GameObject canvas)
    {
        var popUp = Ui.Panel(canvas, "PopUp", Middle, new Vector2(0, 40), new Vector2(600, 220));
        popUp.Tag = UiTag;
        var back = Ui.Fill(popUp, "Background");
        Ui.Image(back, Art.Panel);
        var message = Ui.Panel(popUp, "Message", Middle, Vector2.Zero, new Vector2(540, 160));
        var text = Ui.Text(message, "", 34, Ui.Ink);
        text.RaycastTarget = false;
        popUp.AddComponent<PopUpController>().message = text;
        popUp.SetActive(false);
    }
}
