namespace PitchRunner.Game;

/// <summary>
/// The shop's ten balls and ten kits: how each is had (from the start, for coins, by videos, never sold) and the
/// defaults of their prices. States and video counters live in the store under the item keys of <see cref="Prefs"/>.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>A ball's price when its button carries no price.</summary>
    public const int BallPrice = 250;

    /// <summary>A kit's price when its button carries no price.</summary>
    public const int KitPrice = 2500;

    /// <summary>The balls won by watching videos (their counters are "ball_N_ad").</summary>
    public static bool IsVideoBall(int ballNo) => ballNo is 6 or 7 or 9 or 10;

    /// <summary>The kits won by watching videos (their counters are "skin_K_ad").</summary>
    public static bool IsVideoKit(string kit) => kit is "kelvad" or "purro";

    /// <summary>How a button is drawn from its item's state.</summary>
    public enum Look { Coin, Video, Fixed, FirstBall, National }

    public static Look BallLook(int ballNo) => ballNo switch
    {
        1 => Look.FirstBall,
        8 => Look.Fixed,
        _ when IsVideoBall(ballNo) => Look.Video,
        _ => Look.Coin,
    };

    public static Look KitLook(string kit) => kit switch
    {
        "national" => Look.National,
        "tamsu" or "orvel" => Look.Fixed,
        _ when IsVideoKit(kit) => Look.Video,
        _ => Look.Coin,
    };
}
