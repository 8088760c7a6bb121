using System.Numerics;
using PitchRunner.Game.Levels;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The shot design: brings the pooled goal, keeper and defenders ahead of the player and tunes them for one shot.</summary>
public sealed partial class SceneController
{
    /// <summary>Height the keeper is put at before he drops onto the pitch and walks in.</summary>
    private const float DesignKeeperY = 0f;

    /// <summary>Height of the goal's pivot while it slides in.</summary>
    private const float DesignGoalY = -1.4f;

    /// <summary>
    /// Height the defenders are put at: the floor line every figure stands on, so they stand on the pitch from their
    /// first frame instead of being pushed up out of the ground.
    /// </summary>
    private const float DesignDefenderY = StoryLayout.FigureY;

    /// <summary>
    /// Sets up the current shot. Story levels pass their own scene name; the shot challenge and the endless levels pass
    /// the empty name with <paramref name="random"/> (and <paramref name="challenge"/> in the challenge), which draws a
    /// story scene's design by their progress and keeps the pick so that a shot rewind replays it.
    /// </summary>
    public void ShootDesign(string _sceneName, bool random, bool challenge)
    {
        var (designScene, designCheckpoint) = PickShotDesign(_sceneName, random, challenge);
        endlessShootRetry = false;

        var pool = objectPoolScript ?? throw new InvalidOperationException($"{Name}: no object pool for the shot design");
        var keeperObj = pool.opKeeper ?? throw new InvalidOperationException($"pool '{pool.Name}' has no keeper");
        var goalObj = pool.goal ?? throw new InvalidOperationException($"pool '{pool.Name}' has no goal");
        var kx = opKeeperBeginningPosX;
        TakeFromPool(keeperObj, new Vector2(kx, DesignKeeperY));
        TakeFromPool(goalObj, new Vector2(kx + opGoalPosX - opKeeperPosX, DesignGoalY));
        var keeper = keeperObj.RequireComponent<OpKeeper>();

        if (designScene == "Level3")
        {
            // The first training shots have no goal to aim at; later ones face a keeper who stays down.
            if (designCheckpoint is 0 or 1 && !endless) pool.ObjectDisable(goalObj);
            else keeper.jumpingStage = false;
            return;
        }

        if (ShotDesigns.Find(designScene, designCheckpoint) is { } design)
        {
            ApplyKeeperDesign(keeper, design.Keeper);
            for (var i = 0; i < 2; i++)
            {
                if ((i == 0 ? design.First : design.Second) is not { } d) continue;
                var defenderObj = i < pool.opDefenderList.Length ? pool.opDefenderList[i] : null;
                if (defenderObj is null) throw new InvalidOperationException($"pool '{pool.Name}' has no defender {i}");
                TakeFromPool(defenderObj, new Vector2(kx + d.Offset, DesignDefenderY));
                ApplyDefenderDesign(defenderObj.RequireComponent<OpDefender>(), d);
            }
            return;
        }

        // A scene without a design of its own, and a random pick outside the listed ranges.
        ApplyKeeperDesign(keeper, ShotDesigns.FallbackKeeper);
        var template = prefabDefender ?? throw new InvalidOperationException($"{Name}: no defender template for the fallback shot design");
        // One defender per fallback shot: one left over from a rewound shot goes first, and the shot's clean-up
        // destroys this one, so fallback shots never pile defenders up in the pool.
        if (fallbackDefender.Exists()) Engine.Destroy(fallbackDefender);
        fallbackDefender = Engine.Instantiate(template, new Vector2(kx + ShotDesigns.FallbackDefender.Offset, DesignDefenderY));
        ApplyDefenderDesign(fallbackDefender.RequireComponent<OpDefender>(), ShotDesigns.FallbackDefender);
    }

    /// <summary>
    /// The design scene and design checkpoint of this shot: the given scene at the current checkpoint, or for a random
    /// design the stored pick after a shot rewind, else a fresh draw by level order, which is stored.
    /// </summary>
    private (string Scene, int Checkpoint) PickShotDesign(string sceneForDesign, bool random, bool challenge)
    {
        if (!random) return (sceneForDesign, checkpoint);
        if (endlessShootRetry) return (endlessShootSceneName, endlessShootCheckpoint);

        var orders = challenge ? ChallengeShotOrders(shootCheckpoint) : EndlessShotOrders(sceneName, checkpoint);
        var scene = "";
        if (orders is var (from, to))
        {
            var order = Random.Range(from, to);
            scene = lvlPointsScript?.GetLevelOrder(order)
                ?? throw new InvalidOperationException($"{Name}: no level table for a random shot design");
        }
        var designCheckpoint = sceneName == "Level60" && checkpoint == 0 ? 2 : Random.Range(0, 3);
        endlessShootSceneName = scene;
        endlessShootCheckpoint = designCheckpoint;
        return (scene, designCheckpoint);
    }

    /// <summary>Level orders the shot challenge draws from, by its shot number (both ends included); null for none.</summary>
    internal static (int From, int To)? ChallengeShotOrders(int shot) => shot switch
    {
        0 => (2, 2),
        1 => (3, 4),
        2 => (5, 6),
        3 => (7, 8),
        4 => (9, 11),
        5 => (12, 13),
        6 => (14, 15),
        7 => (16, 17),
        >= 8 and <= 18 => (shot + 10, shot + 10),
        19 => (28, 29),
        _ => null,
    };

    /// <summary>Level orders an endless scene draws from, by scene and checkpoint (both ends included); null for none.</summary>
    internal static (int From, int To)? EndlessShotOrders(string scene, int checkpoint) => scene switch
    {
        "Level48" => (3, 7),
        "Level49" => (8, 12),
        "Level50" => (13, 17),
        "Level51" => (18, 22),
        "Level52" => (23, 29),
        "Level60" => checkpoint switch
        {
            0 => (1, 1),
            >= 1 and <= 15 => (checkpoint + 1, checkpoint + 2),
            16 => (17, 19),
            17 => (19, 22),
            18 => (22, 24),
            19 => (25, 28),
            _ => null,
        },
        _ => null,
    };

    /// <summary>Takes a single pooled object: off the pool, active (its activation runs first), then placed.</summary>
    private static void TakeFromPool(GameObject obj, Vector2 position)
    {
        obj.Transform.SetParent(null);
        obj.SetActive(true);
        obj.Transform.Position = position;
    }

    private static void ApplyKeeperDesign(OpKeeper keeper, KeeperDesign design)
    {
        keeper.jumpCoolFix = design.JumpCool;
        keeper.jumpSpeed = design.JumpSpeed;
        if (!design.Runs) return;
        keeper.toThePlayer = true;
        keeper.toThePlayerSpeed += design.RunBonus;
    }

    /// <summary>
    /// Tunes one defender. An after-keeper or no-jump design also resets his own countdown to 0: the countdown outlives
    /// the defender's activation, so an earlier own-wait design would otherwise silently override this row.
    /// </summary>
    private static void ApplyDefenderDesign(OpDefender defender, DefenderDesign design)
    {
        switch (design.Jump)
        {
            case DefenderJump.AfterKeeper:
                defender.jumpCoolFix = 0f;
                defender.jumpAfterKeeperCool = design.Steps;
                defender.jumpSpeed = design.JumpSpeed;
                break;
            case DefenderJump.Own:
                defender.jumpCoolFix = design.Steps;
                defender.jumpSpeed = design.JumpSpeed;
                break;
            case DefenderJump.None:
                defender.jumpCoolFix = 0f;
                defender.jumpingStage = false;
                break;
        }
    }
}
