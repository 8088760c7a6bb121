/*
 * Draws the upgrade screen from the preference store and writes purchases back to it. OnCreate
 * finds the services and binds the widgets by object name; the other methods rely on those fields
 * and skip a widget that is missing. OnFirstFrame draws the screen once, and OnActivate redraws it
 * on activation between checkpoints. A level purchase runs through BuyLevel, which pays, stores
 * the new level, and then redraws the row and decides the tutorials again from the store. Levels,
 * charges and coins live in the store rather than in fields here, so a write must come before the
 * redraw that shows it.
 */
using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The upgrade screen (tagged "PowerUpgradeMenu"): three rows of five levels (fireball range, fireball duration, rage)
/// bought with coins, five fireball charges for 20 coins, a preview of the worn kit and the chosen ball, tutorial
/// fingers, a shop button and a play button. In "MainMenuScene" its play button opens the level select; between
/// endless checkpoints it goes on to the next checkpoint. Rows show as the player gets further in the endless level.
/// The tutorials and the preview are in the partial files beside this one.
/// </summary>
public sealed partial class PowerUpgradeController : Component
{
    public const string MenuScene = "MainMenuScene";

    /// <summary>Levels a row holds.</summary>
    public const int TopLevel = 5;

    /// <summary>Fireball charges bought at once, their price, and the most the store holds.</summary>
    public const int ChargesBought = 5, ChargesPrice = 20;

    // ----- authored in the scene -----

    /// <summary>The look of a filled and of an empty level box.</summary>
    public Sprite? boxFilledSprite, boxEmptySprite;
    /// <summary>
    /// The shop field is the panel and shopBtn the button that opens it. BindSiblings replaces
    /// shopBtn when it finds a sibling named "Shop".
    /// </summary>
    public GameObject? shop, shopBtn, popUp;

    // ----- bound at creation from named children -----

    public Text? fireballRangeText, fireballTimeText, rageText;
    /// <summary>
    /// The buy button of each row, holding its caption, price and tutorial finger as children, so
    /// hiding the button hides those too.
    /// </summary>
    public GameObject? fireballRangeUpgrade, fireballTimeUpgrade, rageUpgrade;
    public Text? fireballRangeUpgradeText, fireballTimeUpgradeText, rageUpgradeText;
    public Text? fireballRangeUpgradePrice, fireballTimeUpgradePrice, rageUpgradePrice;
    public GameObject? fireballRangeUpgradeTutorial, fireballTimeUpgradeTutorial, rageUpgradeTutorial;
    public GameObject? fireballRangeUpgradeBoxes, fireballTimeUpgradeBoxes, rageUpgradeBoxes;
    public Image? fireballSprite, bSprite;
    public Animator? bAnim;
    /// <summary>
    /// Belongs to the fireball look, like bAnim, and not to the ball picture in bSprite. The
    /// preview moves and resizes it with the range level.
    /// </summary>
    public RectLayout? bRect;
    public Text? fireballCoinText, fireballText, fireballBuyText, playText;
    public GameObject? fireballBuy, playBtn, levelSelectScreen;
    public Image? pSprite;
    public RectLayout? pRect;
    public Animator? pAnim;

    // ----- services and state -----

    public string sceneName = "";
    public Language? languageScript;
    public UIController? uiController;
    public SoundController? soundScript;
    public Skills? skillsScript;
    /// <summary>
    /// Set in the endless scene only. Elsewhere it stays null, so Checkpoint reads 0 and purchases
    /// skip the update of its point field.
    /// </summary>
    public SceneController? sceneScript;
    public PopUpController? popupController;

    /// <summary>
    /// Keeps the number labels and the lookups of "Box1" to "Box5" independent of the device's
    /// locale.
    /// </summary>
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>A row of the screen: its name, level key, the record that unlocks it, the checkpoint that does, and its prices.</summary>
    private readonly record struct Row(string Name, string Key, string Record, int Checkpoint, string Skill, string PriceTag);

    /// <summary>
    /// Name must match the strings UpdateUpgradeBoxes tests, because BuyLevel passes it back there.
    /// Record and checkpoint repeat the conditions in DecideTutorials, so change both together: a
    /// tutorial running on a locked row would hold the play button back with no buy button to end
    /// it.
    /// </summary>
    private static readonly Row RangeRow = new("fireballRange", Prefs.FireballRangeLevel, Prefs.DemoRecord(2), 1, "fireball", "rangep");
    private static readonly Row TimeRow = new("fireballTime", Prefs.FireballTimeLevel, Prefs.DemoRecord(3), 2, "fireball", "timep");
    /// <summary>
    /// Shares the price tag "timep" with TimeRow; the skill name "rage" keeps the two lookups
    /// apart.
    /// </summary>
    private static readonly Row RageRow = new("rage", Prefs.RageLevel, Prefs.DemoRecord(6), 5, "rage", "timep");

    /// <summary>
    /// Depends on sceneName, which is empty until OnCreate fills it, so it reads false before then.
    /// </summary>
    private bool InMenu => sceneName == MenuScene;

    protected override void OnCreate()
    {
        var camera = Engine.FindWithTag(Tags.MainCamera);
        sceneName = Engine.Scenes.Active?.Name ?? GameObject.Scene?.Name ?? "";
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
        uiController = camera?.GetComponent<UIController>();
        soundScript = camera?.GetComponent<SoundController>();
        skillsScript = camera?.GetComponent<Skills>();
        if (sceneName == UIController.EndlessScene) sceneScript = camera?.GetComponent<SceneController>();
        if (popUp is not null) popupController = popUp.GetComponent<PopUpController>();

        // Binding comes before the last two steps: pAnim is found here, and WriteTexts skips
        // labels that are still null. WriteTexts also needs languageScript from above.
        BindChildren();
        BindSiblings();
        if (InMenu && pAnim is not null) pAnim.Enabled = false; // the menu's portrait is a still picture
        WriteTexts();
    }

    private void BindChildren()
    {
        // Looks at direct children only and matches names exactly, so a renamed or more deeply
        // nested object leaves its field as it was and raises no error. The ?? fallbacks likewise
        // keep the earlier value when an object lacks the component.
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject;
            switch (obj.Name)
            {
                case "FireballRangeText": fireballRangeText = obj.GetComponent<Text>() ?? fireballRangeText; break;
                case "FireballTimeText": fireballTimeText = obj.GetComponent<Text>() ?? fireballTimeText; break;
                case "RageText": rageText = obj.GetComponent<Text>() ?? rageText; break;
                case "FireballRangeUpgrade":
                    fireballRangeUpgrade = obj;
                    BindBuyButton(obj, ref fireballRangeUpgradeText, ref fireballRangeUpgradePrice, ref fireballRangeUpgradeTutorial);
                    break;
                case "FireballTimeUpgrade":
                    fireballTimeUpgrade = obj;
                    BindBuyButton(obj, ref fireballTimeUpgradeText, ref fireballTimeUpgradePrice, ref fireballTimeUpgradeTutorial);
                    break;
                case "RageUpgrade":
                    rageUpgrade = obj;
                    BindBuyButton(obj, ref rageUpgradeText, ref rageUpgradePrice, ref rageUpgradeTutorial);
                    break;
                case "FireballRangeUpgradeBoxes": fireballRangeUpgradeBoxes = obj; break;
                case "FireballTimeUpgradeBoxes": fireballTimeUpgradeBoxes = obj; break;
                case "RageUpgradeBoxes": rageUpgradeBoxes = obj; break;
                case "BallUI": BindBall(obj); break;
                case "Play":
                    playBtn = obj;
                    playText = obj.Transform.Find("Text")?.GameObject.GetComponent<Text>() ?? playText;
                    break;
                case "PlayerUI":
                    pSprite = obj.GetComponent<Image>() ?? pSprite;
                    pRect = obj.GetComponent<RectLayout>() ?? pRect;
                    pAnim = obj.GetComponent<Animator>() ?? pAnim;
                    break;
            }
        }
    }

    /// <summary>
    /// The ref parameters let one routine fill the fields of all three rows. A child that is not
    /// found leaves its field unchanged.
    /// </summary>
    private static void BindBuyButton(GameObject button, ref Text? text, ref Text? price, ref GameObject? finger)
    {
        foreach (var child in button.Transform.Children)
        {
            switch (child.GameObject.Name)
            {
                case "Text": text = child.GameObject.GetComponent<Text>() ?? text; break;
                case "Price": price = child.GameObject.GetComponent<Text>() ?? price; break;
                case "TutorialFingerQuickTap": finger = child.GameObject; break;
            }
        }
    }

    private void BindBall(GameObject ballUi)
    {
        foreach (var child in ballUi.Transform.Children)
        {
            var obj = child.GameObject;
            switch (obj.Name)
            {
                case "FireballSprite":
                    fireballSprite = obj.GetComponent<Image>() ?? fireballSprite;
                    bAnim = obj.GetComponent<Animator>() ?? bAnim;
                    bRect = obj.GetComponent<RectLayout>() ?? bRect;
                    break;
                case "BallSprite": bSprite = obj.GetComponent<Image>() ?? bSprite; break;
                // The object named "Fireball" carries the charge count, such as "x5", while
                // "FireballText" carries the translated caption.
                case "Fireball": fireballCoinText = obj.GetComponent<Text>() ?? fireballCoinText; break;
                case "FireballText": fireballText = obj.GetComponent<Text>() ?? fireballText; break;
                case "FireballBuy":
                    fireballBuy = obj;
                    fireballBuyText = obj.Transform.Find("Text")?.GameObject.GetComponent<Text>() ?? fireballBuyText;
                    break;
            }
        }
    }

    private void BindSiblings()
    {
        if (Transform.Parent is not { } parent) return;
        foreach (var sibling in parent.Children)
        {
            var obj = sibling.GameObject;
            if (obj.Name == "LevelSelectParent") levelSelectScreen = obj;
            else if (obj.Name == "Shop")
            {
                // The sibling named "Shop" is the button, not the panel, which comes from the
                // authored shop field.
                shopBtn = obj;
                shopBtnTutorial = obj.Transform.Find("TutorialFingerQuickTap")?.GameObject ?? shopBtnTutorial;
            }
        }
    }

    protected override void OnActivate()
    {
        // In the menu OnFirstFrame does the drawing. Between checkpoints the store and the
        // checkpoint may have changed since the last showing, so everything is redrawn on each
        // activation.
        if (InMenu) return;
        WriteTexts();
        ChangeSkin("all");
        UpdateUpgradeBoxes("all");
        if (pAnim is not null && !pAnim.GetBool("run")) pAnim.SetBool("run", true);
        if (shop is { ActiveSelf: true }) shop.SetActive(false);
        if (shopBtn is { ActiveSelf: false }) shopBtn.SetActive(true);
        // Between checkpoints the screen covers the match's own widgets; only its shop button, the shop and the pop-up
        // come above it.
        Transform.SetAsLastSibling();
        // Each call moves its object to the end, so the order of these calls is the stacking
        // order: button, then shop panel, then pop-up on top. Swapping them would let the button
        // cover the open shop.
        shopBtn?.Transform.SetAsLastSibling();
        shop?.Transform.SetAsLastSibling();
        popUp?.Transform.SetAsLastSibling();
        uiController?.ShowUpgradeLevels();
        // Runs after the reordering because PointAtShop places the button by the shop panel's
        // sibling index at that moment.
        CheckUpgradeTutorial();
        (sceneScript?.soundScript ?? soundScript)?.PlayMusicUpgrade();
    }

    protected override void OnFirstFrame()
    {
        ChangeSkin("all");
        UpdateUpgradeBoxes("all");
        CheckUpgradeTutorial();
        if (!InMenu && pAnim is not null && !pAnim.GetBool("run")) pAnim.SetBool("run", true);
    }

    /// <summary>Every label of the screen in the current language.</summary>
    public void WriteTexts()
    {
        Set(fireballRangeText, SceneText("fireball-range"));
        Set(fireballTimeText, SceneText("fireball-time"));
        Set(rageText, SceneText("rage-power"));
        var upgrade = SceneText("upgrade");
        Set(fireballRangeUpgradeText, upgrade);
        Set(fireballTimeUpgradeText, upgrade);
        Set(rageUpgradeText, upgrade);
        Set(fireballCoinText, "x" + Prefs.GetInt(Store, Prefs.FireballCoin).ToString(Culture));
        Set(fireballText, SceneText("fireball"));
        // The amount is written out here, so it has to be kept equal to ChargesBought.
        Set(fireballBuyText, SceneText("buy") + " x5");
        Set(playText, SceneText(InMenu ? "tap-to-play" : "continue"));
    }

    /// <summary>The checkpoint whose rows count: 0 in the menu, the one about to be played between endless checkpoints.</summary>
    private int Checkpoint => InMenu ? 0 : sceneScript?.checkpoint ?? 0;

    /// <summary>
    /// A row shows at its own checkpoint or once its record is at least 1. The range row, for
    /// example, shows at checkpoint 1 even with no record yet. In the menu the checkpoint is 0,
    /// which no row uses, so the record alone decides.
    /// </summary>
    private bool Unlocked(in Row row) => Checkpoint == row.Checkpoint || Prefs.GetInt(Store, row.Record) >= 1;

    /// <summary>
    /// Looks up the level about to be bought, not the one held: at level 2 it asks for the price of
    /// level 3.
    /// </summary>
    private int NextPrice(in Row row, int level) => skillsScript?.GetByTag(row.Skill, level + 1, row.PriceTag) ?? 0;

    /// <summary>Shows the unlocked rows with their level boxes and next price ("all" or one row's name); hides the others.</summary>
    public void UpdateUpgradeBoxes(string upgradeType)
    {
        // A string that is neither "all" nor a row's name draws nothing.
        if (upgradeType is "all" or "fireballRange") DrawRow(RangeRow, fireballRangeText, fireballRangeUpgradeBoxes, fireballRangeUpgrade, fireballRangeUpgradePrice);
        if (upgradeType is "all" or "fireballTime") DrawRow(TimeRow, fireballTimeText, fireballTimeUpgradeBoxes, fireballTimeUpgrade, fireballTimeUpgradePrice);
        if (upgradeType is "all" or "rage") DrawRow(RageRow, rageText, rageUpgradeBoxes, rageUpgrade, rageUpgradePrice);
    }

    private void DrawRow(in Row row, Text? title, GameObject? boxes, GameObject? buy, Text? price)
    {
        var unlocked = Unlocked(row);
        title?.GameObject.SetActive(unlocked);
        boxes?.SetActive(unlocked);
        buy?.SetActive(unlocked);
        if (!unlocked) return;
        // Boxes are numbered from 1, so level 2 fills Box1 and Box2 and leaves Box3 to Box5 empty.
        var level = Prefs.GetInt(Store, row.Key);
        if (boxes is not null)
            for (var k = 1; k <= TopLevel; k++)
                if (boxes.Transform.Find("Box" + k.ToString(Culture))?.GameObject.GetComponent<Image>() is { } box)
                    box.Sprite = k <= level ? boxFilledSprite : boxEmptySprite ?? box.Sprite; // a sold level shows empty again
        // At level 5 there is no next price. The price label's parent is the buy button, so hiding
        // it takes the whole button away; this has to come after the SetActive above, which has
        // just shown it.
        if (level < TopLevel)
        {
            if (price is not null) price.Value = NextPrice(row, level).ToString(Culture);
        }
        else price?.Transform.Parent?.GameObject.SetActive(false);
    }

    public void Skill_FireballRangeLvlPlus() => BuyLevel(RangeRow);
    public void Skill_FireballTimeLvlPlus() => BuyLevel(TimeRow);
    public void Skill_RageLvlPlus() => BuyLevel(RageRow);

    private void BuyLevel(in Row row)
    {
        var level = Prefs.GetInt(Store, row.Key);
        if (level >= TopLevel) return;
        // A refused payment leaves before the level is written, so the row stays as it was and
        // only the pop-up appears.
        if (!Prefs.TryPay(Store, NextPrice(row, level)))
        {
            NotEnoughCoins();
            return;
        }
        soundScript?.PlayUpgrade();
        // Stored before the calls below, since the row, the ball preview and the tutorials all
        // read the level back from the store.
        Store.SetInt(row.Key, level + 1);
        UpdateUpgradeBoxes(row.Name);
        // Brings the director's own coin figure into line with the store after the payment.
        if (sceneScript is not null) sceneScript.point = Prefs.Coins(Store);
        // Of the three levels, only the range level changes the fireball look.
        if (row.Name == RangeRow.Name) ChangeSkin("ball");
        // The purchase may have finished a tutorial and so free the play button. The range
        // tutorial runs while the level is 1 or less: buying level 2 ends it, but going from 0 to
        // 1 does not.
        CheckUpgradeTutorial();
    }

    /// <summary>Five fireball charges for the endless level, never past 999.</summary>
    public void BuyFireball()
    {
        // Checked before paying, so a full stock costs no coins.
        if (Prefs.GetInt(Store, Prefs.FireballCoin) >= Prefs.FireballCoinCap) return;
        if (!Prefs.TryPay(Store, ChargesPrice))
        {
            NotEnoughCoins();
            return;
        }
        // The label takes the returned count instead of adding five itself, because the cap can
        // cut the gain short. No tutorial check follows, as no tutorial depends on the number of
        // charges.
        var now = Prefs.AddFireballCoins(Store, ChargesBought);
        Set(fireballCoinText, "x" + now.ToString(Culture));
        if (sceneScript is not null) sceneScript.point = Prefs.Coins(Store);
    }

    public void ShopOpen()
    {
        if (shop is { ActiveSelf: false }) shop.SetActive(true);
    }

    /// <summary>In the menu the level select opens over the screen; between checkpoints the next checkpoint begins.</summary>
    public void TapToPlay()
    {
        if (InMenu)
        {
            levelSelectScreen?.SetActive(true);
            return;
        }
        // The shop button is a sibling of this screen, not a child, so it would not disappear with
        // it and is hidden by hand. OnActivate shows it again at the next stop.
        if (shop is { ActiveSelf: true }) shop.SetActive(false);
        if (shopBtn is { ActiveSelf: true }) shopBtn.SetActive(false);
        uiController?.NextLevel();
    }

    private void NotEnoughCoins()
    {
        if (popUp is { ActiveSelf: false }) popUp.SetActive(true);
        // Set on each refusal, even when the pop-up is already open, so an earlier message is
        // replaced.
        popupController?.SetMessage(SceneText("not-enough-gold"));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>
    /// Without a language object the text is empty, so labels go blank instead of raising an error.
    /// </summary>
    private string SceneText(string key) => languageScript?.GetText("scene", key) ?? "";
}
