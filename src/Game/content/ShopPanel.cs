using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The shop panel "ShopMenu", built hidden under a canvas: a dimmed screen with the panel, its header, the coins and
/// their floating difference, the free-coins and close buttons, and a scrolled list of the kit cards and then the ball
/// cards, laid out for 1280×720. Each card is a button whose named children the shop redraws.
/// </summary>
public static class ShopPanel
{
    public const string Name = "ShopMenu";

    /// <summary>Coin prices written on the cards' "Price" children: ball 2 stays within what a player has by endless checkpoint 4.</summary>
    public static readonly IReadOnlyDictionary<int, int> BallPrices = new Dictionary<int, int> { [2] = 250, [3] = 500, [4] = 750, [5] = 1000 };

    public static readonly IReadOnlyDictionary<string, int> KitPrices = new Dictionary<string, int>
    {
        ["fb"] = 2500, ["gs"] = 2500, ["bjk"] = 3000, ["ts"] = 3000, ["bra"] = 4000,
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);

    // The list: three cards a row, each row 420 high, a 100-high header before each section. The kits come first, so
    // the ball section begins at 1880 and the ball tutorial's scroll of 1940 shows the first row of balls.
    private const int Columns = 3;
    private const float RowPitch = 420f, ColumnPitch = 320f, SectionHeader = 100f;
    private static readonly Vector2 CardSize = new(250, 300);
    private static readonly Vector2 ViewSize = new(1040, 540);

    public static ShopController Build(GameObject canvas, GameObject popUp)
    {
        var shop = Ui.Fill(canvas, Name);
        Ui.Image(shop, null, new Color(0f, 0f, 0f, 0.6f)); // the pitch below takes no touch while the shop shows
        var panel = Ui.Panel(shop, "Panel", Centre, Vector2.Zero, new Vector2(1180, 700));
        Ui.Image(panel, Art.Panel);

        var c = shop.AddComponent<ShopController>();
        c.popUp = popUp;
        c.shopHeader = Ui.Label(panel, "Header", Top, new Vector2(0, -75), new Vector2(600, 70), 48);
        var coins = Ui.Panel(panel, "Coins", TopLeft, new Vector2(160, -75), new Vector2(220, 64));
        Ui.Image(Ui.Panel(coins, "Icon", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(52, 52)), Art.IconCoin).RaycastTarget = false;
        c.pointText = Ui.Label(coins, "Point", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(150, 60), 36);
        c.pointPlusText = Ui.Label(coins, "PointPlus", new Vector2(1f, 0.5f), new Vector2(60, 0), new Vector2(110, 50), 30);
        c.pointPlusText.Color = c.pointPlusText.Color with { A = 0f };

        c.adBtn = Ui.Button(panel, "FreeGold", TopRight, new Vector2(-270, -75), new Vector2(260, 76), Art.ButtonWideGreen, "", 28, c.ShowFreeGoldAd);
        Ui.Label(c.adBtn.GameObject, "Text", new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(200, 60), 28).Color = Color.White;
        Ui.Image(Ui.Panel(c.adBtn.GameObject, "Video", new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(44, 44)), Art.IconVideo).RaycastTarget = false;
        c.goldBtnTutorial = Finger(c.adBtn.GameObject);

        c.closeBtn = Ui.Button(panel, "Close", TopRight, new Vector2(-75, -75), new Vector2(86, 88), Art.ButtonClose, "", 0, c.CloseShop);

        var view = Ui.Panel(panel, "Scroll", Centre, new Vector2(0, -45), ViewSize);
        Ui.Image(view, null, new Color(1f, 1f, 1f, 0.01f)); // a surface to drag on between the cards
        var content = Ui.Panel(view, "Content", Top, Vector2.Zero, new Vector2(0, 2 * SectionHeader + 8 * RowPitch));
        var list = content.GetComponent<RectLayout>()!;
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(1f, 1f);
        list.Pivot = new Vector2(0.5f, 1f);
        c.menuParent = list;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = list;
        c.scrollObj = view;

        var sprites = canvas.Engine.Sprites;
        c.ballSelect = sprites.Get(Art.ShopBallSelect);
        c.ballSelected = sprites.Get(Art.ShopBallSelected);
        c.playerSelect = sprites.Get(Art.ShopKitSelect);
        c.playerSelected = sprites.Get(Art.ShopKitSelected);

        c.playerHeader = Ui.Label(content, "Players", Top, new Vector2(0, -SectionHeader / 2), new Vector2(800, 70), 40);
        var kits = new Button[Prefs.KitOrder.Length];
        for (var i = 0; i < Prefs.KitOrder.Length; i++)
        {
            var kit = Prefs.KitOrder[i];
            kits[i] = KitCard(content, kit, Cell(i, SectionHeader), c);
        }
        (c.p1, c.pFb, c.pGs, c.pBjk, c.pTs, c.pBra, c.pOrvel, c.pTamsu, c.pKelvad, c.pPurro) =
            (kits[0], kits[1], kits[2], kits[3], kits[4], kits[5], kits[6], kits[7], kits[8], kits[9]);

        var ballTop = SectionHeader + 4 * RowPitch;
        c.ballHeader = Ui.Label(content, "Balls", Top, new Vector2(0, -ballTop - SectionHeader / 2), new Vector2(800, 70), 40);
        var balls = new Button[10];
        for (var n = 1; n <= 10; n++) balls[n - 1] = BallCard(content, n, Cell(n - 1, ballTop + SectionHeader), c);
        (c.b1, c.b2, c.b3, c.b4, c.b5, c.b6, c.b7, c.b8, c.b9, c.b10) =
            (balls[0], balls[1], balls[2], balls[3], balls[4], balls[5], balls[6], balls[7], balls[8], balls[9]);
        c.ballBtnTutorial = Finger(balls[1].GameObject);

        shop.SetActive(false);
        return c;
    }

    /// <summary>The centre of card <paramref name="i"/> of a section whose cards begin <paramref name="top"/> below the list's top.</summary>
    private static Vector2 Cell(int i, float top) =>
        new((i % Columns - (Columns - 1) / 2f) * ColumnPitch, -top - (i / Columns + 0.5f) * RowPitch);

    private static Button KitCard(GameObject content, string kit, Vector2 at, ShopController shop)
    {
        var card = Card(content, "Kit_" + kit, at, Art.ShopKitSelect, () => shop.PlayerClick(kit),
            labelShown: ShopCatalogue.KitLook(kit) == ShopCatalogue.Look.Fixed);
        if (ShopCatalogue.IsVideoKit(kit)) VideoFace(card, "Player", Art.ShopKit(kit), Art.ShopKitHidden);
        else CoinFace(card, Art.ShopKit(kit), KitPrices.TryGetValue(kit, out var price) ? price : null);
        return card;
    }

    private static Button BallCard(GameObject content, int n, Vector2 at, ShopController shop)
    {
        var card = Card(content, "Ball_" + n.ToString(CultureInfo.InvariantCulture), at, Art.ShopBallSelect, () => shop.BallClick(n),
            labelShown: ShopCatalogue.BallLook(n) is ShopCatalogue.Look.Fixed or ShopCatalogue.Look.FirstBall);
        if (ShopCatalogue.IsVideoBall(n)) VideoFace(card, "Ball", Art.BallIcon(n), Art.ShopBallHidden);
        else CoinFace(card, Art.BallIcon(n), BallPrices.TryGetValue(n, out var price) ? price : null);
        return card;
    }

    /// <summary>A video item's face: its hidden look (named <paramref name="item"/> + "Hidden") over its picture, and the video mark.</summary>
    private static void VideoFace(Button card, string item, string picture, string hidden)
    {
        Picture(card, item + "Hidden", hidden);
        Picture(card, item, picture);
        Video(card);
    }

    /// <summary>A coin item's face: its picture, and its price where the card carries one.</summary>
    private static void CoinFace(Button card, string picture, int? price)
    {
        Picture(card, "Picture", picture);
        if (price is { } coins) Price(card, coins);
    }

    /// <summary>A card with its label; the label of an item owned from the start stays shown, the others show when owned.</summary>
    private static Button Card(GameObject content, string name, Vector2 at, string sprite, Action click, bool labelShown)
    {
        var card = Ui.Button(content, name, Top, at, CardSize, sprite, "", 0, click);
        card.GameObject.Tag = "UI";
        var label = Ui.Label(card.GameObject, "Text", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(230, 50), 30);
        label.GameObject.SetActive(labelShown);
        return card;
    }

    private static void Picture(Button card, string name, string sprite)
    {
        var picture = Ui.Image(Ui.Panel(card.GameObject, name, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(170, 170)), sprite);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
    }

    private static void Price(Button card, int price)
    {
        var gold = Ui.Panel(card.GameObject, "Gold", new Vector2(0.5f, 0f), new Vector2(-70, 40), new Vector2(40, 40));
        Ui.Image(gold, Art.IconCoin).RaycastTarget = false;
        Ui.Label(card.GameObject, "Price", new Vector2(0.5f, 0f), new Vector2(20, 40), new Vector2(140, 50), 30).Value =
            price.ToString(CultureInfo.InvariantCulture);
    }

    private static void Video(Button card)
    {
        var ad = Ui.Panel(card.GameObject, "AdImage", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(48, 48));
        Ui.Image(ad, Art.IconVideo).RaycastTarget = false;
        Ui.Label(card.GameObject, "Price", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(230, 50), 24);
    }

    /// <summary>A hidden pointing finger over a button, for the upgrade screen's shop tutorials.</summary>
    private static GameObject Finger(GameObject over)
    {
        var finger = Ui.Panel(over, "Finger", new Vector2(0.7f, 0.2f), Vector2.Zero, new Vector2(110, 110));
        Ui.Image(finger, Art.HandTap1).RaycastTarget = false;
        finger.SetActive(false);
        return finger;
    }

}
