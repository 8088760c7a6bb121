/*
 * Adds a SoundController to the given camera object, fills its clip fields from the engine's
 * AudioSystem by the names in Clips, stores the caller's ambience choice and returns the
 * controller for further set-up.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>Gives a scene's sound controller its clips, by the clip names the resume rules read.</summary>
public static class Sounds
{
    public static SoundController AddSoundController(GameObject camera, bool ambience)
    {
        var audio = camera.Engine.GetSystem<AudioSystem>();
        AudioClip C(string name) => audio.GetClip(name);
        // The component is added before its fields are set, so code that runs during AddComponent
        // sees neither the clips nor the ambience flag. A new clip field needs its own line below,
        // or it keeps its initial value.
        var s = camera.AddComponent<SoundController>();
        s.bgMusic = C(Clips.BgMusic1);
        s.bgMusic2 = C(Clips.BgMusic2);
        s.bgMusic3 = C(Clips.BgMusic3);
        s.bgMusicShoot = C(Clips.BgMusicShoot);
        s.rageMusic = C(Clips.RageMusic);
        s.mainMenuMusic = C(Clips.MainMenuMusic);
        s.upgradeMenuMusic = C(Clips.UpgradeMusic);
        s.stadiumAmbiantLowTension = C(Clips.StadiumAmbience);
        s.stadiumGoal = C(Clips.StadiumGoal);
        s.stadiumLoseBall = C(Clips.StadiumLoseBall);
        s.refWhistle = C(Clips.RefWhistle);
        s.refWhistleShort = C(Clips.RefWhistleShort);
        s.coin = C(Clips.Coin);
        s.ballKick = C(Clips.BallKick);
        s.net = C(Clips.Net);
        s.flame = C(Clips.Flame);
        s.hitSound = C(Clips.Hit);
        s.thunderclap = C(Clips.Thunderclap);
        s.jumpSound = C(Clips.Jump);
        s.wingSound = C(Clips.Wing);
        s.upgradeSound = C(Clips.UpgradeBought);
        s.ambiantSound = ambience;
        return s;
    }
}
