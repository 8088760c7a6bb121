/*
 * Tests the platform of a two-floor wave by building one directly and sliding the whole builder
 * until a chosen tile stands just before or after a threshold, mostly measured from the player's
 * jumping position. A frame is then stepped, or a trigger contact sent by hand, and the outcome is
 * read from the tiles, the three ground pieces, the player, the ball and the pairs of colliders
 * that physics ignores. Most tests step once before moving anything, because the first frame
 * itself shifts the platform and hides the surplus tiles. The last tests follow a platform into
 * the pool and out again.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The upper-floor platform: how it is built, its jump window, its cut, and the one-way landing.</summary>
[Collection("Loader statics")]
public class UpperFloorTests
{
    /// <summary>A platform built as the two-floor wave builds it at speed 8 or less, in a live stage.</summary>
    private static (LevelMatch M, GrassesUp Builder) Platform(int stairs = 5, int visible = 55)
    {
        // The caller owns the returned match and has to dispose of it, which the tests do with a
        // discarded using variable. Stairs and visible length are set before SetPlatform makes the
        // tiles. Both counts come out two higher than asked: 160 gives 162 tiles, and 55 visible
        // gives 57.
        var m = WaveStage.Open("Level49", 6);
        var obj = WaveStage.Make(m, m.Director.prefabGrassesUp, new Vector2(61f, PlatformTemplates.BuilderY));
        var builder = obj.RequireComponent<GrassesUp>();
        builder.SetStairs(stairs);
        builder.DestroyAfter(visible);
        builder.SetPlatform(160, 2f);
        return (m, builder);
    }

    /// <summary>
    /// Hidden tiles are included, and the order is that of the children, from left to right, so
    /// index 0 is the first tile and index 56 the last visible one. The list is made anew on each
    /// call.
    /// </summary>
    private static List<GrassUp> Tiles(GrassesUp b) =>
        b.Transform.Children.Select(c => c.GameObject.GetComponent<GrassUp>()).OfType<GrassUp>().ToList();

    /// <summary>
    /// The whole name is compared, so asking for GroundUp does not also match GroundUpTrigger, and
    /// Single fails if a piece is missing or was made twice.
    /// </summary>
    private static BoxCollider Piece(GrassesUp b, string name) =>
        b.Transform.Children.Single(c => c.GameObject.Name == name + "(Clone)").GameObject.RequireComponent<BoxCollider>();

    /// <summary>Moves the builder so that its first tile stands at <paramref name="x"/>.</summary>
    private static void FirstTileAt(GrassesUp b, float x)
    {
        // Moving the builder carries tiles, arrow and ground pieces along, so their spacing is
        // kept. With the first tile at 129 and a target of 10, everything moves 119 to the left.
        var first = Tiles(b).First(t => t.firstGrassStair);
        b.Transform.Position += new Vector2(x - first.Transform.Position.X, 0f);
    }

    [Fact]
    public void the_builder_makes_162_tiles_from_far_right_with_57_to_be_seen_and_its_pieces_324_wide()
    {
        var (m, b) = Platform();
        using var _ = m;
        var tiles = Tiles(b);
        Assert.Equal(162, tiles.Count);
        Assert.Equal(162, b.totalGrassCount);
        Assert.Equal(57, b.lastGrassOnScene);
        // The stairs end 10 right of the builder's 61, and the tiles are placed from there relative to the builder.
        Assert.Equal(71f, b.StairsEndX);
        // The 73 is the stairs' end at 71 plus one tile step of 2, taken as an offset from the
        // builder at 61, which puts the first tile at 134.
        Assert.Equal(61f + 73f, tiles[0].Transform.Position.X, 3);
        Assert.Equal(2f, tiles[1].Transform.Position.X - tiles[0].Transform.Position.X, 3);
        Assert.True(tiles[0].firstGrassStair);
        Assert.True(tiles[56].lastGrassPlatform);
        Assert.All(tiles.Take(57), t => Assert.False(t.notEnterScene));
        Assert.All(tiles.Skip(57), t => Assert.True(t.notEnterScene));
        Assert.All(tiles, t => Assert.False(t.lastGrassStair));
        // The sorting order falls by one from a tile to its right neighbour, so the left one is
        // drawn over the seam.
        Assert.Equal(tiles[0].GetComponent<SpriteRenderer>()!.SortingOrder, tiles[1].GetComponent<SpriteRenderer>()!.SortingOrder + 1);
        Assert.NotNull(b.Transform.FindByNamePart("Arrow"));

        // 162 tiles at a step of 2 make 324; the one-way trigger is 0.75 wider than the platform
        // it serves.
        Assert.Equal(324f, Piece(b, "GroundUp").Size.X, 3);
        Assert.Equal(324.75f, Piece(b, "GroundUpTrigger").Size.X, 3);
        Assert.Equal(324f, Piece(b, "GroundTrigger").Size.X, 3);
        Assert.Equal(PlatformTemplates.SurfaceY, Piece(b, "GroundUp").Bounds.Max.Y, 3);
        Assert.Same(Piece(b, "GroundUp").Transform, m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>().closestGroundUp);

        m.Run.Step();
        // The first frame pulls the platform 5 to the left, from 134 to 129. Tests that place
        // tiles precisely therefore step once before they do so.
        Assert.Equal(61f + 73f - 5f, tiles[0].Transform.Position.X, 3);
        Assert.Equal(PlatformTemplates.PlatformHeight, m.Director.upperFloorPosY);
        // All 162 tiles stay children of the builder, but after the first frame the 105 that are
        // never to be seen are switched off.
        Assert.Equal(57, Tiles(b).Count(t => t.GameObject.ActiveSelf));
    }

    [Fact]
    public void the_last_visible_tile_cuts_the_pieces_to_110_and_the_platform_to_106_and_sends_the_player_down()
    {
        var (m, b) = Platform();
        using var _ = m;
        m.Run.Step();
        // Put upstairs by hand, since a player already on floor 1 would hide whether the cut sends
        // him down.
        m.Player.onFloor = 2;
        var last = Tiles(b).Single(t => t.lastGrassPlatform);
        // This leaves the last visible tile 1 behind the player's jumping position, far enough for
        // the cut to happen in the next frame.
        b.Transform.Position += new Vector2(m.Player.playerJumpingX - last.Transform.Position.X - 1f, 0f);
        m.Run.Step();
        Assert.True(last.sizeReduced);
        Assert.True(last.destroyedGroundTriggerPlatform);
        Assert.Equal(106f, Piece(b, "GroundUp").Size.X, 3);
        Assert.Equal(110f, Piece(b, "GroundUpTrigger").Size.X, 3);
        Assert.Equal(110f, Piece(b, "GroundTrigger").Size.X, 3);
        Assert.Equal(1, m.Player.onFloor);
        // The camera's target floor has to change along with the player's, or the view would stay
        // upstairs.
        Assert.Equal(1, m.Director.moveCamDestFloor);
        // The cut pieces end 1 before the last visible tile's centre (the platform 2 sooner).
        Assert.Equal(last.Transform.Position.X - 1f, Piece(b, "GroundTrigger").Bounds.Max.X, 2);
    }

    [Theory]
    [InlineData(6f, 5f)]
    [InlineData(7f, 7f)]
    [InlineData(8f, 7f)]
    [InlineData(9f, 6f)]
    public void the_jump_window_opens_by_the_starting_speed_and_closes_for_good_5_behind(float speed, float ahead)
    {
        // The distance does not simply grow with speed: it is 5 at speed 6, 7 at speeds 7 and 8,
        // and 6 at speed 9.
        Assert.Equal(ahead, GrassUp.WindowAhead(speed));
        var (m, b) = Platform();
        using var _ = m;
        m.Director.grassSpeedBegining = speed;
        m.Run.Step();
        var p = m.Player;
        var first = Tiles(b).First(t => t.firstGrassStair);
        // The tile is tried 0.05 outside the limit and then 0.05 inside, which pins the threshold.
        // At speed 6 that means 5.05 and 4.95 ahead of the player.
        FirstTileAt(b, p.playerJumpingX + ahead + 0.05f);
        m.Run.Step();
        Assert.False(p.canJumpToUpperFloor);
        FirstTileAt(b, p.playerJumpingX + ahead - 0.05f);
        m.Run.Step();
        Assert.True(p.canJumpToUpperFloor);
        // The arrow is fully opaque while the jump is possible; a newly set up platform shows it
        // at 0.35.
        Assert.Equal(1f, m.Engine.Find("StairArrow(Clone)")!.RequireComponent<SpriteRenderer>().Color.A, 3);
        FirstTileAt(b, p.playerJumpingX - 5.05f);
        m.Run.Step();
        Assert.False(p.canJumpToUpperFloor);
        // The tile is brought back to a spot inside the window on purpose. Once it has been more
        // than 5 behind, the window must stay shut, so the test is for a lasting state and not
        // only for distance.
        FirstTileAt(b, p.playerJumpingX);
        m.Run.Step();
        Assert.False(p.canJumpToUpperFloor);
        Assert.False(first.JumpWindowOpen);
    }

    /// <summary>
    /// Both conditions are needed to be held: the feet above the trigger's height and the
    /// platform's edge already under them. The second and third rows each break one of the two.
    /// </summary>
    public static TheoryData<string, float, float, bool> Entries() => new()
    {
        // case, the player's box bottom above the trigger's height, the first tile's x, the platform holds him
        { "coming down onto a platform that has reached him", 0.4f, -6f, true },
        { "jumping up from below", -1.2f, -6f, false },
        { "coming down before the platform's edge has reached his feet", 0.4f, -4f, false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void the_platform_holds_a_player_who_comes_down_onto_it_and_lets_him_pass_from_below(
        string situation, float aboveTrigger, float firstTileX, bool holds)
    {
        var (m, b) = Platform();
        using var _ = m;
        m.Run.Step();
        FirstTileAt(b, firstTileX);
        var trigger = Piece(b, "GroundUpTrigger");
        var platform = Piece(b, "GroundUp");
        var p = m.Player;
        var ball = m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        var physics = m.Engine.Physics();
        // Both pairs start out ignored, so a platform that holds must have been made solid again
        // by the trigger contact itself.
        physics.IgnoreCollision(p.pColl!, platform);
        physics.IgnoreCollision(ball.bColl!, platform);
        // Heights in the cases are meant for the bottom of the player's box, while the position
        // sets his pivot; this distance converts one into the other.
        var pivotToBottom = p.Transform.Position.Y - p.pColl!.Bounds.Min.Y;
        p.Transform.Position = new Vector2(p.playerJumpingX, trigger.Transform.Position.Y + aboveTrigger + pivotToBottom);
        var ballVy = ball.bRigid!.Velocity.Y;
        // The contact is sent directly and no frame is stepped, so neither gravity nor the moving
        // ground can change the arranged positions before the checks.
        physics.SendAreaEnter(trigger, p.pColl!);

        // Being in the trigger is recorded in all three cases, whether or not the platform holds
        // him.
        Assert.True(p.onGrounUpTrigger, situation);
        Assert.Equal(holds, !physics.GetIgnoreCollision(p.pColl!, platform));
        Assert.Equal(holds, !physics.GetIgnoreCollision(ball.bColl!, platform));
        // When the platform catches the player, the ball gets 5 of extra upward speed; otherwise
        // its speed is left alone.
        Assert.Equal(holds ? ballVy + 5f : ballVy, ball.bRigid.Velocity.Y, 3);
    }

    [Fact]
    public void a_ball_kicked_up_alone_passes_through_and_meets_the_platform_again_once_out_of_the_trigger()
    {
        var (m, b) = Platform();
        using var _ = m;
        m.Run.Step();
        FirstTileAt(b, -6f);
        var trigger = Piece(b, "GroundUpTrigger");
        var platform = Piece(b, "GroundUp");
        var ball = m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // Kicked up on its own: the ball's own steps, which keep it at the player's feet, are held for the test.
        ball.Enabled = false;
        var body = ball.bRigid!;
        // Without gravity or speed the ball stays where it is put, so only its position decides
        // whether it is in the trigger.
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector2(-4f, trigger.Transform.Position.Y);
        m.Run.Step(2);
        Assert.True(m.Engine.Physics().GetIgnoreCollision(ball.bColl!, platform), "it passes through");
        // Raised 3 above the trigger's centre, the ball is out of the area, and leaving it must
        // make the pair collide again.
        ball.Transform.Position = new Vector2(-4f, trigger.Transform.Position.Y + 3f);
        m.Run.Step(2);
        Assert.False(m.Engine.Physics().GetIgnoreCollision(ball.bColl!, platform), "it collides again");
    }

    /// <summary>
    /// Refusal needs both conditions: the player counted as on floor 2 and outside the one-way
    /// trigger. The other two rows each change one of them.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void landing_on_the_platforms_floor_outside_its_one_way_trigger_refuses_a_second_jump(int onFloor, bool inTrigger, bool refused)
    {
        var (m, b) = Platform();
        using var _ = m;
        var p = m.Player;
        p.onFloor = onFloor;
        p.onGrounUpTrigger = inTrigger;
        p.disableSecondJumpOnLand = false;
        m.Engine.Physics().SendAreaEnter(Piece(b, "GroundTrigger"), p.pColl!);
        Assert.Equal(refused, p.disableSecondJumpOnLand);
    }

    [Fact]
    public void a_tile_still_right_of_13_when_the_stage_fails_and_every_opponent_is_gone_goes_without_fading()
    {
        var (m, b) = Platform();
        using var _ = m;
        m.Run.Step();
        FirstTileAt(b, 10f);
        // The shown tiles are noted before the stage fails, because the next frame switches some
        // of them off and they would no longer be found by this filter.
        var tiles = Tiles(b).Where(t => t.GameObject.ActiveSelf).ToList();
        m.Director.slidingOpponentsExiting = true;
        m.Run.Step();
        // With the first tile at about 10 and a step of 2, the tiles near 10 and 12 are in view
        // and fade, while those from about 14 on vanish at once.
        var beyond = tiles.Where(t => t.Transform.Position.X > 13f).ToList();
        var inView = tiles.Where(t => t.Transform.Position.X <= 13f).ToList();
        Assert.NotEmpty(beyond);
        Assert.All(beyond, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.All(inView, t => Assert.True(t.Fading));

        m.Director.slidingOpponents = false;
        m.Director.slidingOpponentsExiting = false;
        // Enough frames for the fade to finish. The builder is then no longer found by its tag but
        // sits in the pool's list, so it was parked and not destroyed.
        m.Run.Step(40);
        Assert.Null(m.Engine.FindWithTag("GrassesUp"));
        Assert.Contains(b.GameObject, m.Director.objectPoolScript!.platformList);
    }

    [Fact]
    public void a_platform_set_up_again_after_its_cut_and_fade_stands_and_meets_the_player_and_ball_as_a_new_one()
    {
        var (m, b) = Platform();
        using var _ = m;
        var d = m.Director;
        var physics = m.Engine.Physics();
        var p = m.Player;
        var ball = m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // The platform the level made ahead is set aside: the one set up again is this one.
        d.objectPoolScript!.platformList.Clear();
        m.Run.Step();
        // Its last platform was cut short under a player it had let through from below, then faded with the stage.
        var last = Tiles(b).Single(t => t.lastGrassPlatform);
        b.Transform.Position += new Vector2(p.playerJumpingX - last.Transform.Position.X - 1f, 0f);
        m.Run.Step();
        // Set by hand after the cut, these ignored pairs are the leftovers that a platform set up
        // again has to clear.
        physics.IgnoreCollision(p.pColl!, Piece(b, "GroundUp"));
        physics.IgnoreCollision(ball.bColl!, Piece(b, "GroundUp"));
        d.slidingOpponentsExiting = true;
        m.Run.Step(30);
        d.slidingOpponents = false;
        d.slidingOpponentsExiting = false;
        m.Run.Step(2);
        // Confirms that the used platform really is in the pool; otherwise the build below would
        // make a new one and prove nothing about reuse.
        Assert.Contains(b.GameObject, d.objectPoolScript!.platformList);

        d.slidingOpponents = true;
        // Speed 8 leads to the same layout that Platform builds, so the numbers of the first test
        // can be expected again.
        d.grassSpeedBegining = 8f;
        d.BuildProceduralUpperFloor();
        Assert.Same(b, m.Engine.FindWithTag("GrassesUp")!.RequireComponent<GrassesUp>());
        var tiles = Tiles(b);
        // All the tiles are on again, including the 105 that the first frame will hide, just as
        // after a first build.
        Assert.Equal(162, tiles.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(61f + 73f, tiles[0].Transform.Position.X, 3);
        // Flags left from the earlier use would do harm: a tile still marked as cut would not cut
        // again, and a fading one would disappear.
        Assert.Equal((true, false, false, false), (tiles[0].firstGrassStair, tiles[0].Fading, tiles[0].sizeReduced, tiles[0].JumpWindowOpen));
        Assert.True(tiles[56].lastGrassPlatform && !tiles[56].sizeReduced && !tiles[56].destroyedGroundTriggerPlatform);
        Assert.All(tiles, t => Assert.Equal(1f, t.RequireComponent<SpriteRenderer>().Color.A, 3));
        Assert.Equal(tiles[0].GetComponent<SpriteRenderer>()!.SortingOrder, tiles[1].GetComponent<SpriteRenderer>()!.SortingOrder + 1);
        var arrow = m.Engine.Find("StairArrow(Clone)")!;
        Assert.Same(b.Transform, arrow.Transform.Parent);
        // The arrow stands one tile step before the first tile, at 132, and is back to its dim
        // 0.35 although the platform was faded out before.
        Assert.Equal(tiles[0].Transform.Position.X - 2f, arrow.Transform.Position.X, 3);
        Assert.Equal(0.35f, arrow.RequireComponent<SpriteRenderer>().Color.A, 3);
        Assert.Equal(324f, Piece(b, "GroundUp").Size.X, 3);
        Assert.Equal(324.75f, Piece(b, "GroundUpTrigger").Size.X, 3);
        Assert.Equal(324f, Piece(b, "GroundTrigger").Size.X, 3);
        Assert.Equal(PlatformTemplates.SurfaceY, Piece(b, "GroundUp").Bounds.Max.Y, 3);
        // The ground trigger starts half a tile step left of the first tile's centre, at 133, so
        // the cut has to be undone in position as well as in width.
        Assert.Equal(tiles[0].Transform.Position.X - 1f, Piece(b, "GroundTrigger").Bounds.Min.X, 3);
        Assert.True(Piece(b, "GroundUpTrigger").GameObject.ActiveSelf);
        // Were either pair still ignored, the player or the ball would fall through the new
        // platform.
        Assert.False(physics.GetIgnoreCollision(p.pColl!, Piece(b, "GroundUp")));
        Assert.False(physics.GetIgnoreCollision(ball.bColl!, Piece(b, "GroundUp")));
        Assert.Same(Piece(b, "GroundUp").Transform, ball.closestGroundUp);
    }
}
