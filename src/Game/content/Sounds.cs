using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>Gives a scene's sound controller its clips, by the clip names the resume rules read.</summary>
public static class Sounds
{
    public static SoundController AddSoundController(GameObject camera, bool ambience)
    {
        var audio = camera.Engine.GetSystem<AudioSystem>();
        AudioClip C(string name) => audio.GetClip(name);
        var s = camera.AddComponent<SoundController>();
        s.bgMusic = C("bg-music-1");
        s.bgMusic2 = C("bg-music-2");
        s.bgMusic3 = C("bg-music-3");
        s.bgMusicShoot = C("bg-music-shoot");
        s.rageMusic = C("rage-music");
        s.mainMenuMusic = C("main-menu-music");
        s.upgradeMenuMusic = C("upgrade-music");
        s.stadiumAmbiantLowTension = C("stadium-ambience");
        s.stadiumGoal = C("stadium-goal");
        s.stadiumLoseBall = C("stadium-lose-ball");
        s.refWhistle = C("ref-whistle");
        s.refWhistleShort = C("ref-whistle-short");
        s.coin = C("coin");
        s.ballKick = C("ball-kick");
        s.net = C("net");
        s.flame = C("flame");
        s.hitSound = C("hit");
        s.thunderclap = C("thunderclap");
        s.jumpSound = C("jump");
        s.wingSound = C("wing");
        s.upgradeSound = C("upgrade-bought");
        s.ambiantSound = ambience;
        return s;
    }
}
