/*
 * Pins down the playback clock of audio sources and the set-up around it, without a sound device.
 * The first class builds a headless engine with a listener and a six-frame clip, steps it a known
 * number of frames, and compares the source's state and time with the count of live voices in the
 * silent backend. The second class builds its own set-up in each test, covering listeners, clips
 * that cannot be loaded and the choice of backend. Frame counts are picked to fall just before, on
 * or after the end of the clip, so changing the clip length means working them out again.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class AudioSourceTests : IDisposable
{
    private const double ClipSeconds = 0.1; // six frames at 60 per second
    private const float Frame = GameTime.FixedStep;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// clip is written into it. The test framework makes a new instance for each test case, so no
    /// engine state carries over.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly HeadlessRunner _run;
    private readonly AudioSystem _audio;
    private readonly AudioClip _clip;

    public AudioSourceTests()
    {
        _run = new HeadlessRunner(assetsRoot: _folder.WithClip("kick", ClipSeconds));
        _run.Engine.Scenes.CreateEmpty("Test");
        _run.Engine.CreateObject("Camera").AddComponent<AudioListener>();
        _audio = _run.Engine.GetSystem<AudioSystem>();
        _clip = _audio.GetClip("kick");
    }

    public void Dispose()
    {
        // The runner goes first so that the engine is shut down before its assets are deleted. The
        // folder ignores an IOException, so a file still in use would be left behind without a
        // failure.
        _run.Dispose();
        _folder.Dispose();
    }

    private AudioSource Source(bool loop = false, float pitch = 1f)
    {
        // PlayOnActivate is off so that the explicit Play below is the one start, and the clock
        // counts from there.
        var source = _run.Engine.CreateObject("Speaker").AddComponent(new AudioSource { PlayOnActivate = false, Clip = _clip, Loop = loop, Pitch = pitch });
        source.Play();
        return source;
    }

    /// <summary>
    /// The type check doubles as a guard: a headless run that opened another backend would fail
    /// here instead of giving odd voice counts.
    /// </summary>
    private NullAudioBackend Backend => Assert.IsType<NullAudioBackend>(_audio.Backend);

    /// <summary>
    /// The expected time is frames times pitch, taken modulo 6 when looping: 601 frames leave 1,
    /// and 4 frames at pitch 2 make 8, which leaves 2. Without looping, reaching 6 ends the clip
    /// and time reads 0, while 11 frames at pitch 0.5 stand at 5.5 and still play.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5, true, 5 * Frame)]
    [InlineData(false, 1f, 6, false, 0f)]
    [InlineData(false, 2f, 3, false, 0f)]
    [InlineData(false, 0.5f, 11, true, 11 * Frame / 2)]
    [InlineData(true, 1f, 7, true, Frame)]
    [InlineData(true, 1f, 601, true, Frame)]
    [InlineData(true, 2f, 4, true, 2 * Frame)]
    public void a_source_plays_for_its_clip_length_at_real_time_times_pitch(bool loop, float pitch, int frames, bool playing, float time)
    {
        var source = Source(loop, pitch);
        _run.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
        Assert.Equal(playing ? 1 : 0, Backend.LiveVoices);
    }

    [Fact]
    public void a_pause_freezes_the_clock_and_un_pause_goes_on_from_where_it_stood()
    {
        var source = Source();
        _run.Step(3);
        source.Pause();
        // Thirty frames are five clip lengths, so a clock that ran on during the pause would show.
        // After it, 3 + 2 frames still play and the sixth ends the clip.
        _run.Step(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(3 * Frame, source.Time, 4);

        source.UnPause();
        _run.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(5 * Frame, source.Time, 4);
        _run.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void the_time_scale_does_not_touch_the_playback_clock_but_the_audio_pause_does()
    {
        var source = Source();
        // A scale of 0 would stop a clock driven by scaled time, yet three steps must still move
        // this one by three frames.
        _run.Engine.Time.TimeScale = 0f;
        _run.Step(3);
        Assert.Equal(3 * Frame, source.Time, 4);

        _audio.Paused = true;
        _run.Step(20);
        Assert.True(source.IsPlaying, "a held voice still counts as playing, as it resumes by itself");
        Assert.Equal(3 * Frame, source.Time, 4);

        _audio.Paused = false;
        _run.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void the_playback_clock_stands_still_while_the_engine_is_suspended()
    {
        var source = Source();
        _run.Step(2);
        var holder = new Holder();
        _run.Engine.Suspend(holder);
        _run.Step(30);
        // The count proves that the thirty steps did run as suspended frames, so the unmoved clock
        // below is not just a runner that did nothing.
        Assert.Equal(30, holder.Frames);
        Assert.Equal(2 * Frame, source.Time, 4);
        _run.Engine.Resume(holder);
        _run.Step(3);
        Assert.Equal(5 * Frame, source.Time, 4);
    }

    private sealed class Holder : IFrameSuspension
    {
        public int Frames;
        public void SuspendedFrame(float realSeconds, IRenderBackend renderer) => Frames++;
    }

    [Fact]
    public void a_clip_played_at_a_point_removes_its_object_after_the_clip()
    {
        var source = _audio.PlayClipAtPoint(_clip, new Vector2(3, 4), 0.5f);
        var obj = source.GameObject;
        Assert.Equal(new Vector2(3, 4), obj.Position);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.IsPlaying);

        // The object has to outlive five frames and be gone with the sixth, when the clip ends.
        // The reference is taken beforehand because it is needed after the removal.
        _run.Step(5);
        Assert.True(obj.Exists());
        _run.Step();
        Assert.False(obj.Exists());
        Assert.Equal(0, Backend.LiveVoices);
    }

    [Fact]
    public void a_one_shot_ends_on_its_own_beside_a_looping_clip()
    {
        var source = Source(loop: true);
        _run.Step(2);
        source.PlayOneShot(_clip, 0.5f);
        Assert.Equal(2, Backend.LiveVoices);
        // Six frames end the one-shot, while the loop goes from 2 to 8 and wraps back to 2. That
        // leaves one live voice.
        _run.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Backend.LiveVoices);
        Assert.Equal(2 * Frame, source.Time, 4); // the one-shot never moved the main clock
    }

    [Fact]
    public void a_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        // With no Clip set, the one-shot alone decides IsPlaying, and Time stays 0 because it
        // follows the main clip.
        var source = _run.Engine.CreateObject("Speaker").AddComponent(new AudioSource { PlayOnActivate = false });
        source.PlayOneShot(_clip);
        _run.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        _run.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void deactivating_stops_every_voice_and_activating_plays_the_clip_again()
    {
        var source = _run.Engine.CreateObject("Crowd").AddComponent(new AudioSource { Clip = _clip, Loop = true });
        Assert.True(source.IsPlaying);
        _run.Step(3);
        // The one-shot adds a second voice, so the zero count after deactivating covers both
        // kinds. PlayOnActivate keeps its default here, which is what starts the clip on adding
        // and again on reactivating.
        source.PlayOneShot(_clip);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend.LiveVoices);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void play_starts_the_main_clip_over()
    {
        var source = Source();
        _run.Step(4);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Four frames before and five after would pass the six-frame end if Play had gone on from
        // the old position. The single live voice shows that the first one was replaced, not
        // overlaid.
        _run.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Backend.LiveVoices);
    }

    [Fact]
    public void stop_ends_the_clip_and_time_reads_zero()
    {
        var source = Source(loop: true);
        _run.Step(3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        _run.Step(3);
        Assert.False(source.IsPlaying);
    }
}

public class AudioSetupTests
{
    [Fact]
    public void the_listener_volume_is_heard_and_nothing_is_heard_without_a_listener()
    {
        using var folder = new TempFolder();
        using var run = new HeadlessRunner(assetsRoot: folder.WithClip("kick", 0.1));
        run.Engine.Scenes.CreateEmpty("Test");
        var audio = run.Engine.GetSystem<AudioSystem>();
        var backend = Assert.IsType<NullAudioBackend>(audio.Backend);
        var speaker = run.Engine.CreateObject("Speaker").AddComponent(new AudioSource { Clip = audio.GetClip("kick") });
        run.Step();
        // Without a listener the master volume drops to 0 but the source still runs, and the log
        // tells the user why it is silent.
        Assert.Equal(0f, backend.MasterVolume);
        Assert.True(run.LogLines.Contains(LogLevel.Info, "no listener is active"));

        var listener = run.Engine.CreateObject("Camera").AddComponent<AudioListener>();
        listener.Volume = 0.4f;
        run.Step();
        Assert.Equal(0.4f, backend.MasterVolume);
        Assert.Same(listener, audio.Listener);

        // The warning must come on adding the second listener, before another step. The first one
        // stays in charge, so its 0.4 still holds.
        run.Engine.CreateObject("Second camera").AddComponent<AudioListener>();
        Assert.True(run.LogLines.Contains(LogLevel.Warning, "2 audio listeners are active"));
        Assert.Same(listener, audio.Listener);
        Assert.Equal(0.4f, audio.Volume);
        Assert.True(speaker.IsPlaying);
    }

    [Theory]
    [InlineData("whistle", "is not in")]
    [InlineData("broken", "cannot be read")]
    public void a_missing_or_damaged_clip_plays_as_silence_with_one_line_naming_it(string clip, string line)
    {
        using var folder = new TempFolder();
        var root = folder.WithClip("kick", 0.1);
        // The file starts with the RIFF mark but has no valid header after it, so it is found and
        // then fails to parse. The whistle row has no file at all.
        File.WriteAllBytes(Path.Combine(root, "audio", "broken.wav"), "RIFF not a wave"u8.ToArray());
        using var run = new HeadlessRunner(assetsRoot: root);
        var audio = run.Engine.GetSystem<AudioSystem>();

        var silent = audio.GetClip(clip);
        Assert.Same(silent, audio.GetClip(clip));
        var speaker = run.Engine.CreateObject("Speaker").AddComponent(new AudioSource { Clip = silent });
        speaker.Play();
        run.Step();

        Assert.True(silent.Length is > 0 and < 0.1f);
        Assert.Single(run.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"'{clip}'") && l.Line.Contains(line));
    }

    /// <summary>
    /// The headless opener throws if it is called, since that path must settle on silence without
    /// asking for a device. The other rows give the two ways opening can fail: a null result and an
    /// exception from loading the library.
    /// </summary>
    public static TheoryData<string, bool, Func<IAudioBackend?>> NoDeviceCases => new()
    {
        { "headless", true, () => throw new InvalidOperationException("must not be asked") },
        { "no device", false, () => null },
        { "native library missing", false, () => throw new DllNotFoundException("raylib") },
    };

    [Theory]
    [MemberData(nameof(NoDeviceCases))]
    public void without_a_device_audio_falls_back_to_the_silent_backend_with_one_log_line(string why, bool noWindow, Func<IAudioBackend?> openDevice)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var backend = AudioBackends.Open(noWindow, openDevice, log);
        Assert.IsType<NullAudioBackend>(backend);
        // Exactly one line is allowed, and none at error level, because running without sound is a
        // normal state. The case name serves as the failure message.
        Assert.True(lines.Lines.Count == 1, why);
        Assert.DoesNotContain(lines.Lines, l => l.Level == LogLevel.Error);
    }
}
