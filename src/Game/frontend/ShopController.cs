using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shop panel ("ShopMenu" of a level's canvas, and the menu's shop): the coins with a floating difference, the ten
/// ball and ten kit buttons drawn from their stored states (see <see cref="ShopCatalogue"/>), the free coins and the
/// close button. A coin item is bought and selected at once; an owned item is selected; a video item asks for its
/// video until its counter runs out. The panel also carries its side of the upgrade screen's two shop tutorials.
/// It is opened by activating its object and closed by deactivating it.
/// </summary>
public sealed partial class ShopController : Component
{
    /// <summary>Where the list is scrolled to during the ball tutorial, so ball 2's button is in view (reference pixels).</summary>
    public const float BallTutorialScroll = 1940f;

    /// <summary>Coins of the first free gift.</summary>
    public const int FreeCoins = 30;

    // ----- authored in the scene -----

    /// <summary>The content of the scrolled item list.</summary>
    public RectLayout? menuParent;
    public Text? shopHeader, playerHeader, ballHeader;
    public Text? pointText, pointPlusText;
    public Button? adBtn, closeBtn;
    /// <summary>The object carrying the list's scroll view.</summary>
    public GameObject? scrollObj;
    /// <summary>The scene's message pop-up.</summary>
    public GameObject? popUp;
    /// <summary>The pointing fingers of the coins and the ball tutorial.</summary>
    public GameObject? goldBtnTutorial, ballBtnTutorial;

    public Button? b1, b2, b3, b4, b5, b6, b7, b8, b9, b10;
    public Button? p1, pFb, pGs, pBjk, pTs, pBra, pTamsu, pOrvel, pKelvad, pPurro;

    /// <summary>Button images of an unselected and a selected ball and kit.</summary>
    public Sprite? ballSelect, ballSelected, playerSelect, playerSelected;

    /// <summary>The kit names whose keys a kit selection clears: all ten.</summary>
    public List<string> playerNames = [.. Prefs.KitOrder];

    // ----- found and set by the code -----

    public ScrollRect? scrollRect;
    /// <summary>The shop's copy of the coins, read from the store every frame.</summary>
    public int point;
    // The coins' last text: an unchanged count makes no new string each frame.
    private NumberText pointShown;
    public Color clrBlack, clrWhite;
    public GameObject? powerUpgradeMenu;
    public PowerUpgradeController? powerUpgradeScript;
    public Language? languageScript;
    public RewardedAds? rewardedAdsController;
    public PopUpController? popupController;

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    protected override void OnCreate()
    {
        rewardedAdsController = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<RewardedAds>();
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
        if (popUp is not null) popupController = popUp.GetComponent<PopUpController>();
        scrollRect = scrollObj?.GetComponent<ScrollRect>();
        clrBlack = new Color(0f, 0f, 0f, 1f);
        clrWhite = new Color(1f, 1f, 1f, 1f);
    }

    protected override void OnActivate()
    {
        point = Prefs.Coins(Store);
        if (pointText is not null) pointText.Value = pointShown.Of(point);
        pointPlusText?.CrossFadeAlpha(0f, 0.01f, ignoreTimeScale: false);

        powerUpgradeMenu = Engine.FindWithTag("PowerUpgradeMenu");
        powerUpgradeScript = powerUpgradeMenu?.GetComponent<PowerUpgradeController>();

        var gold = powerUpgradeScript?.tutorialShopTutorialGold ?? false;
        var ball = powerUpgradeScript?.tutorialShopTutorialBall ?? false;
        // The ball tutorial keeps the close button: too few coins for ball 2 must never lock the player in.
        if (gold) closeBtn?.GameObject.SetActive(false);
        if ((gold || ball) && scrollRect is not null) scrollRect.Enabled = false;
        // One finger at a time: the ball tutorial's wins when both are due.
        goldBtnTutorial?.SetActive(gold && !ball);
        ballBtnTutorial?.SetActive(ball);
        if (ball && menuParent is not null) menuParent.AnchoredPosition = new Vector2(menuParent.AnchoredPosition.X, BallTutorialScroll);
        SetTexts();
    }

    /// <summary>Writes the localised headers and the free-coins label, then redraws every item button.</summary>
    public void SetTexts()
    {
        if (shopHeader is not null) shopHeader.Value = ShopText("shop");
        if (playerHeader is not null) playerHeader.Value = ShopText("players");
        if (ballHeader is not null) ballHeader.Value = ShopText("balls");
        if (adBtn?.GameObject.GetComponentInChildren<Text>() is { } label) label.Value = ShopText("free-golds");
        BallBtnUpdate();
        PlayerBtnUpdate();
    }

    protected override void OnFrame() => point = Prefs.Coins(Store);

    protected override void OnInterfaceFrame()
    {
        UIController.FloatingDifference(pointText, pointPlusText, point, unreadableIsZero: true, ref pointShown);
        WriteGui();
    }

    private void WriteGui()
    {
        if (pointText is not null) pointText.Value = pointShown.Of(point);
    }

    // ----- clicks -----

    /// <summary>A ball button's click: a video ball asks for its video; otherwise the ball is bought when not owned and selected.</summary>
    public void BallClick(int ballNo)
    {
        if (ballNo is < 1 or > 10) return;
        var key = Prefs.Ball(ballNo);
        var video = ShopCatalogue.IsVideoBall(ballNo);
        if (!TrySelect(key, video ? Prefs.BallAd(ballNo) : null, "ball" + ballNo.ToString(Culture),
                ShopCatalogue.BallLook(ballNo), video ? null : BallButton(ballNo), ShopCatalogue.BallPrice)) return;
        DesignEvent(key + "_Selected");
        for (var i = 1; i <= 10; i++)
            if (i != ballNo) Unselect(Prefs.Ball(i));
        BallBtnUpdate();
        powerUpgradeScript?.ChangeSkin("ball");

        if (ballNo == 2 && powerUpgradeScript is { tutorialShopTutorialBall: true } upgrade)
        {
            upgrade.tutorialShopTutorialBall = false;
            if (scrollRect is not null) scrollRect.Enabled = true;
            ballBtnTutorial?.SetActive(false);
            EndShopButtonTutorial(upgrade);
            closeBtn?.GameObject.SetActive(true);
            upgrade.CheckUpgradeTutorial();
        }
    }

    /// <summary>A kit button's click, with the kit's name as in its key.</summary>
    public void PlayerClick(string playerName)
    {
        var index = Array.IndexOf(Prefs.KitOrder, playerName);
        if (index < 0) return;
        var video = ShopCatalogue.IsVideoKit(playerName);
        if (!TrySelect(Prefs.Skin(playerName), video ? Prefs.SkinAd(playerName) : null, "player_" + playerName,
                ShopCatalogue.KitLook(playerName), video ? null : KitButton(playerName), ShopCatalogue.KitPrice)) return;
        DesignEvent("player_" + playerName + "_Selected");
        foreach (var name in playerNames)
            if (name != playerName) Unselect(Prefs.Skin(name));
        PlayerBtnUpdate();
        powerUpgradeScript?.ChangeSkin("player");
    }

    /// <summary>
    /// The part of an item click balls and kits share: a video item with videos left asks for its video; a selected
    /// item stays; one not owned is bought (an item owned from the start is never sold); then it is selected. True
    /// once it is selected.
    /// </summary>
    private bool TrySelect(string key, string? videoCounterKey, string placement, ShopCatalogue.Look look, Button? priceButton, int defaultPrice)
    {
        if (videoCounterKey is not null && Prefs.GetInt(Store, videoCounterKey) >= 1)
        {
            rewardedAdsController?.ShowRewardedVideoAd(placement);
            return false;
        }
        var state = Prefs.GetInt(Store, key);
        if (state > Prefs.Owned) return false;
        if (state < Prefs.Owned)
        {
            if (look == ShopCatalogue.Look.Fixed) return false;
            if (ItemPrice(priceButton, defaultPrice) is not { } price || !Pay(price)) return false;
        }
        Prefs.SetInt(Store, key, Prefs.Selected);
        return true;
    }

    /// <summary>Another item of the same kind is selected: a selected one goes back to owned.</summary>
    private void Unselect(string key)
    {
        if (Prefs.GetInt(Store, key) == Prefs.Selected) Prefs.SetInt(Store, key, Prefs.Owned);
    }

    /// <summary>The free-coins button: the first gift of 30 coins, later a video for them.</summary>
    public void ShowFreeGoldAd()
    {
        if (Prefs.GetInt(Store, Prefs.FreeGoldAd) > 0)
        {
            rewardedAdsController?.ShowRewardedVideoAd("freeGold");
            return;
        }
        Prefs.AddCoins(Store, FreeCoins, capped: true);
        Prefs.SetInt(Store, Prefs.FreeGoldAd, 1);

        if (powerUpgradeScript is { tutorialShopTutorialGold: true } upgrade)
        {
            upgrade.tutorialShopTutorialGold = false;
            goldBtnTutorial?.SetActive(false);
            EndShopButtonTutorial(upgrade);
            closeBtn?.GameObject.SetActive(true);
            if (scrollRect is not null) scrollRect.Enabled = true;
            upgrade.CheckUpgradeTutorial();
            DesignEvent("freeGold_Ad");
        }
    }

    public void CloseShop() => GameObject.SetActive(false);

    /// <summary>The upgrade screen's finger on its shop button goes, and the button goes back below the screen.</summary>
    private void EndShopButtonTutorial(PowerUpgradeController upgrade)
    {
        if (upgrade.shopBtnTutorial is not { ActiveSelf: true } finger) return;
        finger.SetActive(false);
        if (upgrade.shopBtn is { } shopButton && powerUpgradeMenu is not null)
            shopButton.Transform.SetSiblingIndex(Math.Max(0, powerUpgradeMenu.Transform.GetSiblingIndex() - 1));
    }

    /// <summary>
    /// The price written on the button's "Price" child, or the default of its kind without one; null when the written
    /// price is not a whole decimal number, which ends the click unchanged.
    /// </summary>
    private static int? ItemPrice(Button? button, int defaultPrice)
    {
        if (button?.Transform.Find("Price")?.GameObject.GetComponent<Text>() is not { } price) return defaultPrice;
        return int.TryParse(price.Value, NumberStyles.None, Culture, out var n) ? n : null;
    }

    /// <summary>Pays when the coins cover the price; otherwise the "not-enough-gold" pop-up and nothing changes.</summary>
    private bool Pay(int price)
    {
        if (point < price || !Prefs.TryPay(Store, price))
        {
            if (popUp is not null && !popUp.ActiveSelf) popUp.SetActive(true);
            popupController?.SetMessage(languageScript?.GetText("scene", "not-enough-gold") ?? "");
            return false;
        }
        point = Prefs.Coins(Store);
        return true;
    }

    private void DesignEvent(string name)
    {
        try
        {
            Engine.GetSystem<OutsideServices>().Events.DesignEvent(name);
        }
        catch (AnalyticsWriteException e)
        {
            Log.Caught(e, Name);
        }
    }

    private string ShopText(string key) => languageScript?.GetText("shop", key) ?? "";
}
