using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The upgrade screen "PowerUpgradeMenu", built for the menu and, between endless checkpoints, for "Level60". Between
/// checkpoints each row also applies its level to the running match, and the two fireball rows can be sold back.
/// </summary>
public static class UpgradeScreen
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BoxSize = new(46, 46);

    /// <summary>How far below the ball's centre the fireball look's heights are counted from, reference pixels.</summary>
    private const float FireballAnchorBelowBall = 212f;

    /// <summary>
    /// The upgrade screen "PowerUpgradeMenu": the kit portrait and the ball preview with the fireball charges on the
    /// left, the three upgrade rows (title, five level boxes, buy button with its price and finger) on the right, and
    /// the play button. Its children carry the names the screen binds.
    /// </summary>
    public static PowerUpgradeController Build(GameObject canvas, SpriteLibrary sprites, UIController? endless = null)
    {
        var panel = Ui.Panel(canvas, "PowerUpgradeMenu", Centre, new Vector2(0, -60), new Vector2(1020, 500));
        panel.Tag = "PowerUpgradeMenu";
        Ui.Image(panel, Art.Panel).RaycastTarget = false;

        var portrait = Ui.Image(Ui.Panel(panel, "PlayerUI", Centre, new Vector2(-370, 70), new Vector2(246, 251)), Art.ShopKit("national"));
        portrait.RaycastTarget = false;
        portrait.GameObject.AddComponent<Animator>().Controller = PortraitAnimation(sprites);

        var ball = Ui.Panel(panel, "BallUI", Centre, new Vector2(-370, -150), new Vector2(240, 150));
        // The fireball look's height is its distance above a point 212 below the ball's centre, so the screen's two
        // heights (185 and 240) put the flame's head on the ball, a little low and a little high.
        var fireObj = Ui.Panel(ball, "FireballSprite", new Vector2(0.25f, 0.5f - FireballAnchorBelowBall / 150f), new Vector2(0, PowerUpgradeController.FireballLookLow), new Vector2(149, 71));
        var fireLayout = fireObj.RequireComponent<RectLayout>();
        fireLayout.Pivot = new Vector2(0.745f, 0.507f); // the flame's head, where the ball sits
        var fire = Ui.Image(fireObj, Art.FireballFrames[0]);
        fire.RaycastTarget = false;
        fire.PreserveAspect = true;
        fire.GameObject.AddComponent<Animator>().Controller = FireballLookAnimation(sprites);
        Ui.Image(Ui.Panel(ball, "BallSprite", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(70, 70)), Art.BallIcon1).RaycastTarget = false;
        Ui.Label(ball, "FireballText", new Vector2(0.75f, 1f), new Vector2(0, -20), new Vector2(150, 40), 26);
        Ui.Label(ball, "Fireball", new Vector2(0.75f, 0.5f), new Vector2(0, 5), new Vector2(150, 40), 30);
        var buyCharges = Ui.Button(ball, "FireballBuy", new Vector2(0.75f, 0f), new Vector2(0, 20), new Vector2(150, 54), Art.ButtonWideGreen, "", 0, () => { });
        Ui.Label(buyCharges.GameObject, "Text", Centre, Vector2.Zero, new Vector2(140, 46), 24).Color = Color.White;

        var c = panel.AddComponent(new PowerUpgradeController
        {
            boxFilledSprite = sprites.Get(Art.UpgradeBoxFilled),
            boxEmptySprite = sprites.Get(Art.UpgradeBoxEmpty),
            playerSprites = Prefs.KitOrder.Select(k => sprites.Get(Art.ShopKit(k))).ToArray(),
            ballSprites = Art.BallIcons.Select(sprites.Get).ToArray(),
        });
        // The running portrait's frames 2 to 4 of each kit but the national one, whose frames the animation runs.
        Sprite?[] Run(string kit) => [.. Enumerable.Range(2, 3).Select(n => sprites.Get($"player_{kit}_run_{n}"))];
        (c.fb_run, c.gs_run, c.bjk_run, c.ts_run, c.bra_run) = (Run("fb"), Run("gs"), Run("bjk"), Run("ts"), Run("bra"));
        (c.orvel_run, c.tamsu_run, c.kelvad_run, c.purro_run) = (Run("orvel"), Run("tamsu"), Run("kelvad"), Run("purro"));
        buyCharges.OnClick.Add(c.BuyFireball);
        buyCharges.GameObject.Tag = "UI";

        var range = UpgradeRow(panel, "FireballRange", 150, c.Skill_FireballRangeLvlPlus, endless is not null);
        var time = UpgradeRow(panel, "FireballTime", 40, c.Skill_FireballTimeLvlPlus, endless is not null);
        UpgradeRow(panel, "Rage", -70, c.Skill_RageLvlPlus, endless is not null);
        if (endless is { } ui) BetweenCheckpoints(panel, c, ui, range, time);

        var play = Ui.Button(panel, "Play", Centre, new Vector2(170, -180), new Vector2(320, 90), Art.ButtonWideGreen, "", 0, c.TapToPlay);
        play.GameObject.Tag = "UI";
        Ui.Label(play.GameObject, "Text", Centre, Vector2.Zero, new Vector2(300, 80), 36).Color = Color.White;
        return c;
    }

    /// <summary>
    /// One row: "NAMEText", "NAMEUpgradeBoxes" with "Box1".."Box5", and the buy button "NAMEUpgrade" (its "Text", "Price"
    /// and finger). Between checkpoints the row is drawn narrower to leave room for a sell button.
    /// </summary>
    private static Button UpgradeRow(GameObject panel, string name, float y, Action buy, bool endless)
    {
        var (titleX, boxesX, buyX, buyWidth) = endless ? (-110f, 120f, 440f, 140f) : (-70f, 170f, 400f, 170f);
        var title = Ui.Label(panel, name + "Text", Centre, new Vector2(titleX, y), new Vector2(300, 60), 30);
        title.HorizontalAlignment = HorizontalAlignment.Left;
        var boxes = Ui.Panel(panel, name + "UpgradeBoxes", Centre, new Vector2(boxesX, y), new Vector2(5 * 52, 52));
        for (var k = 1; k <= PowerUpgradeController.TopLevel; k++)
            Ui.Image(Ui.Panel(boxes, "Box" + k, new Vector2(0f, 0.5f), new Vector2(26 + 52 * (k - 1), 0), BoxSize), Art.UpgradeBoxEmpty)
                .RaycastTarget = false;
        var button = Ui.Button(panel, name + "Upgrade", Centre, new Vector2(buyX, y), new Vector2(buyWidth, 80), Art.ButtonWideGreen, "", 0, buy);
        button.GameObject.Tag = "UI";
        Ui.Label(button.GameObject, "Text", new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(buyWidth - 10, 36), 24).Color = Color.White;
        var price = Ui.Label(button.GameObject, "Price", new Vector2(0.5f, 0.25f), new Vector2(10, 0), new Vector2(120, 32), 24);
        price.Color = Color.White;
        Finger(button.GameObject);
        return button;
    }

    /// <summary>
    /// The endless level's side of the screen: a bought level reaches the running match at once, the two fireball rows
    /// get a sell button and a level number, and the screen's shop button stands beside it.
    /// </summary>
    private static void BetweenCheckpoints(GameObject panel, PowerUpgradeController c, UIController ui, Button range, Button time)
    {
        range.OnClick.Add(() => ui.ApplyUpgradeLevel(UIController.Upgrade.FireballRange));
        time.OnClick.Add(() => ui.ApplyUpgradeLevel(UIController.Upgrade.FireballTime));
        panel.Transform.Find("RageUpgrade")!.GameObject.RequireComponent<Button>().OnClick
            .Add(() => ui.ApplyUpgradeLevel(UIController.Upgrade.Rage));
        SellButton(panel, "FireballRange", 150, () =>
        {
            ui.Skill_FireballRangeLvlMinus();
            c.UpdateUpgradeBoxes("fireballRange");
            c.ChangeSkin("ball");
            c.CheckUpgradeTutorial();
        }, text => ui.skillFireballRangeText = text);
        SellButton(panel, "FireballTime", 40, () =>
        {
            ui.Skill_FireballTimeLvlMinus();
            c.UpdateUpgradeBoxes("fireballTime");
            c.CheckUpgradeTutorial();
        }, text => ui.skillFireballTimeText = text);
    }

    private static void SellButton(GameObject panel, string name, float y, Action sell, Action<Text> level)
    {
        // On the row's boxes, so it shows and hides with the row.
        var boxes = panel.Transform.Find(name + "UpgradeBoxes")!.GameObject;
        var button = Ui.Button(boxes, name + "Minus", new Vector2(1f, 0.5f), new Vector2(60, 0), new Vector2(70, 70), Art.ButtonWideRed, "-", 40, sell);
        button.GameObject.Tag = "UI";
        var number = Ui.Label(boxes, name + "Level", new Vector2(0f, 0.5f), new Vector2(-30, 0), new Vector2(44, 50), 30);
        number.Value = "1";
        level(number);
    }

    /// <summary>The portrait's running frames between endless checkpoints ("run"); in the menu the animator is off.</summary>
    private static AnimationController PortraitAnimation(SpriteLibrary sprites)
    {
        var frames = Enumerable.Range(1, 4).Select(n => sprites.Get($"player_national_run_{n}")).OfType<Sprite>().ToArray();
        var c = new AnimationController("Upgrade portrait").Bool("run");
        c.AddState("still", 1f, true, frames.Take(1).ToArray());
        c.AddState("run", 10f, true, frames);
        c.TransitionFromAny("run", AnimationCondition.If("run"));
        c.StartIn("still");
        return c;
    }

    /// <summary>The ball preview's fireball look, one state for each of the ball's three range looks.</summary>
    private static AnimationController FireballLookAnimation(SpriteLibrary sprites)
    {
        Sprite[] Frames(string[] names) => names.Select(sprites.Get).OfType<Sprite>().ToArray();
        var c = new AnimationController("Upgrade fireball").Bool(Ball.FireballLook).Bool(Ball.FireballLook2).Bool(Ball.FireballLook3);
        c.AddState("fireball", 12f, true, Frames(Art.FireballFrames));
        c.AddState("fireball2", 12f, true, Frames(Art.FireballStrongFrames));
        c.AddState("fireball3", 12f, true, Frames(Art.FireballBlueFrames));
        c.TransitionFromAny("fireball", AnimationCondition.If(Ball.FireballLook));
        c.TransitionFromAny("fireball2", AnimationCondition.If(Ball.FireballLook2));
        c.TransitionFromAny("fireball3", AnimationCondition.If(Ball.FireballLook3));
        c.StartIn("fireball");
        return c;
    }

    /// <summary>A hidden tapping finger over a button, for the tutorials.</summary>
    internal static GameObject Finger(GameObject over)
    {
        var finger = Ui.Panel(over, "TutorialFingerQuickTap", new Vector2(0.7f, 0.1f), Vector2.Zero, new Vector2(100, 100));
        Ui.Image(finger, Art.HandTap1).RaycastTarget = false;
        finger.SetActive(false);
        return finger;
    }
}
