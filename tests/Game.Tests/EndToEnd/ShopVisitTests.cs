/*
 * Checks that balls gained in the shop survive both a level load and a restart. The test starts
 * the game twice on one folder: the first run buys a ball with coins, earns another by watching
 * videos and enters a level; once it is disposed, the second run reads the same store back. The
 * helpers take the runner as an argument, since the test has two of them in turn, and the touching
 * and waiting ones step it themselves.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A player in the menu's shop, by touch alone, on the desktop's own video screen.</summary>
[Collection("Loader statics")]
public sealed class ShopVisitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pitch-runner-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessRunner StartGame() => MenuStart.Fresh(_folder);

    [Fact]
    public void a_player_buys_a_ball_wins_a_video_ball_and_the_next_level_and_the_next_start_keep_them()
    {
        var run = StartGame();
        // Set once the menu is up, replacing whatever balance the start left; 200 coins after
        // Ball_3 therefore means 500 were spent.
        Prefs.SetInt(run.Engine.Store, Prefs.Point, 700);
        run.Step();
        Tap(run, Widget(run, "PopUp")); // the first start's daily reward, read and closed
        Tap(run, Widget(run, "Shop"));
        var shop = run.Engine.FindWithTag("MainCanvas")!.GetComponentInChildren<ShopController>()!;
        Assert.True(shop.GameObject.ActiveInHierarchy);

        TapCard(run, shop, "Ball_3");
        Assert.Equal((2, 200), (Prefs.GetInt(run.Engine.Store, "ball_3"), Prefs.Coins(run.Engine.Store)));

        var screens = run.Engine.GetSystem<ServiceScreens>();
        // The ball_7_ad number counts the videos still to watch, and each pass plays one; the cap
        // of 8 ends the loop if the count does not reach zero, and the assertion after it then
        // fails.
        for (var video = 0; video < 8 && Prefs.GetInt(run.Engine.Store, "ball_7_ad") > 0; video++)
        {
            StepUntil(run, () => run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<RewardedAds>().rewardedAd is { IsLoaded: true }, 600);
            TapCard(run, shop, "Ball_7");
            var reward = Assert.IsType<RewardScreen>(screens.Current);
            StepUntil(run, () => reward.CollectButton.Visible, 900);
            TapAt(run, reward.CollectButton.Rect.Center);
            StepUntil(run, () => screens.Current is null, 60);
            run.Step(); // the service's answer comes at the start of the next frame
        }
        Assert.Equal((0, 1), (Prefs.GetInt(run.Engine.Store, "ball_7_ad"), Prefs.GetInt(run.Engine.Store, "ball_7")));
        Assert.StartsWith("Select", shop.b7!.Transform.Find("Text")!.GameObject.RequireComponent<Text>().Value);
        Assert.Equal(3, Prefs.SelectedBall(run.Engine.Store)); // a ball won by videos is owned, not worn

        Tap(run, shop.closeBtn!.GameObject);
        Assert.False(shop.GameObject.ActiveInHierarchy);

        var menu = run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<UIController>();
        menu.LevelLoad(SceneCatalogue.BuildIndexOf(run.Engine.Scenes, "Level5"));
        StepUntil(run, () => run.Engine.Scenes.Active?.Name == "Level5", 600);
        run.Step(5);
        var ball = run.Engine.FindWithTag("Ball")!;
        Assert.Equal(Art.Ball3, ball.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        // Ended before the second start, so that two runners do not hold the same folder at once.
        run.Dispose();

        using var again = StartGame();
        var store = again.Engine.Store;
        Assert.Equal((2, 1, 0, 200), (Prefs.GetInt(store, "ball_3"), Prefs.GetInt(store, "ball_7"), Prefs.GetInt(store, "ball_7_ad"), Prefs.Coins(store)));
    }

    private static GameObject Widget(HeadlessRunner run, string name) =>
        run.Engine.FindWithTag("MainCanvas")!.Transform.FindDeep(name)!.GameObject;

    /// <summary>Drags the shop's list until the card's centre is in view, then taps it.</summary>
    private static void TapCard(HeadlessRunner run, ShopController shop, string card)
    {
        var target = shop.GameObject.Transform.FindDeep(card)!.GameObject.RequireComponent<RectLayout>();
        var view = shop.scrollObj!.RequireComponent<RectLayout>().ScreenRect;
        for (var i = 0; i < 20 && !Inside(view, target.ScreenRect.Center); i++)
        {
            // A card with a lower Y than the view's centre is dragged toward greater Y: from 120
            // under the centre, four moves of 60 end 120 above it. The card's rectangle is read
            // anew on each pass because the list has moved.
            var up = target.ScreenRect.Center.Y < view.Center.Y;
            var from = view.Center + new Vector2(0, up ? -120 : 120);
            run.Pointer.Press(from);
            run.Step();
            for (var s = 1; s <= 4; s++)
            {
                run.Pointer.Move(0, from + new Vector2(0, (up ? 60 : -60) * s));
                run.Step();
            }
            run.Pointer.Release();
            run.Step();
        }
        TapAt(run, target.ScreenRect.Center);
    }

    /// <summary>
    /// Only height matters, with 60 units kept free at both edges: a view from 100 to 700 accepts a
    /// centre strictly between 160 and 640.
    /// </summary>
    private static bool Inside(ScreenRect view, Vector2 p) => p.Y > view.Min.Y + 60 && p.Y < view.Max.Y - 60;

    private static void Tap(HeadlessRunner run, GameObject widget) => TapAt(run, widget.RequireComponent<RectLayout>().ScreenRect.Center);

    private static void TapAt(HeadlessRunner run, Vector2 at)
    {
        run.Pointer.Press(at);
        run.Step();
        run.Pointer.Release();
        run.Step();
    }

    private static void StepUntil(HeadlessRunner run, Func<bool> done, int most)
    {
        // Tested before each frame, so a condition that already holds costs no step, and again
        // after the last one.
        for (var i = 0; i < most && !done(); i++) run.Step();
        Assert.True(done(), "waited too long");
    }
}
