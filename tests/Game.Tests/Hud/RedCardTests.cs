/*
 * Checks which opponents a red card picks and what dealing it does to charges, rage meter, whistle
 * and hint. The search cases call UIController.FindRedCardTargets with a list of candidates and
 * read the list it fills, so most need an engine but no running stage. The dealing cases open an
 * opponent field, place standing opponents relative to the player and call SkillRedBtn_Click, then
 * compare the director's and the player's counters. A last case follows a fireball through a live
 * stage to see that a hit does not stop it.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The red card's search (range, floor, direction, ties) and its three ways of dealing cards, in a live stage.</summary>
[Collection("Loader statics")]
public class RedCardTests
{
    /// <summary>
    /// The search cases measure from this point, so their x values make sense against -5.5: a
    /// figure at -5 is half a unit ahead. The cases that open a field use the real player's x
    /// instead.
    /// </summary>
    private static readonly Vector2 PlayerAt = new(-5.5f, LevelScene.FigureY);

    public enum Mode { Single, Close, Wide }

    /// <summary>
    /// Close needs both flags, since it is a narrower form of the search that takes everyone in the
    /// scene. Single sets neither.
    /// </summary>
    private static (bool AllInScene, bool CloseRange) Args(Mode mode) => mode switch
    {
        Mode.Single => (false, false),
        Mode.Close => (true, true),
        _ => (true, false),
    };

    /// <summary>Searches among plain figures named as flying opponents, standing where the case puts them.</summary>
    private static List<GameObject> Search(Engine engine, Mode mode, int onFloor, params Vector2[] at)
    {
        // The name matters, because the search tells kinds of figure apart by it. These objects
        // carry no opponent component, so name and position decide the result.
        var candidates = at.Select(p =>
        {
            var o = engine.CreateObject("OpFlying(Clone)");
            o.Transform.Position = p;
            return o;
        }).ToList();
        var found = new List<GameObject>();
        var (all, close) = Args(mode);
        UIController.FindRedCardTargets(candidates, PlayerAt, onFloor, all, close, found);
        return found;
    }

    /// <summary>
    /// Each pair of cases sits on either side of one limit. Ahead, Close stops at 9, Single at 13
    /// and Wide at 15.5, with the limit itself left out. Behind, Wide reaches to -22, also left
    /// out. The near limit of Single differs: exactly 0.5 ahead, at -5, still counts, while 0.4
    /// ahead, at -5.1, does not.
    /// </summary>
    [Theory]
    [InlineData(Mode.Single, 12.99f, true)]
    [InlineData(Mode.Single, 13f, false)]
    [InlineData(Mode.Close, 8.99f, true)]
    [InlineData(Mode.Close, 9f, false)]
    [InlineData(Mode.Wide, 15.49f, true)]
    [InlineData(Mode.Wide, 15.5f, false)]
    [InlineData(Mode.Wide, -21.99f, true)]
    [InlineData(Mode.Wide, -22f, false)]
    [InlineData(Mode.Close, -22f, false)]
    [InlineData(Mode.Single, -5f, true)] // half a unit ahead of the player
    [InlineData(Mode.Single, -5.1f, false)]
    [InlineData(Mode.Wide, -5.1f, true)] // the wide card takes what stands beside him
    public void each_card_reaches_its_range_with_both_ends_excluded(Mode mode, float x, bool target)
    {
        using var h = new HeadlessRunner();
        Assert.Equal(target, Search(h.Engine, mode, 1, new Vector2(x, LevelScene.FigureY)).Count == 1);
    }

    /// <summary>
    /// The floor comes from the onFloor argument and not from the player's own height, which is the
    /// same in all cases. Floor 1 takes figures below 0 and floor 2 those above it, so a figure at
    /// exactly 0 belongs to neither. Floor 0 takes nobody at either height tried.
    /// </summary>
    [Theory]
    [InlineData(1, -0.01f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(2, 0.01f, true)]
    [InlineData(2, 0f, false)]
    [InlineData(3, 3.8f, true)]
    [InlineData(2, -2.5f, false)]
    [InlineData(0, -2.5f, false)]
    [InlineData(0, 3.8f, false)]
    public void a_card_takes_only_opponents_on_the_players_floor(int onFloor, float y, bool target)
    {
        using var h = new HeadlessRunner();
        Assert.Equal(target, Search(h.Engine, Mode.Single, onFloor, new Vector2(0f, y)).Count == 1);
    }

    [Fact]
    public void the_single_card_takes_the_nearest_and_of_two_as_near_the_first_found()
    {
        using var h = new HeadlessRunner();
        var y = LevelScene.FigureY;
        var found = Search(h.Engine, Mode.Single, 1, new Vector2(4f, y), new Vector2(-1f, y), new Vector2(-1f, y), new Vector2(2f, y));
        // In single mode the list grows each time a nearer figure turns up, so the choice is the
        // last entry and not the first. From -5.5 the distances are 9.5, 4.5, 4.5 and 7.5: the
        // first two are added, the equal third and the farther fourth are not.
        var chosen = found[^1];
        Assert.Equal(new Vector2(-1f, y), chosen.Transform.Position);
        Assert.Equal(2, found.Count); // 4 first, then the first at -1; its twin was not strictly nearer

        var all = Search(h.Engine, Mode.Wide, 1, new Vector2(4f, y), new Vector2(-1f, y), new Vector2(2f, y));
        // The wide search keeps the order of the candidates and does not sort them by distance.
        Assert.Equal([4f, -1f, 2f], all.Select(o => o.Transform.Position.X));
    }

    /// <summary>
    /// The sign of fromPlayer has to agree with the direction: a slide moving left must be ahead,
    /// one moving right must be behind. A slide moving right from 3 units ahead has already passed
    /// him and is left out.
    /// </summary>
    [Theory]
    // A slide coming at him counts from half a unit ahead; one from behind from half a unit behind.
    [InlineData(true, 0.5f, false, Mode.Single, true)]
    [InlineData(true, 0.4f, false, Mode.Single, false)]
    [InlineData(false, -0.5f, false, Mode.Single, true)]
    [InlineData(false, -0.4f, false, Mode.Single, false)]
    [InlineData(false, 3f, false, Mode.Single, false)]
    // Knocked away by a fireball: skipped, except a slide from behind in the free modes.
    [InlineData(true, 3f, true, Mode.Single, false)]
    [InlineData(true, 3f, true, Mode.Wide, false)]
    [InlineData(false, -3f, true, Mode.Single, false)]
    [InlineData(false, -3f, true, Mode.Close, true)]
    public void a_sliding_opponent_counts_by_the_way_it_comes(bool toLeft, float fromPlayer, bool burnt, Mode mode, bool target)
    {
        using var f = OpponentField.Open();
        var slide = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 0f);
        var playerX = f.Match.Player.Transform.Position.X;
        slide.Transform.Position = new Vector2(playerX + fromPlayer, LevelScene.FigureY);
        // Direction and burnt state are read from the slide component, so a plain named object
        // would not do here and one is taken from the pool.
        slide.toLeft = toLeft;
        slide.hitByFireball = burnt;
        var found = new List<GameObject>();
        var (all, close) = Args(mode);
        UIController.FindRedCardTargets([slide.GameObject], new Vector2(playerX, LevelScene.FigureY), 1, all, close, found);
        Assert.Equal(target, found.Count == 1);
    }

    [Fact]
    public void referees_carded_opponents_and_unknown_figures_are_never_the_single_cards_target()
    {
        using var h = new HeadlessRunner();
        var e = h.Engine;
        GameObject At(string name, float x)
        {
            var o = e.CreateObject(name);
            o.Transform.Position = new Vector2(x, LevelScene.FigureY);
            return o;
        }
        // The three stand at 0, 1 and 2, well inside the range of both searches, so distance
        // cannot be why one is left out. The card counts through a child object with the card's
        // name.
        var referee = At("Referee(Clone)", 0f);
        var carded = At("OpponentStanding(Clone)", 1f);
        e.CreateObject("CardRedSkill(Clone)", carded.Transform);
        var unknown = At("Hole(Clone)", 2f);
        var found = new List<GameObject>();
        UIController.FindRedCardTargets([referee, carded, unknown], PlayerAt, 1, false, false, found);
        Assert.Empty(found);
        // A name the search does not know is passed over by the single card but taken when
        // everyone in the scene counts. The referee and the carded opponent stay out in both. The
        // first call left the list empty, so the entry can come from this call alone.
        UIController.FindRedCardTargets([referee, carded, unknown], PlayerAt, 1, true, false, found);
        Assert.Equal([unknown], found);
    }

    [Fact]
    public void the_single_card_sends_off_the_nearest_opponent_for_one_charge_and_holds_skill_use_until_the_next_frame()
    {
        using var f = OpponentField.Open();
        var d = f.Director;
        var p = f.Match.Player;
        // The two stand 3 and 8 units ahead, both within reach, so leaving the far one alone shows
        // a choice by distance.
        var near = f.Make<OpponentStanding>(OpponentTemplates.Standing, new Vector2(p.Transform.Position.X + 3f, LevelScene.FigureY));
        var far = f.Make<OpponentStanding>(OpponentTemplates.Standing, new Vector2(p.Transform.Position.X + 8f, LevelScene.FigureY));
        p.skillRedCoin = 2;
        d.canUseSkill = true;
        d.ultiCur = 1;
        d.destroySkillEffect = true;
        f.Match.Ui.skillCoinText!.Value = "2";

        UIController.SkillRedBtn_Click(f.Engine, null, false, false, false);

        Assert.Contains(near.Transform.Children, c => c.GameObject.Name == "CardRedSkill(Clone)");
        Assert.True(near.Removing);
        Assert.False(far.Removing);
        Assert.Equal(1, p.skillRedCoin);
        Assert.Equal("", f.Match.Ui.skillCoinText.Value);
        // The paid card leaves the rage meter at 1, unlike the free cards. Skill use is blocked in
        // the frame of the click and comes back with the next step, so a second click in the same
        // frame finds it blocked.
        Assert.Equal((false, true, 1, false), (d.canUseSkill, d.skillRed, d.ultiCur, d.destroySkillEffect));
        Assert.Equal(1, Whistles(d));
        f.Step();
        Assert.Equal((true, false), (d.canUseSkill, d.skillRed));
    }

    [Fact]
    public void a_single_card_without_a_target_spends_nothing_shows_the_hint_once_and_restarts_it()
    {
        using var f = OpponentField.Open();
        var d = f.Director;
        var p = f.Match.Player;
        p.skillRedCoin = 2;
        d.canUseSkill = true;
        f.Match.Ui.skillCoinText!.Value = "2";

        UIController.SkillRedBtn_Click(f.Engine, null, false, false, false);
        f.Step(10);
        var hint = Assert.Single(f.Engine.FindAllWithTag(UIController.NoTargetHintTag), o => o.Name.Contains("CardRedNo")).RequireComponent<RedCardNo>();
        // The hint counts down by one each frame, so ten steps leave its cooldown minus 10.
        Assert.Equal(hint.cooldown - 10, hint.cooldownCur);

        UIController.SkillRedBtn_Click(f.Engine, null, false, false, false);
        Assert.Equal(hint.cooldown, hint.cooldownCur);
        // The second click winds the existing hint back to its full time instead of stacking
        // another on top of it.
        Assert.Single(f.Engine.FindAllWithTag(UIController.NoTargetHintTag), o => o.Name.Contains("CardRedNo"));
        Assert.Equal((2, true, "2"), (p.skillRedCoin, d.canUseSkill, f.Match.Ui.skillCoinText.Value));
        Assert.Equal(0, Whistles(d));

        // One frame more than the full cooldown is enough for the hint to count out and be
        // removed.
        f.Step(hint.cooldown + 1);
        Assert.DoesNotContain(f.Engine.FindAllWithTag(UIController.NoTargetHintTag), o => o.Name.Contains("CardRedNo"));
    }

    [Theory]
    [InlineData(false)] // the referee balloon: red cards and one whistle
    [InlineData(true)] // the coin balloon: coin purses that count for the score
    public void the_free_cards_strike_every_opponent_in_range_and_fill_the_rage_meter_up_to_full(bool coin)
    {
        using var f = OpponentField.Open();
        var d = f.Director;
        var p = f.Match.Player;
        var x = p.Transform.Position.X;
        var struck = new[] { 2f, 4f, 6f }.Select(dx => f.Make<OpponentStanding>(OpponentTemplates.Standing, new Vector2(x + dx, LevelScene.FigureY))).ToList();
        // Skill use is blocked on purpose: a free card must work all the same, and must leave both
        // this flag and the one paid charge untouched.
        d.canUseSkill = false;
        d.ultiMax = 2;
        d.ultiCur = 0;
        p.skillRedCoin = 1;

        UIController.SkillRedBtn_Click(f.Engine, null, true, false, coin);

        Assert.All(struck, o => Assert.True(o.Removing));
        var cards = struck.Select(o => o.Transform.Children.Single(c => c.GameObject.Name == "CardRedSkill(Clone)").GameObject).ToList();
        var purse = f.Engine.Sprites.Get(Art.CoinPurse);
        // One comparison covers both cases: with coin true each card must show the purse, and with
        // coin false none may.
        Assert.All(cards, c => Assert.Equal(coin, c.RequireComponent<SpriteRenderer>().Sprite == purse));
        Assert.Equal(coin ? 3 : 0, d.coinPurseHit);
        // Three opponents are struck but the meter holds 2, so it goes 0, 1, 2 and stays there.
        Assert.Equal(2, d.ultiCur);
        Assert.Equal(coin ? 0 : 1, Whistles(d)); // one whistle a call, none for purses
        Assert.Equal((1, false, false), (p.skillRedCoin, d.canUseSkill, d.skillRed));
    }

    /// <summary>
    /// Counts the audio sources on the sound object that hold the whistle clip, whether or not they
    /// are still playing.
    /// </summary>
    private static int Whistles(SceneController d) =>
        d.soundScript!.GameObject.Components.OfType<AudioSource>().Count(a => a.Clip?.Name == RefWhistleShortClip);

    private const string RefWhistleShortClip = Clips.RefWhistleShort;

    [Fact]
    public void the_fireball_burns_a_standing_opponent_and_flies_on_to_the_end_of_its_reach()
    {
        using var live = Actors.LivePlayer.InStage("Level5");
        var d = live.Director;
        var p = live.Player;
        var standing = OpponentTemplates.Place(live.Run.Engine, OpponentTemplates.Standing,
            new Vector2(p.Transform.Position.X + 3f, LevelScene.FigureY)).RequireComponent<OpponentStanding>();
        var ball = d.bScript!;
        d.canUseSkill = true;
        p.skillFireballCoin = 1;
        UIController.SkillFireballBtn_Click(live.Run.Engine, null);
        var furthest = float.MinValue;
        for (var i = 0; i < 90 && ball.fireball; i++)
        {
            live.Run.Step();
            // The greatest x is kept frame by frame, so it does not matter where the ball is put
            // once the flight is over.
            furthest = MathF.Max(furthest, ball.Transform.Position.X);
        }
        Assert.True(standing.hitByFireball);
        // The loop also ends after 90 frames, so this tells a finished flight from one cut short
        // by the limit.
        Assert.False(ball.fireball, "the fireball reached the end of its reach");
        Assert.True(furthest > ball.fireballMaxPosX, $"it flew past the burnt opponent to {furthest}");
    }
}
