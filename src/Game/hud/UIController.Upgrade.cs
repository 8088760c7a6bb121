using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The pause between two endless checkpoints: the level buttons of the upgrade canvas buy a fireball duration, a
/// fireball reach or a rage level with the run's coins (the two fireball levels may also be sold back), each change
/// reaching the running match at once; <see cref="NextLevel"/> leaves the canvas, reloads what the upgrades changed and
/// the fireball charges, lets the fade clear and starts the next checkpoint's jumping stage.
/// </summary>
/// <remarks>
/// Reads and writes: "point", "fireballTime_level", "fireballRange_level", "rage_level", "fireball_coin".
/// Reads: the skill table's "timep", "rangep", "time" and "range" of "fireball" and "timep" and "time" of "rage".
/// Writes: the director's coins, the player's fireball and rage durations and charges, the ball's reach.
/// </remarks>
public sealed partial class UIController
{
    /// <summary>The highest fireball duration, fireball reach and rage level; the two fireball levels never go below 1.</summary>
    public const int UpgradeTop = 5, UpgradeBottom = 1;

    /// <summary>The three levels the canvas sells.</summary>
    public enum Upgrade { FireballTime, FireballRange, Rage }

    private static string LevelKey(Upgrade u) => u switch
    {
        Upgrade.FireballTime => Prefs.FireballTimeLevel,
        Upgrade.FireballRange => Prefs.FireballRangeLevel,
        _ => Prefs.RageLevel,
    };

    private static (string Skill, string PriceTag) PriceOf(Upgrade u) => u switch
    {
        Upgrade.FireballTime => ("fireball", "timep"),
        Upgrade.FireballRange => ("fireball", "rangep"),
        _ => ("rage", "timep"),
    };

    public void Skill_FireballTimeLvlPlus() => Raise(Upgrade.FireballTime);
    public void Skill_FireballTimeLvlMinus() => Lower(Upgrade.FireballTime);
    public void Skill_FireballRangeLvlPlus() => Raise(Upgrade.FireballRange);
    public void Skill_FireballRangeLvlMinus() => Lower(Upgrade.FireballRange);
    public void Skill_RageLvlPlus() => Raise(Upgrade.Rage);

    /// <summary>Buys the next level when the director's coins cover its price; the stored level is applied either way.</summary>
    private void Raise(Upgrade u)
    {
        var key = LevelKey(u);
        var lvl = Prefs.GetInt(Store, key);
        if (lvl < UpgradeTop && sceneScript is { } d && UpgradeSkills() is { } skills)
        {
            var (skill, tag) = PriceOf(u);
            var price = skills.GetByTag(skill, lvl + 1, tag);
            if (d.point >= price)
            {
                d.point -= price;
                Prefs.SetInt(Store, Prefs.Point, d.point);
                Prefs.SetInt(Store, key, lvl + 1);
            }
        }
        Apply(u);
    }

    /// <summary>Sells the current level back for the price paid for it (without the coin cap), down to level 1.</summary>
    private void Lower(Upgrade u)
    {
        var key = LevelKey(u);
        var lvl = Prefs.GetInt(Store, key);
        if (lvl > UpgradeBottom && sceneScript is { } d && UpgradeSkills() is { } skills)
        {
            var (skill, tag) = PriceOf(u);
            d.point += skills.GetByTag(skill, lvl, tag);
            Prefs.SetInt(Store, Prefs.Point, d.point);
            Prefs.SetInt(Store, key, lvl - 1);
        }
        Apply(u);
    }

    /// <summary>The stored level reaches the match: the fireball's duration, the ball's reach or the rage duration.</summary>
    public void ApplyUpgradeLevel(Upgrade u) => Apply(u);

    private void Apply(Upgrade u)
    {
        var lvl = Prefs.GetInt(Store, LevelKey(u));
        var skills = UpgradeSkills();
        var d = sceneScript;
        switch (u)
        {
            case Upgrade.FireballTime:
                if (skillFireballTimeText is not null) skillFireballTimeText.Value = lvl.ToString(CultureInfo.InvariantCulture);
                if (d?.pScript is { } p && skills is not null) p.skillFireballTime = skills.GetByTagFloat("fireball", lvl, "time");
                break;
            case Upgrade.FireballRange:
                if (skillFireballRangeText is not null) skillFireballRangeText.Value = lvl.ToString(CultureInfo.InvariantCulture);
                if (d?.bScript is { } b)
                {
                    b.fireballRangeLvl = lvl;
                    if (skills is not null) b.fireballMaxPosX = skills.GetByTagFloat("fireball", lvl, "range");
                }
                break;
            default:
                if (d?.pScript is { } pl && skills is not null) pl.skillUntouchableTime = skills.GetByTagFloat("rage", lvl, "time");
                break;
        }
    }

    /// <summary>Leaves the upgrade canvas: the upgraded values and the charges are read again, the fade clears and the next checkpoint starts.</summary>
    public void NextLevel()
    {
        var d = sceneScript;
        var skills = UpgradeSkills();
        if (d?.pScript is { } p)
        {
            if (skills is not null)
            {
                p.skillFireballTime = skills.GetByTagFloat("fireball", Prefs.GetInt(Store, Prefs.FireballTimeLevel), "time");
                p.skillUntouchableTime = skills.GetByTagFloat("rage", Prefs.GetInt(Store, Prefs.RageLevel), "time");
            }
            p.skillFireballCoin = Prefs.GetInt(Store, Prefs.FireballCoin);
            p.skillFireballCoinOnMatchStart = p.skillFireballCoin;
        }
        if (d?.bScript is { } b)
        {
            b.fireballRangeLvl = Prefs.GetInt(Store, Prefs.FireballRangeLevel);
            if (skills is not null) b.fireballMaxPosX = skills.GetByTagFloat("fireball", b.fireballRangeLvl, "range");
            b.UpdateBallSkin();
        }
        upgradeCanvas?.SetActive(false);
        if (screenFadeScript is { } fade) fade.wait = false;
        soundScript?.PlayBackgroundMusic();
        d?.JumpingStart();
    }

    /// <summary>The upgrade canvas's level texts show the stored levels (from its binding on).</summary>
    public void ShowUpgradeLevels()
    {
        Apply(Upgrade.FireballTime);
        Apply(Upgrade.FireballRange);
    }

    private Skills? UpgradeSkills() => skillsScript ?? GetComponent<Skills>();
}
