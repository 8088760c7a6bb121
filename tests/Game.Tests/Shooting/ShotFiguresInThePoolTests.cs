/*
 * Opens a level per case and checks that the pool holds the shot's four opponents, with the names,
 * tag, layer, parent and inactive state expected, then takes them all out to compare their drawing
 * order.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in this collection
/// has a level open at the same time.
/// </summary>
[Collection("Loader statics")]
public class ShotFiguresInThePoolTests
{
    [Theory]
    [InlineData("Level5", "OpponentKeeper")]
    [InlineData("Level7", "OpponentKeeperKid")]
    public void every_level_pools_its_keeper_two_defenders_and_the_shot_chaser_by_the_names_the_others_find_them_by(
        string scene, string keeperName)
    {
        using var f = ShotFigures.Open(scene);
        var figures = new[] { f.Pool.opKeeper, f.Pool.opDefenderList[0], f.Pool.opDefenderList[1], f.Pool.opChaseOnShoot };
        Assert.Equal([keeperName, "OpDefender", "OpDefender (1)", "OpChaseOnShoot"], figures.Select(o => o!.Name));
        foreach (var figure in figures)
        {
            Assert.False(figure!.ActiveSelf, $"{figure.Name} waits inactive");
            Assert.Same(f.Pool.Transform, figure.Transform.Parent);
            Assert.Equal("Opponent", figure.Tag);
            Assert.Equal(SceneController.Layers.Opponent, figure.Layer);
        }

        // Taken out, they draw keeper in front, then the first defender, the second, the chaser.
        foreach (var figure in figures) f.Take(figure!, 0f);
        Assert.Equal([999, 998, 997, 996], figures.Select(o => o!.RequireComponent<SpriteRenderer>().SortingOrder));
    }
}
