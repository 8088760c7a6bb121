using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The menu's skill-level buttons: each of ten stored levels is bought one step up for the next level's price and sold
/// one step down for the current level's price, within its range. They write the store at once; the coin label shows
/// the change on the next frame.
/// </summary>
public sealed partial class MainMenu
{
    /// <summary>A stored skill level: its key, its range and where its prices stand in the skill table.</summary>
    public sealed record SkillRow(string Key, int Lowest, int Highest, string Skill, string? PriceTag, string TextKey);

    /// <summary>The ten levels in the menu's order. The menu buys the fireball range up to 4; level 5 is the upgrade screen's.</summary>
    public static readonly IReadOnlyList<SkillRow> SkillRows =
    [
        new(Prefs.PassLevel, 0, 3, "pass", null, "skill-pass"),
        new(Prefs.SlowTimeLevel, 0, 3, "slowTime", null, "skill-slow-time"),
        new(Prefs.RedLevel, 0, 3, "red", null, "skill-red"),
        new(Prefs.FireballLevel, 0, 3, "fireball", null, "skill-fireball"),
        new(Prefs.InvisibleLevel, 0, 3, "invisible", null, "skill-invisible"),
        new(Prefs.TeammateLevel, 0, 3, "teammate", null, "skill-teammate"),
        new(Prefs.LifeLevel, 1, 4, "life", null, "skill-life"),
        new(Prefs.ShootLevel, 1, 4, "shoot", null, "skill-shoot"),
        new(Prefs.FireballTimeLevel, 1, 5, "fireball", "timep", "fireball-time"),
        new(Prefs.FireballRangeLevel, 1, 4, "fireball", "rangep", "fireball-range"),
    ];

    public static SkillRow Row(string key) => SkillRows.First(r => r.Key == key);

    private int Price(SkillRow row, int level) => skillsScript is null ? 0
        : row.PriceTag is null ? skillsScript.GetPoint(row.Skill, level) : skillsScript.GetByTag(row.Skill, level, row.PriceTag);

    /// <summary>One level up for the next level's price; nothing when at the top or short of coins.</summary>
    public void BuyLevel(SkillRow row)
    {
        var level = Prefs.GetInt(Store, row.Key);
        if (level >= row.Highest) return;
        if (!Prefs.TryPay(Store, Price(row, level + 1))) return;
        Store.SetInt(row.Key, level + 1);
        RedrawUpgradeScreen();
    }

    /// <summary>One level down, paying back the current level's price (uncapped); nothing at the bottom.</summary>
    public void SellLevel(SkillRow row)
    {
        var level = Prefs.GetInt(Store, row.Key);
        if (level <= row.Lowest) return;
        Prefs.AddCoins(Store, Price(row, level), capped: false);
        Store.SetInt(row.Key, level - 1);
        RedrawUpgradeScreen();
    }

    /// <summary>The fireball levels show on the upgrade screen too: a level sold here never shows there as owned.</summary>
    private void RedrawUpgradeScreen()
    {
        powerUpgradeScript?.UpdateUpgradeBoxes("all");
        powerUpgradeScript?.ChangeSkin("ball");
        powerUpgradeScript?.CheckUpgradeTutorial();
    }

    public void Skill_PassLvlPlus() => BuyLevel(Row(Prefs.PassLevel));
    public void Skill_PassLvlMinus() => SellLevel(Row(Prefs.PassLevel));
    public void Skill_SlowTimeLvlPlus() => BuyLevel(Row(Prefs.SlowTimeLevel));
    public void Skill_SlowTimeLvlMinus() => SellLevel(Row(Prefs.SlowTimeLevel));
    public void Skill_RedLvlPlus() => BuyLevel(Row(Prefs.RedLevel));
    public void Skill_RedLvlMinus() => SellLevel(Row(Prefs.RedLevel));
    public void Skill_FireballLvlPlus() => BuyLevel(Row(Prefs.FireballLevel));
    public void Skill_FireballLvlMinus() => SellLevel(Row(Prefs.FireballLevel));
    public void Skill_InvisibleLvlPlus() => BuyLevel(Row(Prefs.InvisibleLevel));
    public void Skill_InvisibleLvlMinus() => SellLevel(Row(Prefs.InvisibleLevel));
    public void Skill_TeammateLvlPlus() => BuyLevel(Row(Prefs.TeammateLevel));
    public void Skill_TeammateLvlMinus() => SellLevel(Row(Prefs.TeammateLevel));
    public void Skill_LifeLvlPlus() => BuyLevel(Row(Prefs.LifeLevel));
    public void Skill_LifeLvlMinus() => SellLevel(Row(Prefs.LifeLevel));
    public void Skill_ShootLvlPlus() => BuyLevel(Row(Prefs.ShootLevel));
    public void Skill_ShootLvlMinus() => SellLevel(Row(Prefs.ShootLevel));
    public void Skill_FireballTimeLvlPlus() => BuyLevel(Row(Prefs.FireballTimeLevel));
    public void Skill_FireballTimeLvlMinus() => SellLevel(Row(Prefs.FireballTimeLevel));
    public void Skill_FireballRangeLvlPlus() => BuyLevel(Row(Prefs.FireballRangeLevel));
    public void Skill_FireballRangeLvlMinus() => SellLevel(Row(Prefs.FireballRangeLevel));

    /// <summary>The developer's coin button: adds coins, capped at 99999.</summary>
    public void Skill_PointPlus(int plusPoint) => Prefs.AddCoins(Store, plusPoint, capped: true);
}
