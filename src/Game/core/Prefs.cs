using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Every key of the preference store with the value it reads as while unset, and the coin rules. Components read a
/// key at the moment they need it and write it at once; there is no save step of the game's own.
/// </summary>
public static class Prefs
{
    // ---- coins, language, sound ----
    public const string Point = "point";
    public const int PointUnset = 100;
    /// <summary>Cap of the capped coin grants (endless reward, challenge goals, daily reward, free gift, developer button).</summary>
    public const int CoinCap = 99999;
    public const string Lang = "lang";
    public const string Sound = "sound";
    public const string UnlockAllEpisodes = "unlock_all_episodes";

    // ---- skill levels ----
    public const string LifeLevel = "life_level";
    public const string ShootLevel = "shoot_level";
    public const string PassLevel = "pass_level";
    public const string SlowTimeLevel = "slowTime_level";
    public const string RedLevel = "red_level";
    public const string InvisibleLevel = "invisible_level";
    public const string FireballLevel = "fireball_level";
    public const string TeammateLevel = "teammate_level";
    public const string FireballTimeLevel = "fireballTime_level";
    public const string FireballRangeLevel = "fireballRange_level";
    public const string RageLevel = "rage_level";

    // ---- endless level ----
    public const string FireballCoin = "fireball_coin";
    public const int FireballCoinUnset = 10;
    /// <summary>Most endless fireball charges the store ever holds.</summary>
    public const int FireballCoinCap = 999;
    public const string FireballSpentCount = "fireballSpentCount";
    public const string RangerBestScore = "rangerBestScore";
    public const string UltiUnlocked = "ulti_unlocked";
    public const string HitRefBalloon = "hit_ref_balloon";
    public const string HitUltiBalloon = "hit_ulti_balloon";
    public const string HitCoinBalloon = "hit_coin_balloon";

    // ---- shot challenge, shop, settings ----
    public const string ShootChallengeRecord = "shootChallengeRecord";
    public const string FreeGoldAd = "freeGoldAd";
    public const string SkillChoice = "skillChoice";

    /// <summary>Kits in the order that indexes every kit sprite list and picks the worn kit.</summary>
    public static readonly string[] KitOrder = ["national", "fb", "gs", "bjk", "ts", "bra", "orvel", "tamsu", "kelvad", "purro"];

    /// <summary>Item states of ball and kit keys.</summary>
    public const int NotOwned = 0, Owned = 1, Selected = 2;

    private static readonly Dictionary<string, int> IntUnset = new(StringComparer.Ordinal)
    {
        [Point] = PointUnset,
        [Sound] = 1,
        [UnlockAllEpisodes] = 0,
        [LifeLevel] = 1,
        [ShootLevel] = 1,
        [PassLevel] = 0,
        [SlowTimeLevel] = 0,
        [RedLevel] = 0,
        [InvisibleLevel] = 0,
        [FireballLevel] = 0,
        [TeammateLevel] = 0,
        [FireballTimeLevel] = 1,
        [FireballRangeLevel] = 1,
        [RageLevel] = 0,
        [FireballCoin] = FireballCoinUnset,
        [FireballSpentCount] = 0,
        [RangerBestScore] = 0,
        [UltiUnlocked] = 0,
        [HitRefBalloon] = 0,
        [HitUltiBalloon] = 0,
        [HitCoinBalloon] = 0,
        [ShootChallengeRecord] = 0,
        [FreeGoldAd] = 0,
        ["ball_1"] = Owned,
        ["ball_8"] = Owned,
        ["skin_national"] = Selected,
        ["skin_tamsu"] = Owned,
        ["skin_orvel"] = Owned,
        ["ball_6_ad"] = 4,
        ["ball_7_ad"] = 4,
        ["ball_9_ad"] = 6,
        ["ball_10_ad"] = 10,
        ["skin_kelvad_ad"] = 10,
        ["skin_purro_ad"] = 10,
    };

    /// <summary>
    /// The value an integer key reads as while unset: the table above, then the key families (other balls and kits
    /// 0, records 0, completion keys and daily marks 0 meaning "never").
    /// </summary>
    public static int UnsetInt(string key) => IntUnset.TryGetValue(key, out var v) ? v : 0;

    /// <summary>Reads an integer key with its own unset value.</summary>
    public static int GetInt(PreferenceStore store, string key) => store.GetInt(key, UnsetInt(key));

    public static void SetInt(PreferenceStore store, string key, int value) => store.SetInt(key, value);

    // ---- key families ----

    public static string Ball(int number) => "ball_" + number.ToString(CultureInfo.InvariantCulture);
    public static string BallAd(int number) => Ball(number) + "_ad";
    public static string Skin(string kit) => "skin_" + kit;

    /// <summary>The "skin_" keys of <see cref="KitOrder"/>, made once: the worn kit is looked up every frame.</summary>
    public static readonly string[] KitOrderKeys = KitOrder.Select(Skin).ToArray();
    public static string SkinAd(string kit) => Skin(kit) + "_ad";
    public static string Complete(string orderName) => orderName + "_complete";

    /// <summary>"demo" N "_record": best meters with which endless checkpoint N−1 was begun.</summary>
    public static string DemoRecord(int n) => "demo" + n.ToString(CultureInfo.InvariantCulture) + "_record";

    /// <summary>"demo" N "_unlocked": checkpoint N−1 unlocked for coins.</summary>
    public static string DemoUnlocked(int n) => "demo" + n.ToString(CultureInfo.InvariantCulture) + "_unlocked";

    /// <summary>The daily-reward mark of a day: "coin:" day "-" month "-" year, without leading zeros.</summary>
    public static string DailyReward(DateTime day) =>
        string.Create(CultureInfo.InvariantCulture, $"coin:{day.Day}-{day.Month}-{day.Year}");

    // ---- ranges ----

    /// <summary>Levels each skill key can hold: its first and its top level in the skill table.</summary>
    private static readonly Dictionary<string, (int Min, int Max)> LevelRange = new(StringComparer.Ordinal)
    {
        [LifeLevel] = (1, 4),
        [ShootLevel] = (1, 4),
        [PassLevel] = (0, 3),
        [SlowTimeLevel] = (0, 3),
        [RedLevel] = (0, 3),
        [InvisibleLevel] = (0, 3),
        [FireballLevel] = (0, 3),
        [TeammateLevel] = (0, 3),
        [FireballTimeLevel] = (1, 5),
        [FireballRangeLevel] = (1, 5),
        [RageLevel] = (0, 5),
        [FireballCoin] = (0, FireballCoinCap),
        [Sound] = (0, 1),
        [UnlockAllEpisodes] = (0, 1),
        [UltiUnlocked] = (0, 1),
        [HitRefBalloon] = (0, 1),
        [HitUltiBalloon] = (0, 1),
        [HitCoinBalloon] = (0, 1),
    };

    /// <summary>
    /// The value a stored integer must become to be one the game can hold: skill levels and switches within their
    /// levels, ball and kit states within not owned … selected, video counters between 0 and the count they start
    /// from, and every other count, record and coin total not below 0.
    /// </summary>
    public static int Correct(string key, int value)
    {
        if (LevelRange.TryGetValue(key, out var range)) return Math.Clamp(value, range.Min, range.Max);
        if (!key.StartsWith("ball_", StringComparison.Ordinal) && !key.StartsWith("skin_", StringComparison.Ordinal)) return Math.Max(0, value);
        return key.EndsWith("_ad", StringComparison.Ordinal)
            ? Math.Clamp(value, 0, UnsetInt(key))
            : Math.Clamp(value, NotOwned, Selected);
    }

    // ---- coins ----

    public static int Coins(PreferenceStore store) => GetInt(store, Point);

    /// <summary>Adds coins and writes them at once; capped grants stop at 99999. Returns the new total.</summary>
    public static int AddCoins(PreferenceStore store, int amount, bool capped)
    {
        var total = (long)Coins(store) + amount;
        if (capped) total = Math.Min(total, CoinCap);
        var value = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        store.SetInt(Point, value);
        return value;
    }

    /// <summary>Pays a price when the coins cover it, writing the rest at once; false (and nothing paid) otherwise.</summary>
    public static bool TryPay(PreferenceStore store, int price)
    {
        var coins = Coins(store);
        if (coins < price) return false;
        store.SetInt(Point, coins - price);
        return true;
    }

    /// <summary>Adds endless fireball charges, never past 999. Returns the stored value.</summary>
    public static int AddFireballCoins(PreferenceStore store, int amount)
    {
        var value = Math.Min(FireballCoinCap, GetInt(store, FireballCoin) + amount);
        store.SetInt(FireballCoin, value);
        return value;
    }

    // ---- items ----

    /// <summary>
    /// The ball in play: the first of balls 2 to 10 that is selected, else ball 1.
    /// </summary>
    public static int SelectedBall(PreferenceStore store)
    {
        for (var n = 2; n <= 10; n++)
            if (GetInt(store, Ball(n)) > Owned) return n;
        return 1;
    }

    /// <summary>The index in <see cref="KitOrder"/> of the first selected kit ("skin_national" reads as selected while unset).</summary>
    public static int SelectedKitIndex(PreferenceStore store)
    {
        for (var i = 0; i < KitOrder.Length; i++)
            if (GetInt(store, KitOrderKeys[i]) > Owned) return i;
        return 0;
    }
}
