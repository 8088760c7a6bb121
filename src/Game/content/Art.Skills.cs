namespace PitchRunner.Game.Content;

/// <summary>The skill panel, the skills' widgets, the rage cut scene's portraits and the lightning.</summary>
public static partial class Art
{
    public const string SkillPass = "skill_pass";
    public const string SkillInvisibility = "skill_invisibility";
    public const string SkillFireball = "skill_fireball";
    public const string SkillRedCard = "skill_redcard";
    public const string SkillTeammate = "skill_teammate";
    public const string SkillSlowTime = "skill_slowtime";
    public const string SkillCooldown = "skill_cooldown";
    public const string CoinPurse = "coin_purse";
    public const string BarFillYellow = "bar_fill_yellow";
    public const string Lightning1 = "fx_lightning_1";
    public const string Lightning2 = "fx_lightning_2";
    public const string Lightning3 = "fx_lightning_3";

    /// <summary>The rage cut scene's portraits of the national kit, the animation's own frames.</summary>
    public const string RageNationalDefault = "rage_national_default";
    public const string RageNationalRage = "rage_national-red";

    /// <summary>The kits with a portrait pair of their own, named rage_&lt;kit&gt;_default and rage_&lt;kit&gt;-red.</summary>
    public static readonly string[] RagePortraitKits = ["kelvad", "purro", "fb", "gs", "bjk", "ts", "bra", "orvel", "tamsu"];

    public static string RageDefault(string kit) => "rage_" + kit + "_default";
    public static string RageRed(string kit) => "rage_" + kit + "-red";
}
