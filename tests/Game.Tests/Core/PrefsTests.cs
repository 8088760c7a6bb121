using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class PrefsTests
{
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
        Assert.Equal(Array.IndexOf(Prefs.KitOrder, "ts"), Prefs.SelectedKitIndex(store));
    }
}
