/*
 * Checks what the player sets up in his first frame from the saved skill levels, and how his
 * shadow follows a jump. The charge tests write the store in the callback given to
 * LivePlayer.Open, so the values are there before the first step reads them. The shadow test
 * instead waits for the jumping stage and holds a finger to get him off the floor.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerChargesTests
{
    [Fact]
    public void the_first_frame_takes_each_skills_charges_from_its_level_and_keeps_a_copy_for_the_stage()
    {
        using var p = LivePlayer.Open("Level5", m =>
        {
            m.Engine.Store.SetInt(Prefs.PassLevel, 2);
            m.Engine.Store.SetInt(Prefs.RedLevel, 1);
        });
        p.Run.Step();
        var pl = p.Player;
        var skills = p.Director.skillsScript!;
        // The expected number comes from the same table the game uses, so rebalancing the skills
        // does not break the test; the check above zero below keeps an empty table from passing.
        Assert.Equal(skills.GetValue("pass", 2, Skills.NormalTable), pl.skillPassCoin);
        Assert.True(pl.skillPassCoin > 0);
        Assert.Equal(skills.GetValue("red", 1, Skills.NormalTable), pl.skillRedCoin);
        Assert.Equal(0, pl.skillInvisibleCoin); // a skill at level 0 has no charges
        Assert.Equal((pl.skillPassCoin, pl.skillRedCoin), (pl.skillPassCoinOnMatchStart, pl.skillRedCoinOnMatchStart));
        Assert.Equal(pl.freeLifeMax, pl.freeLife);
        Assert.Equal(skills.GetByTagFloat("fireball", 1, "time"), pl.skillFireballTime);
    }

    [Fact]
    public void in_the_endless_level_the_fireball_charges_are_the_stored_ones()
    {
        // 37 goes straight into the charges here; no skill level or table takes part.
        using var p = LivePlayer.Open("Level60", m => m.Engine.Store.SetInt(Prefs.FireballCoin, 37));
        p.Run.Step();
        Assert.Equal(37, p.Player.skillFireballCoin);
        Assert.Equal(37, p.Player.skillFireballCoinOnMatchStart);
    }

    [Fact]
    public void the_shadow_keeps_to_the_floor_line_and_widens_with_his_height()
    {
        using var p = LivePlayer.InStage("Level30");
        var shadow = p.Player.shadow!;
        Assert.Equal(1f, shadow.Transform.LocalScale.X);
        p.Tap(30);
        // The finger stays down for 30 frames, so after 25 he is still being held up and the
        // shadow must be wider than on the floor.
        p.Run.Step(25);
        Assert.Equal(p.Director.shadowY, shadow.Transform.Position.Y, 3);
        Assert.True(shadow.Transform.LocalScale.X > 1f);
        Assert.True(shadow.Transform.LocalScale.X <= p.Director.shadowMaxScale);
    }
}
