namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The shop's cards: the button images of an unselected and a selected item, and the covers of the video items.
    public const string ShopBallSelect = "shop_ball_select", ShopBallSelected = "shop_ball_selected";
    public const string ShopKitSelect = "shop_kit_select", ShopKitSelected = "shop_kit_selected";
    public const string ShopBallHidden = "shop_ball_hidden", ShopKitHidden = "shop_kit_hidden";
    public const string ButtonClose = "button_close";
    public const string ButtonShop = "button_shop";
    public const string ButtonLeaderboard = "button_leaderboard";

    // The cards' pictures: a ball's icon by its number (Art.BallIcons), a kit by its name.
    public const string ShopKitNational = "shop_kit_national", ShopKitFb = "shop_kit_fb", ShopKitGs = "shop_kit_gs";
    public const string ShopKitBjk = "shop_kit_bjk", ShopKitTs = "shop_kit_ts", ShopKitBra = "shop_kit_bra";
    public const string ShopKitOrvel = "shop_kit_orvel", ShopKitTamsu = "shop_kit_tamsu";
    public const string ShopKitKelvad = "shop_kit_kelvad", ShopKitPurro = "shop_kit_purro";

    /// <summary>Ball <paramref name="n"/>'s card picture (1–10).</summary>
    public static string BallIcon(int n) => BallIcons[n - 1];

    /// <summary>A kit's card picture by its name in the kit order.</summary>
    public static string ShopKit(string kit) => "shop_kit_" + kit;
}
