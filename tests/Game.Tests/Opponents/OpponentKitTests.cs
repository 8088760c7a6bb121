using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>
/// Which kit a figure's late step puts on: by class, level, checkpoint, drawn kit code, figure marks and the frame the
/// animation shows, the list and index of the replacing sprite, or the animated frame kept.
/// </summary>
public class OpponentKitTests
{
    private const KitList Keep = KitList.None;

    [Theory]
    // Code "0" in an ordinary football level: every class keeps its animated frames.
    [InlineData(KitClass.Slide, "Level21", 0, "0", KitFlags.None, "opp_slide_own_1", Keep, -1)]
    [InlineData(KitClass.Standing, "Level21", 0, "0", KitFlags.None, "opp_stand_own_3", Keep, -1)]
    [InlineData(KitClass.Flying, "Level21", 0, "0", KitFlags.None, "opp_fly_own_1", Keep, -1)]
    [InlineData(KitClass.Defender, "Level21", 0, "0", KitFlags.None, "opp_defender_own_1", Keep, -1)]
    [InlineData(KitClass.ChaseOnShoot, "Level21", 0, "0", KitFlags.None, "opp_defender_own_2", Keep, -1)]
    [InlineData(KitClass.Chase, "Level21", 0, "0", KitFlags.None, "opp_chaser_own_2", Keep, -1)]
    // Code "3": the same frame of the third club kit; the defender's kick is the fifth frame; a flyer has one frame.
    [InlineData(KitClass.Slide, "Level21", 0, "3", KitFlags.None, "opp_slide_own_2", KitList.Club3, 1)]
    [InlineData(KitClass.Standing, "Level21", 0, "3", KitFlags.None, "opp_stand_own_4", KitList.Club3, 3)]
    [InlineData(KitClass.Defender, "Level21", 0, "3", KitFlags.None, "opp_defender_own_kick_1", KitList.Club3, 4)]
    [InlineData(KitClass.Flying, "Level21", 0, "3", KitFlags.None, "opp_fly_own_1", KitList.Club3, 0)]
    // A sliding figure tests only digits 1 and 2; a hidden one changes nothing.
    [InlineData(KitClass.Slide, "Level21", 0, "3", KitFlags.None, "opp_slide_own_3", Keep, -1)]
    [InlineData(KitClass.Slide, "Level21", 0, "3", KitFlags.Hidden, "opp_slide_own_1", Keep, -1)]
    // Code "7" in the endless run: the second national kit.
    [InlineData(KitClass.Slide, "Level60", 5, "7", KitFlags.None, "opp_slide_own_1", KitList.National2, 0)]
    [InlineData(KitClass.Standing, "Level60", 5, "7", KitFlags.None, "opp_stand_own_2", KitList.National2, 1)]
    [InlineData(KitClass.Flying, "Level60", 5, "7", KitFlags.None, "opp_fly_own_1", KitList.National2, 0)]
    [InlineData(KitClass.Defender, "Level60", 5, "7", KitFlags.None, "opp_defender_own_3", KitList.National2, 2)]
    [InlineData(KitClass.ChaseOnShoot, "Level60", 5, "7", KitFlags.None, "opp_defender_own_4", KitList.National2, 3)]
    // The training ground with code "0": training kit for sliders, defenders, shot chasers and chasers only.
    [InlineData(KitClass.Slide, "Level20", 0, "0", KitFlags.None, "opp_slide_own_1", KitList.Training, 0)]
    [InlineData(KitClass.Defender, "Level20", 0, "0", KitFlags.None, "opp_defender_own_2", KitList.Training, 1)]
    [InlineData(KitClass.ChaseOnShoot, "Level20", 0, "0", KitFlags.None, "opp_defender_own_1", KitList.Training, 0)]
    [InlineData(KitClass.Chase, "Level38", 0, "0", KitFlags.None, "opp_chaser_own_3", KitList.Training, 2)]
    [InlineData(KitClass.Standing, "Level20", 0, "0", KitFlags.None, "opp_stand_own_1", Keep, -1)]
    [InlineData(KitClass.Flying, "Level20", 0, "0", KitFlags.None, "opp_fly_own_1", Keep, -1)]
    // The endless run's training ground gives the training kit to the chasers alone.
    [InlineData(KitClass.Slide, "Level60", 2, "0", KitFlags.None, "opp_slide_own_1", Keep, -1)]
    [InlineData(KitClass.Defender, "Level60", 2, "0", KitFlags.None, "opp_defender_own_1", Keep, -1)]
    [InlineData(KitClass.Chase, "Level60", 2, "0", KitFlags.None, "opp_chaser_own_1", KitList.Training, 0)]
    // The children's match: sliders always show their one kid frame; standers and shot chasers go by digit.
    [InlineData(KitClass.Slide, "Level7", 0, "0", KitFlags.None, "opp_slide_own_2", KitList.Kid, 0)]
    [InlineData(KitClass.Standing, "Level7", 0, "0", KitFlags.None, "opp_stand_own_3", KitList.Kid, 2)]
    [InlineData(KitClass.ChaseOnShoot, "Level7", 0, "0", KitFlags.None, "opp_defender_own_2", KitList.Kid, 1)]
    [InlineData(KitClass.Defender, "Level7", 0, "0", KitFlags.None, "opp_defender_own_1", Keep, -1)]
    [InlineData(KitClass.Defender, "Level7", 0, "2", KitFlags.None, "opp_defender_own_1", KitList.Club2, 0)]
    [InlineData(KitClass.Flying, "Level7", 0, "0", KitFlags.None, "opp_fly_own_1", Keep, -1)]
    [InlineData(KitClass.Flying, "Level7", 0, "4", KitFlags.None, "opp_fly_own_1", KitList.Club4, 0)]
    // The kid keeper: pose words pick the list; the crying frames stay; no kid keeper elsewhere.
    [InlineData(KitClass.Keeper, "Level7", 0, "0", KitFlags.None, "keeper_kid_cry_1", Keep, -1)]
    [InlineData(KitClass.Keeper, "Level7", 0, "0", KitFlags.None, "keeper_run_2", KitList.KidRun, 1)]
    [InlineData(KitClass.Keeper, "Level7", 0, "0", KitFlags.None, "keeper_jump_1", KitList.KidJump, 0)]
    [InlineData(KitClass.Keeper, "Level7", 0, "0", KitFlags.None, "keeper_idle", KitList.KidIdle, 0)]
    [InlineData(KitClass.Keeper, "Level3", 0, "0", KitFlags.None, "keeper_run_1", Keep, -1)]
    // The water level's waves: digits 1 and 2 both show the first frame.
    [InlineData(KitClass.Standing, "Level11", 0, "0", KitFlags.None, "opp_stand_wave_1", KitList.Wave, 0)]
    [InlineData(KitClass.Standing, "Level11", 0, "0", KitFlags.None, "opp_stand_wave_2", KitList.Wave, 0)]
    [InlineData(KitClass.Standing, "Level11", 0, "0", KitFlags.None, "opp_stand_wave_3", KitList.Wave, 1)]
    // The former fans' three frames.
    [InlineData(KitClass.Standing, "Level9", 0, "0", KitFlags.None, "opp_stand_own_3", KitList.ExFan, 0)]
    [InlineData(KitClass.Standing, "Level9", 0, "0", KitFlags.None, "opp_stand_own_4", KitList.ExFan, 2)]
    // "Level53": standers keep their frames whatever the code; sliders follow it.
    [InlineData(KitClass.Standing, "Level53", 0, "3", KitFlags.None, "opp_stand_own_2", Keep, -1)]
    [InlineData(KitClass.Slide, "Level53", 0, "3", KitFlags.None, "opp_slide_own_2", KitList.Club3, 1)]
    // "Level27" at checkpoint 3: the first team, except for the flyers, which follow the code.
    [InlineData(KitClass.Slide, "Level27", 3, "2", KitFlags.None, "opp_slide_own_1", KitList.FirstTeam, 0)]
    [InlineData(KitClass.Standing, "Level27", 3, "2", KitFlags.None, "opp_stand_own_2", KitList.FirstTeam, 1)]
    [InlineData(KitClass.Defender, "Level27", 3, "2", KitFlags.None, "opp_defender_own_kick_1", KitList.FirstTeam, 4)]
    [InlineData(KitClass.ChaseOnShoot, "Level27", 3, "2", KitFlags.None, "opp_defender_own_3", KitList.FirstTeam, 2)]
    [InlineData(KitClass.Flying, "Level27", 3, "2", KitFlags.None, "opp_fly_own_1", KitList.Club2, 0)]
    [InlineData(KitClass.Slide, "Level27", 2, "2", KitFlags.None, "opp_slide_own_1", KitList.Club2, 0)]
    // The wedding: the bride and the registrar show their glad or sad picture on every frame.
    [InlineData(KitClass.Standing, "Level12", 0, "0", KitFlags.Bride, "opp_stand_own_3", KitList.Bride, 0)]
    [InlineData(KitClass.Standing, "Level12", 0, "0", KitFlags.Bride | KitFlags.BrideSad, "opp_stand_idle", KitList.Bride, 1)]
    [InlineData(KitClass.Standing, "Level12", 0, "0", KitFlags.Register | KitFlags.RegisterSad, "opp_stand_own_1", KitList.Register, 1)]
    [InlineData(KitClass.Standing, "Level12", 0, "0", KitFlags.None, "opp_stand_own_4", KitList.Wedding, 2)]
    // The story companion among the chasers: his own frames only once a code is drawn; national codes change nothing.
    [InlineData(KitClass.Chase, "Level21", 0, "0", KitFlags.Brondo, "opp_chaser_own_3", Keep, -1)]
    [InlineData(KitClass.Chase, "Level21", 0, "2", KitFlags.Brondo, "opp_chaser_own_3", KitList.Brondo, 2)]
    [InlineData(KitClass.Chase, "Level21", 0, "6", KitFlags.None, "opp_chaser_own_1", Keep, -1)]
    public void the_kit_follows_class_level_code_marks_and_shown_frame(
        KitClass kind, string scene, int checkpoint, string club, KitFlags flags, string shown, KitList list, int index)
    {
        var stage = StageOf(scene, checkpoint);
        Assert.Equal((list, index), OpponentKit.Select(kind, stage, club, flags, shown));
    }

    /// <summary>The level's own flags at that checkpoint, read from its real scene (the endless run sets its venue per checkpoint).</summary>
    private static KitStage StageOf(string scene, int checkpoint)
    {
        using var match = LevelMatch.Open(scene);
        var d = match.Director;
        d.checkpoint = checkpoint;
        if (d.sceneName == "Level60") d.Level60BackgroundCheck();
        return KitStage.Of(d);
    }

    [Fact]
    public void a_sliding_opponent_in_play_shows_the_drawn_club_kit()
    {
        using var f = OpponentField.Open("Level21");
        f.Director.opponentClub = "3";
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        f.Step(20);
        var shown = op.RequireComponent<SpriteRenderer>().Sprite!.Name;
        Assert.StartsWith("opp_slide_club_c_", shown);
    }

    [Theory]
    [InlineData("slide", 2)]
    [InlineData("stand", 4)]
    [InlineData("fly", 1)]
    public void every_kit_list_of_an_opponent_kind_holds_the_frames_its_swap_uses(string kind, int frames)
    {
        using var run = new HeadlessRunner();
        var kit = OpponentTemplates.Kit(run.Engine.Sprites, kind);
        KitList[] lists = [KitList.Club1, KitList.Club2, KitList.Club3, KitList.Club4, KitList.Club5, KitList.FirstTeam,
            KitList.National1, KitList.National2];
        foreach (var list in lists) Assert.True(kit.Get(list)!.Count >= frames, $"{kind} {list}");
        if (kind == "slide") Assert.True(kit.Get(KitList.Training)!.Count >= 2 && kit.Get(KitList.ExFan)!.Count >= 2 && kit.Get(KitList.Wedding)!.Count >= 2 && kit.Get(KitList.Kid)!.Count >= 1);
        if (kind == "stand")
        {
            Assert.True(kit.Get(KitList.Kid)!.Count >= 4 && kit.Get(KitList.Brondo)!.Count >= 4);
            Assert.True(kit.Get(KitList.ExFan)!.Count >= 3 && kit.Get(KitList.Wedding)!.Count >= 3 && kit.Get(KitList.Wave)!.Count >= 3);
            Assert.True(kit.Get(KitList.Bride)!.Count >= 2 && kit.Get(KitList.Register)!.Count >= 2);
        }
    }
}
