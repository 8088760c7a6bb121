namespace PitchRunner.Game.Levels;

/// <summary>How a defender of a shot design jumps.</summary>
public enum DefenderJump
{
    /// <summary>In step with the keeper: when the keeper has been jumping for the given number of physics steps.</summary>
    AfterKeeper,

    /// <summary>On his own countdown of the given number of physics steps.</summary>
    Own,

    /// <summary>He does not jump.</summary>
    None,
}

/// <summary>The keeper of one design: his jump countdown (physics steps) and jump speed, and whether he runs out at the ball with a bonus speed.</summary>
public readonly record struct KeeperDesign(float JumpCool, float JumpSpeed, bool Runs = false, float RunBonus = 0f);

/// <summary>A defender of one design: his offset from the keeper (left is negative), how he jumps, its step value and his jump speed.</summary>
public readonly record struct DefenderDesign(float Offset, DefenderJump Jump, float Steps = 0f, float JumpSpeed = 0f);

/// <summary>One shot's set-up: the keeper and up to two defenders (pool entries 0 and 1).</summary>
public sealed record ShotDesign(KeeperDesign Keeper, DefenderDesign? First = null, DefenderDesign? Second = null);

/// <summary>
/// The shot designs of the story scenes, one per scene and design checkpoint (0 to 3; 3 stands for any higher one).
/// The story climbs from a keeper who waits long and jumps low, through keepers who run out, to two defenders who jump
/// in step with a quick keeper; the shot challenge and the endless levels replay these by level order. Kept as data in
/// code so that a typo in a scene name or a number is a compile-time or test-time fault, not a silent fallback.
/// </summary>
public static class ShotDesigns
{
    /// <summary>The keeper of the fallback design, for a scene without a design of its own.</summary>
    public static readonly KeeperDesign FallbackKeeper = new(3, 10);

    /// <summary>The fallback design's one defender, made fresh from the defender template.</summary>
    public static readonly DefenderDesign FallbackDefender = new(-4, DefenderJump.AfterKeeper, 22, 5.5f);

    /// <summary>Rows by scene; a row with a null checkpoint holds at every checkpoint.</summary>
    private static readonly (string Scene, int? Checkpoint, ShotDesign Design)[] Rows =
    [
        ("Level4", 0, new(Runs(50, 4))),
        ("Level4", 1, new(Runs(50, 5))),
        ("Level4", 2, new(K(40, 6))),
        ("Level4", 3, new(K(30, 6))),
        ("Level5", 0, new(Runs(30, 6))),
        ("Level5", 1, new(K(20, 6))),
        ("Level5", 2, new(Runs(20, 6, 1))),
        ("Level5", 3, new(Runs(8, 9, 2))),
        ("Level7", null, new(K(50, 7))),
        ("Level15", 0, new(K(7, 8))),
        ("Level15", 1, new(K(6, 9))),
        ("Level15", 2, new(Runs(6, 9, 2.5f))),
        ("Level15", 3, new(K(5, 9), NoJump(-2.5f))),
        ("Level16", 0, new(K(5, 9), NoJump(-2.5f))),
        ("Level16", 1, new(K(5, 10), NoJump(-2.5f))),
        ("Level16", 2, new(K(5, 10), After(-2.5f, 50, 4))),
        ("Level16", 3, new(K(5, 10), After(-2.5f, 45, 5))),
        ("Level17", 0, new(K(5, 10), After(-2.5f, 45, 5.5f))),
        ("Level17", 1, new(Runs(5, 10, 2), After(-2.5f, 45, 5.5f))),
        ("Level17", 2, new(K(5, 10), After(-2.5f, 45, 6))),
        ("Level17", 3, new(Runs(5, 10, 2.5f), After(-2.5f, 45, 6))),
        ("Level18", 0, new(K(5, 10), After(-2, 45, 6.5f))),
        ("Level18", 1, new(K(5, 10), After(-2, 40, 6.5f))),
        ("Level18", 2, new(K(5, 10), After(-2, 15, 9))),
        ("Level18", 3, new(K(10, 7), NoJump(-6))),
        ("Level19", 0, new(K(10, 7), After(-6, 20, 4))),
        ("Level19", 1, new(K(5, 10), After(-2, 40, 7))),
        ("Level19", 2, new(K(10, 7), After(-6, 20, 5))),
        ("Level19", 3, new(K(5, 10), After(-2, 35, 7))),
        ("Level20", 0, new(K(10, 8), After(-6, 20, 5))),
        ("Level20", 1, new(K(10, 8), After(-6, 20, 6))),
        ("Level20", 2, new(K(5, 10), After(-2, 15, 10))),
        ("Level20", 3, new(Runs(5, 10, 2), Own(-3, 15, 9))),
        ("Level21", 0, new(K(5, 13), After(-2, 30, 5.5f))),
        ("Level21", 1, new(K(5, 10), After(-2, 35, 7.5f))),
        ("Level21", 2, new(K(10, 9), After(-6, 20, 6))),
        ("Level21", 3, new(K(10, 9), After(-6, 25, 6.5f))),
        ("Level22", 0, new(Runs(5, 10, 2), Own(-3, 15, 10))),
        ("Level22", 1, new(K(5, 10), After(-2, 35, 8))),
        ("Level22", 2, new(K(5, 11), After(-2, 20, 10))),
        ("Level22", 3, new(K(5, 10), After(-2, 40, 8.5f))),
        ("Level23", 0, new(K(10, 9), After(-6, 25, 7))),
        ("Level23", 1, new(K(5, 13), After(-2, 35, 6))),
        ("Level23", 2, new(K(5, 10), After(-2, 40, 8.75f))),
        ("Level23", 3, new(Runs(5, 10, 2), Own(-3, 13, 10))),
        ("Level24", 0, new(K(5, 10), After(-2, 40, 9))),
        ("Level24", 1, new(K(10, 9), After(-6, 20, 7))),
        ("Level24", 2, new(K(10, 4), Own(-6, 5, 11))),
        ("Level24", 3, new(K(10, 9), After(-6, 40, 7))),
        ("Level25", 0, new(Runs(5, 10, 2), Own(-3, 11, 10))),
        ("Level25", 1, new(K(5, 10), After(-2, 40, 9.25f))),
        ("Level25", 2, new(Runs(5, 10, 2), Own(-3, 9, 10))),
        ("Level25", 3, new(K(5, 10), After(-2, 40, 6), NoJump(-5))),
        ("Level26", 0, new(K(5, 10), After(-2, 40, 6), After(-5, 20, 4))),
        ("Level26", 1, new(K(5, 10), After(-2, 40, 6), After(-4, 25, 4.5f))),
        ("Level26", 2, new(K(5, 11), After(-2, 55, 11), After(-4, 45, 11))),
        ("Level26", 3, new(Runs(5, 10, 2), Own(-2, 13, 9), Own(-4, 25, 10))),
        ("Level27", 0, new(K(5, 10.5f), After(-2, 50, 10.5f), After(-4, 40, 10.5f))),
        ("Level27", 1, new(K(5, 10), After(-2, 40, 6), After(-4, 25, 5))),
        ("Level27", 2, new(Runs(5, 10, 2), Own(-2, 13, 9.5f), Own(-4, 25, 10))),
        ("Level27", 3, new(K(4, 10), After(-2, 40, 6), After(-4, 25, 5))),
        ("Level28", 0, new(Runs(5, 10, 2), Own(-2, 13, 9.5f), Own(-4, 25, 10))),
        ("Level28", 1, new(K(4, 10), After(-2, 40, 6.5f), After(-4, 25, 4.5f))),
        ("Level28", 2, new(K(10, 9), After(-2, 40, 6), After(-6, 20, 4))),
        ("Level28", 3, new(K(4, 10), After(-2, 40, 6.5f), After(-4, 25, 5))),
        ("Level29", 0, new(K(4, 10), After(-2, 45, 7), After(-4, 25, 5))),
        ("Level29", 1, new(K(10, 9), After(-2, 40, 6), After(-6, 20, 5))),
        ("Level29", 2, new(Runs(5, 10, 2), Own(-2, 13, 10), Own(-4, 25, 10))),
        ("Level29", 3, new(K(4, 10), After(-2, 45, 7.5f), After(-4, 25, 5.25f))),
        ("Level30", 0, new(K(4, 10), After(-2, 45, 7.75f), After(-4, 25, 5.25f))),
        ("Level30", 1, new(Runs(5, 10, 2), Own(-2, 12, 10), Own(-4, 23, 10))),
        ("Level30", 2, new(K(10, 6), NoJump(-2), Own(-5, 5, 11))),
        ("Level30", 3, new(Runs(5, 10, 2), Own(-2, 10, 10), Own(-4, 23, 10))),
        ("Level31", 0, new(K(10, 6.5f), NoJump(-2), Own(-5, 5, 11))),
        ("Level31", 1, new(K(10, 9), After(-2, 40, 6.5f), After(-6, 20, 5.5f))),
        ("Level31", 2, new(K(4, 10), After(-2, 45, 8), After(-4, 25, 5.25f))),
        ("Level31", 3, new(Runs(5, 10, 2), Own(-2, 10, 10), Own(-4, 21, 10))),
        ("Level32", 0, new(K(4, 10), After(-2, 45, 8.25f), After(-4, 25, 5.25f))),
        ("Level32", 1, new(K(10, 7), NoJump(-2), Own(-5, 5, 11.5f))),
        ("Level32", 2, new(Runs(5, 10, 2), Own(-2, 10, 10), Own(-4, 19, 10))),
        ("Level32", 3, new(K(10, 7), After(-2, 24, 4), Own(-5, 5, 11.5f))),
        ("Level33", 0, new(K(4, 10.5f), After(-2, 47, 10.5f), After(-4, 37, 10.5f))),
        ("Level33", 1, new(K(10, 9), After(-2, 40, 6.5f), After(-6, 20, 6))),
        ("Level33", 2, new(K(3, 10), After(-2, 42, 8.25f), After(-4, 22, 5.25f))),
        ("Level33", 3, new(Runs(5, 10, 2), Own(-2, 9, 10), Own(-4, 17, 10))),
        ("Level34", 0, new(Runs(5, 10, 2), Own(-2, 9, 10), Own(-4, 17, 10))),
        ("Level34", 1, new(K(10, 7), After(-2, 24, 4.5f), Own(-5, 5, 11.5f))),
        ("Level34", 2, new(K(10, 9), After(-2, 40, 6.5f), After(-6, 20, 6.5f))),
        ("Level34", 3, new(Runs(5, 10, 2), Own(-2, 7, 10), Own(-4, 17, 10))),
        ("Level35", 0, new(K(10, 7), After(-2, 24, 4.5f), Own(-5, 4, 11.5f))),
        ("Level35", 1, new(K(3, 10), After(-2, 42, 8.25f), After(-4, 22, 5.5f))),
        ("Level35", 2, new(K(3, 10), After(-2, 42, 8.25f), After(-4, 22, 5.75f))),
        ("Level35", 3, new(K(10, 9), After(-2, 40, 6.5f), After(-6, 20, 7))),
        ("Level36", 0, new(K(8, 9), After(-2, 38, 6.5f), After(-6, 18, 7))),
        ("Level36", 1, new(Runs(5, 10, 2), Own(-2, 7, 10), Own(-4, 15, 10))),
        ("Level36", 2, new(K(8, 7), After(-2, 24, 4.5f), Own(-5, 4, 11.5f))),
        ("Level36", 3, new(K(6, 7), After(-2, 24, 4.5f), Own(-5, 4, 11.5f))),
        ("Level37", 0, new(Runs(5, 10, 2), Own(-2, 5, 10), Own(-4, 15, 10))),
        ("Level37", 1, new(K(8, 9), After(-2, 38, 6.5f), After(-6, 17, 7.5f))),
        ("Level37", 2, new(K(8, 9), After(-2, 38, 6.5f), After(-6, 16, 8))),
        ("Level37", 3, new(K(3, 10), After(-2, 45, 8.5f), After(-4, 22, 5.5f))),
        ("Level55", null, new(K(8, 7), After(-2, 27, 5))),
        ("Level56", 0, new(K(8, 9.2f), After(-2, 38, 6.5f), After(-6, 17, 7.5f))),
        ("Level56", 1, new(Runs(5, 10, 2.2f), Own(-2, 5, 10), Own(-4, 15, 10))),
        ("Level56", 2, new(K(3, 10), After(-2, 45, 8.5f), After(-4, 22, 5.5f))),
        ("Level56", 3, new(K(8, 9.2f), After(-2, 38, 6.7f), After(-6, 16, 8.2f))),
        ("Level57", 0, new(Runs(5, 10, 2.4f), Own(-2, 5, 10), Own(-4, 14, 10))),
        ("Level57", 1, new(K(8, 9.2f), After(-2, 38, 6.5f), After(-6, 17, 8))),
        ("Level57", 2, new(K(3, 10), After(-2, 45, 8.5f), After(-4, 22, 6))),
        ("Level57", 3, new(Runs(5, 10, 2.5f), Own(-2, 5, 10.5f), Own(-4, 12, 10))),
        ("Level58", 0, new(K(3, 10), After(-2, 45, 8.5f), After(-4, 18, 6))),
        ("Level58", 1, new(K(8, 9.3f), After(-2, 38, 7), After(-6, 17, 8))),
        ("Level58", 2, new(Runs(5, 10, 2.7f), Own(-2, 5, 11), Own(-4, 12, 10))),
        ("Level58", 3, new(Runs(5, 10, 2.5f), Own(-2, 5, 10.5f), Own(-4, 12, 10))),
    ];

    /// <summary>Every row of the table, for the content checks.</summary>
    public static IReadOnlyList<(string Scene, int? Checkpoint, ShotDesign Design)> All => Rows;

    /// <summary>The design of a scene at a design checkpoint (any value other than 0, 1 and 2 reads as 3), or null when the scene has none.</summary>
    public static ShotDesign? Find(string scene, int checkpoint)
    {
        var cp = checkpoint is 0 or 1 or 2 ? checkpoint : 3;
        foreach (var (rowScene, rowCheckpoint, design) in Rows)
            if (rowScene == scene && (rowCheckpoint is null || rowCheckpoint == cp)) return design;
        return null;
    }

    private static KeeperDesign K(float jumpCool, float jumpSpeed) => new(jumpCool, jumpSpeed);
    private static KeeperDesign Runs(float jumpCool, float jumpSpeed, float bonus = 0f) => new(jumpCool, jumpSpeed, true, bonus);
    private static DefenderDesign After(float offset, float keeperSteps, float jumpSpeed) => new(offset, DefenderJump.AfterKeeper, keeperSteps, jumpSpeed);
    private static DefenderDesign Own(float offset, float steps, float jumpSpeed) => new(offset, DefenderJump.Own, steps, jumpSpeed);
    private static DefenderDesign NoJump(float offset) => new(offset, DefenderJump.None);
}
