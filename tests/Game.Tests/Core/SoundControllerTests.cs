/*
 * Checks which audio sources SoundController creates, plays, pauses and removes for music,
 * ambience, one-shots and the flame loop. Start builds one camera object that carries the
 * controller, the director, the UI and the shake, gives it silent clips of known length and runs
 * one frame. The tests then call the controller and read the result from its Sources and from the
 * AudioSource components on the camera. Time moves only through Step, at 60 frames a second, so
 * clip lengths turn into exact frame counts. Each test disposes the runner in its Level.
 */
using System.Text;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class SoundControllerTests
{
    /// <summary>A silent 22 050 Hz mono clip of the given length.</summary>
    private static AudioClip Clip(string name, float seconds = 1f)
    {
        // Builds a 16-bit WAV in memory. One second has 22050 frames of two bytes, so the data
        // size is 44100 and the RIFF size, which adds 36 bytes of header, is 44136. The casts to
        // short matter, because an int would be written as four bytes and shift the fields after
        // it.
        var frames = (int)(22050 * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        return AudioClip.FromWav(name, ms.ToArray());
    }

    private sealed record Level(HeadlessRunner Run, SoundController Sound, SceneController Director, UIController Ui, CamShake Shake);

    private static Level Start(string scene = "Level5", bool soundOff = false, Action<SceneController>? director = null)
    {
        var run = new HeadlessRunner();
        // The sound setting is written before the camera exists, so the controller finds it when
        // it starts.
        if (soundOff) run.Engine.Store.SetInt(Prefs.Sound, 0);
        run.Engine.Scenes.CreateEmpty(scene);
        var cam = run.Engine.Instantiate(new Template("Main Camera", o =>
        {
            o.Tag = Tags.MainCamera;
            o.AddComponent<AudioListener>();
            var s = o.AddComponent<SoundController>();
            s.bgMusic = Clip("bg-music-1", 30);
            s.rageMusic = Clip("rage-music", 30);
            s.upgradeMenuMusic = Clip("upgrade-music", 30);
            s.mainMenuMusic = Clip("main-menu-music", 30);
            s.stadiumAmbiantLowTension = Clip("stadium-ambience", 30);
            s.stadiumGoal = Clip("stadium-goal", 3);
            s.refWhistle = Clip("ref-whistle", 1);
            s.coin = Clip("coin", 1.5f);
            s.jumpSound = Clip("jump", 1);
            s.flame = Clip("flame", 2);
            var d = o.AddComponent<SceneController>();
            d.footballScene = true;
            d.stadiumSmall = true;
            // The caller's changes come after the two defaults above, so they can override them,
            // and before the first frame, so the components start with them.
            director?.Invoke(d);
            o.AddComponent<UIController>();
            o.AddComponent<CamShake>();
        }));
        run.Step();
        return new Level(run, cam.RequireComponent<SoundController>(), cam.RequireComponent<SceneController>(),
            cam.RequireComponent<UIController>(), cam.RequireComponent<CamShake>());
    }

    private static int SourceCount(Level l) => l.Sound.GameObject.GetComponents<AudioSource>().Count;

    [Fact]
    public void with_sound_off_nothing_plays_and_no_source_is_made()
    {
        var l = Start(soundOff: true);
        using (l.Run)
        {
            // The ambience source exists even with sound off, though it does not play, so the
            // count is taken only after this call.
            l.Sound.PlayStopFansSound();
            var before = SourceCount(l);
            l.Sound.PlayCoin();
            l.Sound.PlayStadiumGoal();
            l.Sound.PlayFlame();
            Assert.Equal(before, SourceCount(l));
            Assert.Null(l.Sound.Sources.Bg);
            Assert.False(l.Sound.Sources.Ambient!.IsPlaying);
        }
    }

    [Fact]
    public void a_level_without_chosen_music_plays_the_first_level_music_quietly()
    {
        var l = Start();
        using (l.Run)
        {
            var bg = l.Sound.Sources.Bg!;
            Assert.True(bg.IsPlaying);
            Assert.Equal("bg-music-1", bg.Clip!.Name);
            Assert.Equal(0.4f, bg.Volume);
            Assert.True(bg.Loop);
        }
    }

    /// <summary>
    /// Either flag alone is enough to silence the cheer, and then neither a new source nor a camera
    /// shake is expected.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void a_goal_cheers_and_shakes_except_on_the_training_ground_and_in_the_park(bool training, bool park, bool cheers)
    {
        var l = Start(director: d => { d.stadiumTraining = training; d.stadiumPark = park; });
        using (l.Run)
        {
            var before = SourceCount(l);
            l.Sound.PlayStadiumGoal();
            Assert.Equal(cheers ? before + 1 : before, SourceCount(l));
            Assert.Equal(cheers, l.Shake.shake);
            if (!cheers) return;
            var cheer = l.Sound.GameObject.GetComponents<AudioSource>().Last();
            Assert.Equal(0.4f, cheer.Volume);
            // The pitch is checked as a range because the cheer need not play at one fixed pitch.
            Assert.InRange(cheer.Pitch, 0.9f, 1f);
            Assert.Equal(2f, l.Shake.shakeDuration);
            Assert.Equal(0.05f, l.Shake.shakeAmount);
        }
    }

    [Fact]
    public void a_one_shot_leaves_no_source_once_its_clip_has_had_time_to_finish()
    {
        var l = Start();
        using (l.Run)
        {
            var before = SourceCount(l);
            l.Sound.PlayCoin();
            Assert.Equal(before + 1, SourceCount(l));
            // The coin clip lasts 1.5 seconds, or 90 frames. Its source must still be there after
            // 89 frames and be gone after 91.
            l.Run.Step(89);
            Assert.Equal(before + 1, SourceCount(l));
            l.Run.Step(2);
            Assert.Equal(before, SourceCount(l));
        }
    }

    /// <summary>
    /// Finds the one source that is not in the earlier list and fails if there is none or more than
    /// one.
    /// </summary>
    private static AudioSource NewSource(Level l, IReadOnlyCollection<AudioSource> before) =>
        Assert.Single(l.Sound.GameObject.GetComponents<AudioSource>(), s => !before.Contains(s));

    [Fact]
    public void a_one_shot_after_an_earlier_one_has_gone_is_a_new_source_of_its_own_made_from_the_earlier_component()
    {
        var l = Start();
        using (l.Run)
        {
            var before = l.Sound.GameObject.GetComponents<AudioSource>().ToList();
            l.Sound.PlayCoin();
            var coin = NewSource(l, before);
            before.Add(coin);
            l.Sound.PlayRefWhistle(); // while the coin plays: a source of its own
            var whistle = NewSource(l, before);
            // The list returns to the sources from before the one-shots. The whistle was never
            // added to it, so its component still counts as new when the jump sound takes it over
            // below.
            before.Remove(coin);
            // 91 frames outlast both the coin's 90 and the whistle's 60. The whistle ends first,
            // so its component is the next to be used again.
            l.Run.Step(91);
            Assert.True(coin.IsRemoved && whistle.IsRemoved);
            Assert.Equal(before.Count, SourceCount(l));

            l.Sound.PlayJumpSound();
            var jump = NewSource(l, before);
            Assert.Same(whistle, jump); // the one gone first
            // Volume, pitch and clip must be the jump sound's own, with nothing carried over from
            // the whistle that used the component before.
            Assert.Equal(("jump", 0.5f, 1f, false, true), (jump.Clip!.Name, jump.Volume, jump.Pitch, jump.Loop, jump.IsPlaying));
            l.Run.Step(61); // the jump clip's own second
            Assert.Equal(before.Count, SourceCount(l));
        }
    }

    [Fact]
    public void the_first_one_shots_of_a_level_make_nothing_new_and_each_starts_as_a_new_source()
    {
        var l = Start();
        using (l.Run)
        {
            var before = l.Sound.GameObject.GetComponents<AudioSource>().ToList();
            // The counter covers this thread only, and it is read after the list above was built,
            // so just the four calls are measured. A result of 0 means that the components they
            // use were there before the first sound, although GetComponents did not list them yet.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            l.Sound.PlayJumpSound();
            l.Sound.PlayCoin();
            l.Sound.PlayRefWhistle();
            l.Sound.PlayStadiumGoal();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);

            var made = l.Sound.GameObject.GetComponents<AudioSource>().Except(before).ToList();
            // The new sources are listed in the order of the calls, each with its own volume.
            Assert.Equal([("jump", 0.5f, false), ("coin", 0.5f, false), ("ref-whistle", 0.1f, false), ("stadium-goal", 0.4f, false)],
                made.Select(s => (s.Clip!.Name, s.Volume, s.Loop)));
            Assert.All(made, s => Assert.True(s.IsPlaying && s.IsRunning && !s.PlayOnActivate));
        }
    }

    /// <summary>
    /// Runs one frame between pausing and resuming and checks that nothing plays once paused. The
    /// callers then check which sources came back.
    /// </summary>
    private static void PauseAndResume(Level l)
    {
        l.Sound.PauseMusicAndSound();
        Assert.All(l.Sound.GameObject.GetComponents<AudioSource>(), s => Assert.False(s.IsPlaying));
        l.Run.Step();
        l.Sound.ContinueMusicAndSound();
    }

    [Fact]
    public void after_a_pause_in_rage_only_the_rage_music_comes_back()
    {
        var l = Start();
        using (l.Run)
        {
            l.Sound.PlayMusic2("rage");
            Assert.Equal(0.6f, l.Sound.Sources.Bg2!.Volume);
            Assert.False(l.Sound.Sources.Bg!.IsPlaying);
            // Rage runs on its timer; with none left the director would end it in the next frame.
            l.Director.skillUntouchable = true;
            l.Director.skillCool = 10f;
            PauseAndResume(l);
            Assert.True(l.Sound.Sources.Bg2!.IsPlaying);
            Assert.False(l.Sound.Sources.Bg!.IsPlaying);
            // Rage is switched off in the director before its music is stopped; the frame after
            // that clears Bg2, and the level music plays again.
            l.Director.skillUntouchable = false;
            l.Sound.StopMusic2();
            l.Run.Step();
            Assert.Null(l.Sound.Sources.Bg2);
            Assert.True(l.Sound.Sources.Bg!.IsPlaying);
        }
    }

    [Fact]
    public void the_level_music_goes_on_where_it_stood_when_rage_ends()
    {
        var l = Start();
        using (l.Run)
        {
            l.Run.Step(120);
            l.Sound.PlayMusic2("rage");
            l.Run.Step(30);
            // Two seconds of music were played before rage began, so a restart from the beginning
            // would give a time near 0 and fail the comparison below.
            var stood = l.Sound.Sources.Bg!.Time;
            Assert.True(stood > 1f);
            l.Sound.StopMusic2();
            Assert.True(l.Sound.Sources.Bg.IsPlaying);
            Assert.Equal(stood, l.Sound.Sources.Bg.Time, 3);
        }
    }

    [Fact]
    public void under_the_upgrade_screen_the_upgrade_music_comes_back_and_the_level_music_does_not()
    {
        var l = Start();
        using (l.Run)
        {
            // The upgrade canvas is present, so resuming must bring back the upgrade music. The
            // extra level source below is playing when that music starts and must stay silent
            // after the pause.
            l.Ui.upgradeCanvas = l.Run.Engine.CreateObject("Upgrade");
            var level = l.Sound.AddAudio(l.Sound.bgMusic, true, true, 0.4f, 1f);
            level.Play();
            l.Sound.PlayMusicUpgrade();
            Assert.Equal("upgrade-music", l.Sound.Sources.Bg!.Clip!.Name);
            PauseAndResume(l);
            Assert.True(l.Sound.Sources.Bg!.IsPlaying);
            Assert.False(level.IsPlaying);
        }
    }

    [Fact]
    public void after_a_story_pause_only_the_ambience_and_whistles_return()
    {
        var l = Start();
        using (l.Run)
        {
            l.Sound.PlayStopFansSound();
            l.Sound.PlayRefWhistle();
            var whistle = l.Sound.GameObject.GetComponents<AudioSource>().Last();
            // The music is paused on its own first, so the full pause and resume must not wake it.
            // The whistle lasts 60 frames and only one passes, so it still has sound left to go on
            // with.
            l.Sound.PauseMusic();
            PauseAndResume(l);
            Assert.False(l.Sound.Sources.Bg!.IsPlaying);
            Assert.True(l.Sound.Sources.Ambient!.IsPlaying);
            Assert.True(whistle.IsPlaying);
        }
    }

    [Fact]
    public void a_new_flame_replaces_the_one_before_so_no_loop_is_left_playing()
    {
        var l = Start();
        using (l.Run)
        {
            l.Sound.PlayFlame();
            var first = l.Sound.Sources.Flame!;
            // A flame loops and would not end by itself. Sources.Flame holds one source, so the
            // second call has to remove the first, or StopFlame would no longer reach it.
            l.Sound.PlayFlame();
            l.Run.Step();
            Assert.False(first.Exists());
            Assert.Single(l.Sound.GameObject.GetComponents<AudioSource>(), s => s.Clip?.Name == "flame");
            l.Sound.StopFlame();
            l.Run.Step();
            Assert.DoesNotContain(l.Sound.GameObject.GetComponents<AudioSource>(), s => s.Clip?.Name == "flame");
        }
    }

    [Fact]
    public void a_flame_or_rage_music_started_after_the_last_one_ended_makes_nothing_new_and_plays_as_a_new_loop()
    {
        var l = Start();
        using (l.Run)
        {
            // The first round leaves a finished flame and rage source behind, and the frame after
            // it completes their removal. The second round must reuse them without allocating, and
            // start them at time 0 as loops.
            l.Sound.PlayFlame();
            l.Sound.StopFlame();
            l.Sound.PlayMusic2("rage");
            l.Sound.StopMusic2();
            l.Run.Step();
            var before = l.Sound.GameObject.GetComponents<AudioSource>().ToList();

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            l.Sound.PlayFlame();
            l.Sound.PlayMusic2("rage");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);

            var made = l.Sound.GameObject.GetComponents<AudioSource>().Except(before).ToList();
            Assert.Equal([("flame", 1f), ("rage-music", 0.6f)], made.Select(s => (s.Clip!.Name, s.Volume)));
            Assert.All(made, s => Assert.True(s.IsPlaying && s.Loop && s.IsRunning && !s.PlayOnActivate && s.Time == 0));
            // The controller's own references must point to the sources now playing, or stopping
            // them later would miss them.
            Assert.Equal(made, [l.Sound.Sources.Flame!, l.Sound.Sources.Bg2!]);
        }
    }
}
