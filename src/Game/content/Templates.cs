using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>The game's object templates.</summary>
public static class Templates
{
    /// <summary>Templates the first scene makes once far off-screen, so their first creation is paid before play.</summary>
    public static Template?[] WarmUp =>
    [
        SceneryTemplates.Grass, SceneryTemplates.GrassTraining, SceneryTemplates.GrassMedium, SceneryTemplates.GrassLarge,
        SceneryTemplates.GrassPark, SceneryTemplates.GrassWood, SceneryTemplates.GrassWater, SceneryTemplates.GrassWedding,
        SceneryTemplates.GrassRoad, SceneryTemplates.Fans, SceneryTemplates.FansMedium, SceneryTemplates.FansLarge,
        SceneryTemplates.FansPark, SceneryTemplates.FansFence, SceneryTemplates.FansWedding,
        SceneryTemplates.Apartment, SceneryTemplates.Tree, SceneryTemplates.WeddingDecoration,
        ShootingTemplates.Goal, ShootingTemplates.GoalKid,
        WaveTemplates.Hole, WaveTemplates.Referee, WaveTemplates.CardYellow, WaveTemplates.CardRed, WaveTemplates.Bullet,
        OpponentTemplates.Slide, OpponentTemplates.Standing, OpponentTemplates.StandingWaveSmall,
        OpponentTemplates.StandingWaveBig, OpponentTemplates.Flying, OpponentTemplates.Horse, OpponentTemplates.BurnOut,
        BallTemplate.Ball, EffectTemplates.Coin, EffectTemplates.TeammateOnShoot, EffectTemplates.SecondJumpPuff,
        KeeperTemplates.Keeper, KeeperTemplates.KidKeeper, KeeperTemplates.Defender, KeeperTemplates.Chaser,
        PlayerTemplate.Footballer, PlayerTemplate.WingBoost,
    ];
}
