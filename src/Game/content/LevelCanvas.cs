using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The main canvas of a level scene with the widgets the interface binds by name (counters, their floating
/// differences, pause and restart, slide warning, skill panel, bars, tutorial panel, pop-up), and the interface
/// templates the director makes at run time (pause panel, match and retry banners).
/// </summary>
public static class LevelCanvas
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 CounterSize = new(190, 70), PlusSize = new(110, 50), RoundButton = new(96, 96);

    /// <summary>Font size of the counters, reference pixels.</summary>
    private const float CounterFont = 38f;

    public static GameObject Build(Engine engine, LevelEntry level, UIController? ui = null)
    {
        var canvas = Ui.Canvas(engine);
        var upgrade = level.Scene == "Level60" ? UpgradeCanvas(canvas, ui) : null;
        Counter(canvas, "PointBackground", "PointPlus", Art.IconCoin, new Vector2(130, -60));
        Counter(canvas, "LifeBackground", "LifePlus", Art.IconLife, new Vector2(340, -60));
        Counter(canvas, "ShootBackground", "ShootPlus", Art.IconBall, new Vector2(550, -60));

        var skillCoin = Ui.Panel(canvas, "SkillCoin", Bottom, new Vector2(0, 180), new Vector2(400, 50));
        Ui.Text(skillCoin, "", 30, Color.White).RaycastTarget = false;

        if (level.Scene is "Level2" or "Level60")
        {
            Score(canvas, "RangeScoreBackground", "RangeScoreText", "RangeScore", new Vector2(260, -60));
            Score(canvas, "RangeScoreBestBackground", "RangeScoreBestText", "RangeScoreBest", new Vector2(260, -125));
        }

        SlideWarning(canvas);

        Plain(canvas, "Pause", TopRight, new Vector2(-70, -70), RoundButton, Art.ButtonPause);
        Plain(canvas, "Restart", TopRight, new Vector2(-180, -70), RoundButton, Art.ButtonRestart);

        SkillPanel(canvas, level);

        if (level.Endless) ProgressBar(canvas);
        if (level.Scene == UIController.EndlessScene) RageBar(canvas);

        var tutorial = Ui.Fill(canvas, "TutorialBackground");
        Ui.Image(tutorial, null, new Color(0f, 0f, 0f, 0.45f));
        var line = Ui.Panel(tutorial, "Text", Centre, new Vector2(0, -200), new Vector2(1000, 120));
        Ui.Text(line, "", 40, Color.White).RaycastTarget = false;
        tutorial.SetActive(false);

        var popUp = PopUp(canvas);

        // The shop opens over the upgrade screen, and its "not enough coins" over the shop.
        var shop = ShopPanel.Build(canvas, popUp);
        if (upgrade is not null)
        {
            upgrade.shop = shop.GameObject;
            upgrade.popUp = popUp;
        }
        popUp.Transform.SetAsLastSibling();
        return canvas;
    }

    /// <summary>
    /// The warning of a sliding opponent from behind: a blinking sign at the left edge, where he will come from.
    /// It blinks in real time, so it still catches the eye in a pause.
    /// </summary>
    private static void SlideWarning(GameObject canvas)
    {
        var warning = Ui.Panel(canvas, "SlideRWarning", new Vector2(0f, 0.5f), new Vector2(110, 20), new Vector2(130, 120));
        var image = Ui.Image(warning, Art.SlideWarning1);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var sprites = canvas.Engine.Sprites;
        var frames = new[] { sprites.Get(Art.SlideWarning1), sprites.Get(Art.SlideWarning2) };
        if (frames.All(f => f is not null))
        {
            var blink = new AnimationController("SlideRWarning");
            blink.AddState("blink", frameRate: WarningBlinksPerSecond, loop: true, frames!);
            blink.Seal(); // the sign is first shown in play: its blink is ready from the level's making
            warning.AddComponent(new Animator { Controller = blink, UpdateMode = AnimatorUpdateMode.Unscaled });
        }
        warning.AddComponent<SlideRWarning>();
        warning.SetActive(false);
    }

    /// <summary>Frames a second of the slide warning's blink.</summary>
    private const float WarningBlinksPerSecond = 4f;

    /// <summary>
    /// The endless level's progress bar under the score panels: a slider from 0 to 100 a thousand reference pixels
    /// wide, so the head marker's offset of value × 10 − 500 runs exactly from its left end to its right end; the goal
    /// marker stands in its middle.
    /// </summary>
    private static void ProgressBar(GameObject canvas)
    {
        var bar = Ui.Panel(canvas, "LevelBar", Top, new Vector2(0, -200), new Vector2(1000, 30));
        Ui.Image(bar, Art.ProgressBarBack).RaycastTarget = false;
        var area = Ui.Fill(bar, "FillArea");
        area.GetComponent<RectLayout>()!.SizeDelta = new Vector2(-12, -10);
        var fill = Ui.Fill(area, "Fill");
        Ui.Image(fill, Art.ProgressBarFill).RaycastTarget = false;
        var goal = Ui.Panel(bar, "GoalMiddle", Centre, new Vector2(0, 22), new Vector2(52, 56));
        Ui.Image(goal, Art.ProgressGoal).RaycastTarget = false;
        goal.SetActive(false);
        var head = Ui.Panel(bar, "PlayerHead", Centre, new Vector2(LevelBar.HeadAtZero, 4), new Vector2(64, 64));
        var face = Ui.Image(head, Art.ProgressHead);
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectLayout>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = 0f;
        bar.AddComponent(new LevelBar { playerHead = head, goalMiddle = goal });
        bar.SetActive(false);
    }

    /// <summary>
    /// The endless level's upgrade screen between checkpoints, with its shop button beside it (hidden until the screen
    /// shows it). It is the canvas's first child, so the coin and distance counters stay readable over it.
    /// </summary>
    private static PowerUpgradeController UpgradeCanvas(GameObject canvas, UIController? ui)
    {
        var upgrade = UpgradeScreen.Build(canvas, canvas.Engine.Sprites, ui);
        upgrade.Transform.SetSiblingIndex(0);
        var shop = Ui.Button(canvas, "Shop", TopRight, new Vector2(-70, -190), RoundButton, Art.ButtonShop, "", 0, upgrade.ShopOpen);
        shop.GameObject.Tag = "UI";
        UpgradeScreen.Finger(shop.GameObject);
        shop.Transform.SetSiblingIndex(1);
        shop.GameObject.SetActive(false);
        upgrade.GameObject.SetActive(false);
        return upgrade;
    }

    /// <summary>Seconds a level's pop-up stays open before it closes by itself.</summary>
    private const float PopUpCloseSeconds = 2.5f;

    /// <summary>
    /// The message pop-up: its "Background" shows a teal plate for ordinary messages and a green one for good news;
    /// it closes by itself after a while, or at once when tapped.
    /// </summary>
    internal static GameObject PopUp(GameObject canvas)
    {
        var sprites = canvas.Engine.Sprites;
        var popUp = Ui.Panel(canvas, "PopUp", Centre, Vector2.Zero, new Vector2(700, 160));
        Ui.Image(Ui.Fill(popUp, PopUpController.BackgroundChild), Art.PanelSmall);
        var message = Ui.Text(Ui.Fill(popUp, "Message"), "", 34, Ui.Ink);
        message.RaycastTarget = false;
        var controller = popUp.AddComponent(new PopUpController
        {
            message = message,
            normalBg = sprites.Get(Art.PanelSmall),
            happyBg = sprites.Get(Art.ButtonWideGreen),
            closeTime = PopUpCloseSeconds,
            timer = true,
        });
        popUp.AddComponent<Button>().OnClick.Add(controller.ClosePopUp);
        popUp.SetActive(false);
        return popUp;
    }

    /// <summary>Skill panel: its buttons' size and spacing, reference pixels.</summary>
    private static readonly Vector2 SkillButtonSize = new(104, 104);
    private const float SkillButtonStep = 130f;

    /// <summary>
    /// The skill panel: a strip a skill swipe starts on ("UI_Swipe"), with a button per skill; the endless level, where
    /// the fireball is the only skill, has the fireball alone.
    /// </summary>
    private static void SkillPanel(GameObject canvas, LevelEntry level)
    {
        // Over the stands, clear of the pitch where the figures run; in the endless level below its two bars.
        var endless = level.Scene == UIController.EndlessScene;
        var panel = Ui.Panel(canvas, "UISkillSwipe", Top, new Vector2(0, endless ? -315 : -175), new Vector2(endless ? 160 : 860, 130));
        panel.Tag = "UI_Swipe";
        Ui.Image(panel, Art.PanelSmall, new Color(1f, 1f, 1f, 0.35f));
        GameObject? Button(string name, string icon, float slot) =>
            endless && name != "SkillFireball" ? null : SkillButton(panel, name, icon, slot);
        // Slots from the left: pass, red card, fireball (the endless level's only one), invisibility, teammate, slow time.
        var fireball = Button("SkillFireball", Art.SkillFireball, endless ? 0f : -0.5f)!;
        var charges = Ui.Panel(fireball, "Coin", new Vector2(0.85f, 0.1f), Vector2.Zero, new Vector2(70, 40));
        var chargeText = Ui.Text(charges, "x0", 28, Color.White);
        chargeText.RaycastTarget = false;
        panel.AddComponent(new UISkill
        {
            skillPassObj = Button("SkillPass", Art.SkillPass, -2.5f),
            skillRedObj = Button("SkillRed", Art.SkillRedCard, -1.5f),
            skillFireballObj = fireball,
            skillInvisibleObj = Button("SkillInvisible", Art.SkillInvisibility, 0.5f),
            skillTeammateObj = Button("SkillTeammate", Art.SkillTeammate, 1.5f),
            skillSlowTimeObj = Button("SkillSlowTime", Art.SkillSlowTime, 2.5f),
            skillFireballText = chargeText,
        });
        panel.SetActive(false);
    }

    private static GameObject SkillButton(GameObject panel, string name, string icon, float slot)
    {
        var obj = Ui.Panel(panel, name, new Vector2(0.5f, 0.5f), new Vector2(slot * SkillButtonStep, 0), SkillButtonSize);
        obj.Tag = "UI_Swipe";
        Ui.Image(obj, null, new Color(1f, 1f, 1f, 0f));
        obj.AddComponent<Button>();
        var picture = Ui.Fill(obj, "Image");
        Ui.Image(picture, icon).PreserveAspect = true;
        return obj;
    }

    /// <summary>The rage bar of the endless level: a slider whose fill, under "Fill Area", flickers when full.</summary>
    private static void RageBar(GameObject canvas)
    {
        var ulti = Ui.Panel(canvas, "UltiBar", Top, new Vector2(0, -235), new Vector2(420, 26));
        Ui.Image(ulti, Art.BarBack).RaycastTarget = false;
        var area = Ui.Fill(ulti, "Fill Area");
        var fill = Ui.Fill(area, "Fill");
        var image = Ui.Image(fill, Art.BarFillRed);
        image.RaycastTarget = false;
        image.Material = new SpriteMaterial { Kind = MaterialKind.Lightning };
        var slider = ulti.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectLayout>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        ulti.AddComponent<UltiBar>();
    }

    /// <summary>A counter: an icon with its number, and beside it the floating difference, transparent until a change.</summary>
    private static void Counter(GameObject canvas, string name, string plusName, string icon, Vector2 offset)
    {
        var back = Ui.Panel(canvas, name, TopLeft, offset, CounterSize);
        Ui.Image(back, Art.PanelSmall).RaycastTarget = false;
        var iconObj = Ui.Panel(back, "Icon", new Vector2(0f, 0.5f), new Vector2(35, 0), new Vector2(52, 52));
        Ui.Image(iconObj, icon).RaycastTarget = false;
        var value = Ui.Panel(back, "Text", new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(120, 60));
        Ui.Text(value, "0", CounterFont, Ui.Ink).RaycastTarget = false;
        var plus = Ui.Panel(canvas, plusName, TopLeft, offset + new Vector2(0, -62), PlusSize);
        Ui.Text(plus, "", 32, new Color(0f, 1f, 0f, 0f)).RaycastTarget = false;
    }

    private static void Score(GameObject canvas, string name, string labelName, string valueName, Vector2 offset)
    {
        var back = Ui.Panel(canvas, name, Top, offset, new Vector2(420, 56));
        Ui.Image(back, Art.PanelSmall).RaycastTarget = false;
        var label = Ui.Panel(back, labelName, new Vector2(0.35f, 0.5f), Vector2.Zero, new Vector2(260, 50));
        Ui.Text(label, "", 30, Ui.Ink, HorizontalAlignment.Right).RaycastTarget = false;
        var value = Ui.Panel(back, valueName, new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(140, 50));
        Ui.Text(value, "0", 30, Ui.Ink).RaycastTarget = false;
    }

    /// <summary>A button whose click the interface wires when it binds the canvas.</summary>
    private static Button Plain(GameObject canvas, string name, Vector2 anchor, Vector2 offset, Vector2 size, string sprite)
    {
        var obj = Ui.Panel(canvas, name, anchor, offset, size);
        Ui.Image(obj, sprite);
        return obj.AddComponent<Button>();
    }

    /// <summary>The pause panel: a header ("Text"), a continue button and an exit button, each with its own text.</summary>
    public static readonly Template PauseMenuPanel = new("PauseMenuPanel", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, null, new Color(0f, 0f, 0f, 0.55f));
        var header = Ui.Panel(obj, "Text", Centre, new Vector2(0, 170), new Vector2(800, 110));
        Ui.Text(header, "", 64, Color.White).RaycastTarget = false;
        LabelledButton(obj, "Continue", new Vector2(0, 20), Art.ButtonWideGreen);
        LabelledButton(obj, "Exit", new Vector2(0, -110), Art.ButtonWideRed);
        obj.AddComponent<PauseMenuScript>();
    });

    private static void LabelledButton(GameObject parent, string name, Vector2 offset, string sprite)
    {
        var button = Ui.Panel(parent, name, Centre, offset, new Vector2(420, 100));
        Ui.Image(button, sprite);
        button.AddComponent<Button>();
        Ui.Text(Ui.Fill(button, "Text"), "", 40, Color.White).RaycastTarget = false;
    }

    /// <summary>
    /// The match-begin banner: a band whose width follows its line (a fifth of the band's own width per character)
    /// and the line over it. It crosses the screen in about three seconds, holding up to a second in the middle band.
    /// </summary>
    public static readonly Template MatchBeginText = new("MatchBeginText", obj =>
    {
        var layout = obj.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(900, 130);
        var band = Ui.Panel(obj, "Background", Centre, Vector2.Zero, new Vector2(170, 100));
        Ui.Image(band, Art.BannerMatch).RaycastTarget = false;
        Ui.Text(Ui.Fill(obj, "Text"), "", 56, Color.White).RaycastTarget = false;
        obj.AddComponent(new UIMatchBeginText { speed = MatchBannerSpeed, middleSpeed = MatchBannerMiddleSpeed });
    });

    /// <summary>The match-begin banner's speed outside and inside the middle band, reference pixels a second.</summary>
    public const float MatchBannerSpeed = 1500f, MatchBannerMiddleSpeed = 50f;

    /// <summary>
    /// The retry banner: big white letters in the middle that grow from small in 13 frames, stay 50 frames and fade
    /// in 25.
    /// </summary>
    public static readonly Template RetryText = new("RetryText", obj =>
    {
        var layout = obj.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(900, 160);
        Ui.Text(obj, "", RetryStartSize, Color.White).RaycastTarget = false;
        obj.AddComponent(new UIRetryText
        {
            sizeSpeed = RetrySizeSpeed,
            sizeTarget = RetrySize,
            sizeTargetFade = RetrySize,
            waitBeforeDestroyCool = RetryWaitFrames,
            fadeSpeed = RetryFadeSpeed,
        });
    });

    private const float RetryStartSize = 20f, RetrySize = 84f, RetryWaitFrames = 50f, RetryFadeSpeed = 0.04f;
    private const int RetrySizeSpeed = 5;

    /// <summary>The full-screen fade; black, starting transparent.</summary>
    public static readonly Template ScreenFade = new("ScreenFade", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = false;
        obj.AddComponent<ScreenFade>();
    });

    // The tutorial pieces are made at the canvas origin (its bottom-left corner): each is a full-screen frame pivoted
    // there, so it covers the screen, with its visible part placed inside it. Tagged "UI_Tutorial", so a tap on them
    // still reaches the pitch (the tutorial is ended by the gesture it shows).

    /// <summary>The dark veil behind a tutorial.</summary>
    public static readonly Template TutorialBackground = new("TutorialBackground", obj =>
    {
        TutorialFrame(obj);
        Ui.Image(obj, null, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
    });

    /// <summary>The tutorial's line; the director writes its first text.</summary>
    public static readonly Template TutorialJumpText = new("TutorialJumpText", obj =>
    {
        TutorialFrame(obj);
        var line = Ui.Panel(obj, "Text", Centre, new Vector2(0, 170), new Vector2(1000, 120));
        line.Tag = "UI_Tutorial";
        Ui.Text(line, "", 52, Color.White).RaycastTarget = false;
    });

    /// <summary>A finger pressing the screen, pressing on and off in real time (the tutorial pauses the match).</summary>
    public static readonly Template TutorialFingerPress = Finger("TutorialFingerPress", Art.HandPress1, Art.HandPress2);

    /// <summary>A finger swiping sideways: the ball catch's push lesson.</summary>
    public static readonly Template TutorialSwipe = Finger("TutorialSwipe", Art.HandSwipe1, Art.HandSwipe2);

    /// <summary>A finger tapping quickly.</summary>
    public static readonly Template TutorialFingerQuickTap = Finger("TutorialFingerQuickTap", Art.HandTap1, Art.HandTap2);

    private static void TutorialFrame(GameObject obj)
    {
        obj.Tag = "UI_Tutorial";
        var layout = obj.AddComponent<RectLayout>();
        layout.Stretch();
        layout.Pivot = Vector2.Zero;
    }

    private static Template Finger(string name, string up, string down) => new(name, obj =>
    {
        TutorialFrame(obj);
        var hand = Ui.Panel(obj, "Hand", Centre, new Vector2(120, -90), new Vector2(150, 150));
        hand.Tag = "UI_Tutorial";
        var image = Ui.Image(hand, up);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var frames = new[] { obj.Engine.Sprites.Get(up), obj.Engine.Sprites.Get(down) };
        if (frames.All(f => f is not null))
        {
            var press = new AnimationController(name);
            press.AddState("press", frameRate: 2.5f, loop: true, frames!);
            hand.AddComponent(new Animator { Controller = press, UpdateMode = AnimatorUpdateMode.Unscaled });
        }
    });

    // The rewind offers: names carry "Rewind" so that a taken offer clears them all; a priced one shows its price
    // in its child "Point". Their clicks are wired by whoever makes them.
    public static readonly Template JumpRewindButton = RewindButton("JumpRewindButton", new Vector2(-230, -40), Art.ButtonWideGreen, Art.IconCoin);
    public static readonly Template JumpRewindAdButton = RewindButton("JumpRewindAdButton", new Vector2(230, -40), Art.ButtonWideBlue, Art.IconVideo);
    public static readonly Template ShootRewindButton = RewindButton("ShootRewindButton", new Vector2(-230, -40), Art.ButtonWideGreen, Art.IconBall);
    public static readonly Template ShootRewindPointButton = RewindButton("ShootRewindPointButton", new Vector2(-230, -40), Art.ButtonWideGreen, Art.IconCoin);
    public static readonly Template ShootRewindAdButton = RewindButton("ShootRewindAdButton", new Vector2(230, -40), Art.ButtonWideBlue, Art.IconVideo);

    private static Template RewindButton(string name, Vector2 offset, string sprite, string icon) => new(name, obj =>
    {
        var layout = obj.AddComponent<RectLayout>();
        layout.AnchorMin = layout.AnchorMax = Centre;
        layout.AnchoredPosition = offset;
        layout.SizeDelta = new Vector2(380, 110);
        Ui.Image(obj, sprite);
        obj.AddComponent<Button>();
        var iconObj = Ui.Panel(obj, "Icon", new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        Ui.Image(iconObj, icon).RaycastTarget = false;
        var point = Ui.Panel(obj, "Point", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        Ui.Text(point, "", 44, Color.White).RaycastTarget = false;
    });
}
