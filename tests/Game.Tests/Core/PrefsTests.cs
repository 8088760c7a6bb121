/*
 * Checks the rules Prefs puts on stored numbers: first-start values, coin and charge limits,
 * payments, selected items and the range of each key. Most tests use an in-memory store that
 * starts empty, so an unset key shows its first-start value. The last one writes a preference file
 * and starts the game's scene registration on it, to show that bad values are corrected in the
 * store and logged.
 */
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class PrefsTests
{
    /// <summary>
    /// Defaults belong to single keys, not to a prefix: ball_1 reads 1 while ball_2 reads 0, and
    /// the keys ending in _ad differ from one another too.
    /// </summary>
    [Theory]
    [InlineData("point", 100)]
    [InlineData("sound", 1)]
    [InlineData("life_level", 1)]
    [InlineData("shoot_level", 1)]
    [InlineData("pass_level", 0)]
    [InlineData("fireballTime_level", 1)]
    [InlineData("fireballRange_level", 1)]
    [InlineData("rage_level", 0)]
    [InlineData("fireball_coin", 10)]
    [InlineData("ball_1", 1)]
    [InlineData("ball_2", 0)]
    [InlineData("ball_8", 1)]
    [InlineData("skin_national", 2)]
    [InlineData("skin_tamsu", 1)]
    [InlineData("skin_orvel", 1)]
    [InlineData("skin_kelvad", 0)]
    [InlineData("ball_6_ad", 4)]
    [InlineData("ball_9_ad", 6)]
    [InlineData("ball_10_ad", 10)]
    [InlineData("skin_purro_ad", 10)]
    [InlineData("freeGoldAd", 0)]
    [InlineData("demo7_record", 0)]
    [InlineData("s12_complete", 0)]
    [InlineData("unlock_all_episodes", 0)]
    public void unset_keys_read_as_their_first_start_values(string key, int expected)
    {
        var store = PreferenceStore.InMemory(new Log());
        Assert.Equal(expected, Prefs.GetInt(store, key));
    }

    /// <summary>
    /// 99990 and 50 make 100040, which a capped grant cuts to 99999. The value returned and the
    /// value stored must agree.
    /// </summary>
    [Theory]
    [InlineData(99990, 50, true, 99999)]   // capped grants stop at 99999
    [InlineData(99990, 50, false, 100040)] // the level-end payment is not capped
    [InlineData(100, 25, true, 125)]
    public void coin_grants_apply_the_cap_only_where_it_belongs(int start, int grant, bool capped, int expected)
    {
        var store = PreferenceStore.InMemory(new Log());
        store.SetInt(Prefs.Point, start);
        Assert.Equal(expected, Prefs.AddCoins(store, grant, capped));
        Assert.Equal(expected, store.GetInt(Prefs.Point));
    }

    [Fact]
    public void a_payment_is_refused_when_the_coins_do_not_cover_it()
    {
        var store = PreferenceStore.InMemory(new Log());
        // The unset balance reads as 100, so a price of 101 is refused, and the refusal writes no
        // key. Paying exactly 100 is allowed; the fallback of -1 then tells a stored 0 from a
        // missing key.
        Assert.False(Prefs.TryPay(store, 101));
        Assert.False(store.HasKey(Prefs.Point));
        Assert.True(Prefs.TryPay(store, 100));
        Assert.Equal(0, store.GetInt(Prefs.Point, -1));
    }

    [Fact]
    public void fireball_charges_never_pass_999()
    {
        var store = PreferenceStore.InMemory(new Log());
        store.SetInt(Prefs.FireballCoin, 996);
        // 996 and 5 would make 1001, so the sum is cut to 999.
        Assert.Equal(999, Prefs.AddFireballCoins(store, 5));
    }

    [Fact]
    public void the_daily_mark_writes_numbers_without_leading_zeros() =>
        Assert.Equal("coin:5-3-2024", Prefs.DailyReward(new DateTime(2024, 3, 5)));

    [Fact]
    public void worn_items_follow_the_first_selected_key()
    {
        var store = PreferenceStore.InMemory(new Log());
        Assert.Equal(1, Prefs.SelectedBall(store));
        Assert.Equal(0, Prefs.SelectedKitIndex(store));
        store.SetInt(Prefs.Ball(4), Prefs.Selected);
        store.SetInt(Prefs.Skin("national"), Prefs.Owned);
        store.SetInt(Prefs.Skin("ts"), Prefs.Selected);
        Assert.Equal(4, Prefs.SelectedBall(store));
        // Only one kit is stored as Selected, and its expected index is taken from KitOrder, so
        // the test still holds if the kits are put in another order.
        Assert.Equal(Array.IndexOf(Prefs.KitOrder, "ts"), Prefs.SelectedKitIndex(store));
    }
}

public class PrefsRangeTests
{
    /// <summary>
    /// Correct moves a value to the nearer end of its key's range: life_level runs from 1 to 4, so
    /// -3 becomes 1 and 9 becomes 4. A value inside the range comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("point", -500, 0)]
    [InlineData("point", 250000, 250000)]     // the level end pays past the grants' cap
    [InlineData("life_level", -3, 1)]
    [InlineData("life_level", 9, 4)]
    [InlineData("pass_level", 4, 3)]
    [InlineData("fireballRange_level", 0, 1)]
    [InlineData("rage_level", 6, 5)]
    [InlineData("fireball_coin", 5000, 999)]
    [InlineData("sound", 7, 1)]
    [InlineData("hit_ref_balloon", -1, 0)]
    [InlineData("ball_3", 5, 2)]
    [InlineData("skin_fb", -1, 0)]
    [InlineData("ball_9_ad", 40, 6)]
    [InlineData("skin_purro_ad", -2, 0)]
    [InlineData("demo7_record", -40, 0)]
    [InlineData("s12_complete", 1, 1)]
    [InlineData("rangerBestScore", 1234, 1234)]
    public void a_stored_value_is_put_into_the_range_its_key_holds(string key, int stored, int corrected) =>
        Assert.Equal(corrected, Prefs.Correct(key, stored));

    [Fact]
    public void the_game_corrects_impossible_values_before_its_first_scene_reads_them()
    {
        var folder = Directory.CreateTempSubdirectory("pitch-runner-ranges-").FullName;
        try
        {
            // The file must exist before the runner opens the folder. Two of its values are out of
            // range; red_level is valid, so it keeps its 2 and is not named in the single log
            // line.
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName),
                "{ \"ints\": { \"point\": -500, \"life_level\": -3, \"red_level\": 2 } }");
            using var run = new HeadlessRunner(dataFolder: folder);
            Program.RegisterScenes(run.Engine);

            Assert.Equal(0, Prefs.Coins(run.Engine.Store));
            Assert.Equal(1, Prefs.GetInt(run.Engine.Store, Prefs.LifeLevel));
            Assert.Equal(2, Prefs.GetInt(run.Engine.Store, Prefs.RedLevel));
            Assert.Single(run.LogLines.Lines, l => l.Line.Contains("corrected values out of their range: life_level -3 -> 1, point -500 -> 0"));
        }
        finally
        {
            // The runner is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }
}
