/*
 * Checks the short-lived objects around play: coins, the double jump puff, the full-screen flashes
 * and the teammate who runs past. Most tests create an object from a template in an open level,
 * step a known number of frames and compare its position, alpha or presence with the numbers of
 * its template. Coins differ from the rest because they are switched off when they have faded and
 * taken again by a later burst, so their tests also check that nothing of the earlier use remains.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class SmallEffectsTests
{
    /// <summary>
    /// Gravity is off, so the body keeps its launch velocity and the tests can compare it with the
    /// target times the speed.
    /// </summary>
    private static Template CoinWith(float xMin, float xMax, float destroyTime) => new("Coin", obj =>
    {
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<Rigidbody>().GravityScale = 0f;
        obj.AddComponent(new Coin
        {
            speed = EffectTemplates.CoinSpeed, targetXMin = xMin, targetXMax = xMax,
            targetYMin = 4f, targetYMax = 8f, destroyTime = destroyTime,
        });
    });

    [Fact]
    public void a_coin_never_flies_almost_straight_up()
    {
        using var m = LevelMatch.Open("Level5");
        // The target is drawn anew for each coin, so several are made. The range lies wholly
        // inside -1 to 1, which means each draw has to be moved out to exactly 1 or -1.
        for (var i = 0; i < 12; i++)
        {
            var coin = m.Engine.Instantiate(CoinWith(-0.9f, 0.9f, 40f), Vector2.Zero).RequireComponent<Coin>();
            Assert.Equal(1f, MathF.Abs(coin.targetX));
            var v = coin.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(coin.targetX * EffectTemplates.CoinSpeed * GameTime.FixedStep, v.X, 4);
            Assert.Equal(coin.targetY * EffectTemplates.CoinSpeed * GameTime.FixedStep, v.Y, 4);
        }
    }

    /// <summary>
    /// A time of 0 still shows the coin for one frame, the same as a time of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 1)]
    [InlineData(10f, 10)]
    public void a_coin_shows_for_its_frames_then_fades_in_twenty_and_is_gone(float destroyTime, int framesShown)
    {
        using var m = LevelMatch.Open("Level5");
        var coin = m.Engine.Instantiate(CoinWith(-4f, 4f, destroyTime), Vector2.Zero).RequireComponent<Coin>();
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        m.Run.Step(framesShown);
        Assert.True(coin.destroy);
        // The frame that marks the coin for removal does not fade it yet. The first loss of 0.05
        // comes with the next step.
        Assert.Equal(1f, renderer.Color.A);
        m.Run.Step();
        Assert.Equal(0.95f, renderer.Color.A, 3);
        m.Run.Step(19);
        // One and nineteen steps make the twenty of the fade, and two more leave room for the coin
        // to be switched off.
        m.Run.Step(2);
        Assert.False(coin.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void a_faded_coin_is_taken_again_by_the_next_burst_and_starts_as_a_new_coin()
    {
        using var m = LevelMatch.Open("Level5");
        var ball = m.Engine.FindWithTag("Ball")!;
        // The search by tag leaves out inactive objects, so the coins waiting since the scene was
        // made are not counted.
        GameObject[] Shown() => m.Engine.Objects.FindAllWithTag(Tags.Untagged).Where(o => o.Name == "Coin(Clone)").ToArray();
        m.Director.CreateCoin(10, ball);
        var first = Assert.Single(Shown());
        m.Run.StepUntil(() => !first.ActiveInHierarchy, 600);

        // The ball is moved so that a reused coin still lying at its old start would be noticed.
        ball.Transform.Position += new Vector2(2f, 1f);
        m.Director.CreateCoin(20, ball);
        var again = Shown();
        // An amount of 10 shows one coin and 20 shows two, and one of these two must be the coin
        // that faded before.
        Assert.Equal(2, again.Length);
        Assert.Contains(first, again);
        var coin = first.RequireComponent<Coin>();
        Assert.False(coin.destroy);
        Assert.Equal(EffectTemplates.CoinDestroyTime, coin.destroyTime);
        Assert.Equal(1f, first.RequireComponent<SpriteRenderer>().Color.A);
        Assert.Equal(ball.Transform.Position, first.Transform.Position);
        var v = first.RequireComponent<Rigidbody>().Velocity;
        Assert.Equal(coin.targetX * EffectTemplates.CoinSpeed * GameTime.FixedStep, v.X, 4);
        Assert.True(MathF.Abs(coin.targetX) >= 1f, "never almost straight up");
    }

    [Fact]
    public void the_first_burst_takes_the_coins_made_with_the_scene_and_each_starts_as_a_new_coin()
    {
        using var m = LevelMatch.Open("Level5");
        var ball = m.Engine.FindWithTag("Ball")!;
        // This list also holds inactive objects, which is how the waiting coins can be seen before
        // the burst.
        GameObject[] All() => m.Engine.Objects.All.Where(o => o.Name == "Coin(Clone)").ToArray();
        var made = All();
        Assert.Equal(SceneController.CoinSpriteCount(50), made.Length);
        Assert.All(made, c => Assert.False(c.ActiveSelf));
        Assert.All(made, c => Assert.False(c.RequireComponent<Coin>().IsRunning));

        m.Director.CreateCoin(50, ball);
        // The same objects in the same order show that the burst created no further coin.
        Assert.Equal(made, All());
        foreach (var obj in made)
        {
            Assert.True(obj.ActiveInHierarchy);
            var coin = obj.RequireComponent<Coin>();
            Assert.False(coin.destroy);
            Assert.Equal(EffectTemplates.CoinDestroyTime, coin.destroyTime);
            Assert.Equal(ball.Transform.Position, obj.Transform.Position);
            Assert.True(MathF.Abs(coin.targetX) >= 1f, "never almost straight up");
            var v = obj.RequireComponent<Rigidbody>().Velocity;
            Assert.Equal(coin.targetX * EffectTemplates.CoinSpeed * GameTime.FixedStep, v.X, 4);
            Assert.Equal(coin.targetY * EffectTemplates.CoinSpeed * GameTime.FixedStep, v.Y, 4);
        }
    }

    [Fact]
    public void a_goal_burst_makes_its_coins_from_the_coin_template()
    {
        using var m = LevelMatch.Open("Level5");
        var ball = m.Engine.FindWithTag("Ball")!;
        m.Director.CreateCoin(35, ball);
        var coins = m.Engine.Objects.FindAllWithTag(Tags.Untagged).Where(o => o.Name == "Coin(Clone)").ToArray();
        // One coin stands for ten and a remainder gets its own, so 35 gives four.
        Assert.Equal(4, coins.Length);
        Assert.All(coins, c => Assert.Equal(ball.Transform.Position, c.Transform.Position));
    }

    [Fact]
    public void the_double_jump_puff_rises_fades_and_removes_itself()
    {
        using var m = LevelMatch.Open("Level5");
        var puff = m.Engine.Instantiate(EffectTemplates.SecondJumpPuff, new Vector2(0f, -2f));
        m.Run.Step(10);
        Assert.Equal(-2f + 10 * EffectTemplates.PuffSpeed * GameTime.FixedStep, puff.Transform.Position.Y, 3);
        // After 22 steps the puff is destroyed, not just switched off as a coin is.
        m.Run.Step(12);
        Assert.False(puff.IsAlive);
    }

    /// <summary>
    /// From an alpha of 0.8 at 0.05 a frame, a flash left alone fades out in 16 frames.
    /// </summary>
    private static Template Flash(string name) => new(name, obj =>
    {
        obj.Tag = "UI_WithTouch";
        obj.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        obj.AddComponent(new Effect { fadeOutSpeed = 0.05f });
    });

    [Fact]
    public void a_new_flash_replaces_any_earlier_flash_still_fading_and_draws_under_its_siblings()
    {
        using var m = LevelMatch.Open("Level5");
        var canvas = m.Director.mainCanvas!.Transform;
        var first = m.Engine.Instantiate(Flash("WhiteEffect"), Vector2.Zero, canvas);
        m.Run.Step(3);
        Assert.Equal(0.8f - 3 * 0.05f, first.RequireComponent<Effect>().a, 3);
        var second = m.Engine.Instantiate(Flash("RedEffect"), Vector2.Zero, canvas);
        // The first sibling is drawn first, so the rest of the canvas lies over the flash.
        Assert.Equal(0, second.Transform.GetSiblingIndex());
        m.Run.Step();
        // The first flash still had an alpha of about 0.6 left, so it was removed by the newer one
        // and had not simply faded out.
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        m.Run.Step(17);
        Assert.False(second.IsAlive);
    }

    [Theory]
    [InlineData("training", Art.TeammateTrainingHeader)]
    [InlineData("club3", Art.TeammateClubThreeHeader)]
    [InlineData("national", Art.TeammateNationalHeader)]
    public void the_teammate_runs_right_in_the_players_kit_family_and_leaves_past_x_13(string kit, string look)
    {
        using var m = LevelMatch.Open("Level5");
        var p = m.Player;
        // Each flag is written, also the ones that become false, because the level sets a kit of
        // its own and a leftover flag could decide the look.
        p.training = kit == "training";
        p.club3 = kit == "club3";
        p.national = kit == "national";
        p.club2 = false;
        var runner = m.Engine.Instantiate(EffectTemplates.TeammateOnShoot, new Vector2(-13f, 2.5f));
        m.Run.Step(30);
        var x = runner.Transform.Position.X;
        m.Run.Step();
        Assert.Equal(EffectTemplates.TeammateSpeed * GameTime.FixedStep, runner.Transform.Position.X - x, 4);
        Assert.Equal(look, runner.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        m.Run.StepUntil(() => !runner.IsAlive, 400);
        // The position can still be read after the teammate is removed and shows where he left.
        Assert.True(runner.Transform.Position.X > 13f);
    }
}
