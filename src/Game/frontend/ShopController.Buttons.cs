using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The redraw of the item buttons from the stored states and video counters; it only reads the store.</summary>
public sealed partial class ShopController
{
    /// <summary>The kit buttons in the order they are redrawn, with their kit names.</summary>
    private (Button? Button, string Kit)[] KitButtons =>
    [
        (p1, "national"), (pFb, "fb"), (pGs, "gs"), (pBjk, "bjk"), (pTs, "ts"), (pBra, "bra"),
        (pTamsu, "tamsu"), (pOrvel, "orvel"), (pKelvad, "kelvad"), (pPurro, "purro"),
    ];

    private Button? BallButton(int ballNo) => ballNo switch
    {
        1 => b1, 2 => b2, 3 => b3, 4 => b4, 5 => b5, 6 => b6, 7 => b7, 8 => b8, 9 => b9, 10 => b10, _ => null,
    };

    private Button? KitButton(string kit)
    {
        foreach (var (button, name) in KitButtons)
            if (name == kit) return button;
        return null;
    }

    /// <summary>Redraws the ten ball buttons: balls 2 to 10 in number order, then ball 1 from the others' states.</summary>
    public void BallBtnUpdate()
    {
        var texts = new Labels(this);
        var most = 0;
        for (var n = 2; n <= 10; n++)
        {
            var state = Prefs.GetInt(Store, Prefs.Ball(n));
            most = Math.Max(most, state);
            var counter = ShopCatalogue.IsVideoBall(n) ? Prefs.GetInt(Store, Prefs.BallAd(n)) : 0;
            Draw(BallButton(n), ShopCatalogue.BallLook(n), state, counter, ball: true, texts);
        }
        // Ball 1 shows as selected exactly when no other ball is.
        Draw(b1, ShopCatalogue.Look.FirstBall, most < Prefs.Selected ? Prefs.Selected : Prefs.Owned, 0, ball: true, texts);
    }

    /// <summary>Redraws the ten kit buttons in the kit order of the shop.</summary>
    public void PlayerBtnUpdate()
    {
        var texts = new Labels(this);
        foreach (var (button, kit) in KitButtons)
        {
            var state = Prefs.GetInt(Store, Prefs.Skin(kit));
            var counter = ShopCatalogue.IsVideoKit(kit) ? Prefs.GetInt(Store, Prefs.SkinAd(kit)) : 0;
            Draw(button, ShopCatalogue.KitLook(kit), state, counter, ball: false, texts);
        }
    }

    /// <summary>The three labels, read once a redraw.</summary>
    private readonly struct Labels(ShopController shop)
    {
        public readonly string Select = shop.languageScript?.GetText("scene", "select") ?? "";
        public readonly string Selected = shop.languageScript?.GetText("scene", "selected") ?? "";
        public readonly string WatchAd = shop.languageScript?.GetText("shop", "watch-ad") ?? "";
    }

    /// <summary>Draws one button by its look: each direct child is handled by its name, the rest are left alone.</summary>
    private void Draw(Button? button, ShopCatalogue.Look look, int state, int counter, bool ball, in Labels texts)
    {
        if (button is null) return;
        var image = button.GetComponent<Image>();
        var watching = counter >= 1;
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            switch (child.Name)
            {
                case "Text":
                    Label(child, image, state, ball, texts, keepVisibility: look is ShopCatalogue.Look.Fixed or ShopCatalogue.Look.FirstBall);
                    break;
                case "Gold" when look == ShopCatalogue.Look.Coin:
                    child.SetActive(state < Prefs.Owned);
                    break;
                case "Price" when look == ShopCatalogue.Look.Coin:
                    child.SetActive(state < Prefs.Owned);
                    break;
                case "Price" when look == ShopCatalogue.Look.Video:
                    if (watching && child.GetComponent<Text>() is { } price)
                        price.Value = texts.WatchAd.Replace("?", counter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                    child.SetActive(watching);
                    break;
                case "BallHidden" or "PlayerHidden" when look == ShopCatalogue.Look.Video:
                    child.SetActive(watching);
                    break;
                case "Ball" or "Player" when look == ShopCatalogue.Look.Video:
                    child.SetActive(!watching);
                    break;
                case "AdImage" when look == ShopCatalogue.Look.Video:
                    child.SetActive(watching);
                    break;
            }
        }
    }

    /// <summary>The "Text" child: hidden below owned (unless its visibility is kept), "select" in white, "selected" in black.</summary>
    private void Label(GameObject child, Image? image, int state, bool ball, in Labels texts, bool keepVisibility)
    {
        var unselected = ball ? ballSelect : playerSelect;
        var selected = ball ? ballSelected : playerSelected;
        var text = child.GetComponent<Text>();
        if (state < Prefs.Owned)
        {
            // The fixed looks draw only an owned item; the others hide the label of one not owned.
            if (keepVisibility) return;
            child.SetActive(false);
            if (image is not null) image.Sprite = unselected;
            return;
        }
        var isSelected = state > Prefs.Owned;
        if (text is not null)
        {
            text.Value = isSelected ? texts.Selected : texts.Select;
            text.Color = isSelected ? clrBlack : clrWhite;
        }
        if (image is not null) image.Sprite = isSelected ? selected : unselected;
        if (!keepVisibility) child.SetActive(true);
    }
}
