/*
 * Checks which calls the audio system makes on its output device, as opposed to what a source
 * reports about itself. Each test swaps in a recording backend before it adds a source, so that
 * voices are started there, then takes a first step and clears the recorded calls to drop the
 * start-up traffic. What follows is compared as an exact, ordered list, so an extra or repeated
 * call fails as surely as a missing one.
 */
namespace PitchRunner.Platform.Tests;

public class AudioHoldTests
{
    /// <summary>A device stand-in that writes what it is told.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Voice numbers count up from 0 in the order of starting, so in the first test the crowd
        /// is voice 0 and the whistle voice 1.
        /// </summary>
        private int _next;
        public bool HasDevice => true;
        public void Prepare(AudioClip clip) { }
        public int Start(AudioClip clip, float volume, float pitch) { Calls.Add($"start {_next}"); return _next++; }
        public void SetLevels(int voice, float volume, float pitch) => Calls.Add($"levels {voice} {volume:0.##} {pitch:0.##}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void Restart(int voice) => Calls.Add($"restart {voice}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume:0.##}");
        public void Dispose() { }
    }

    private sealed class Holder : IFrameSuspension
    {
        public void SuspendedFrame(float realSeconds, IRenderBackend renderer) { }
    }

    [Fact]
    public void a_suspension_holds_the_device_voices_and_lets_only_the_unpaused_ones_go_on()
    {
        using var folder = new TempFolder();
        using var run = new HeadlessRunner(assetsRoot: folder.WithClip("crowd", 1.0));
        run.Engine.Scenes.CreateEmpty("Test");
        var audio = run.Engine.GetSystem<AudioSystem>();
        var device = new RecordingBackend();
        audio.UseBackend(device);
        run.Engine.CreateObject("Camera").AddComponent<AudioListener>();
        var clip = audio.GetClip("crowd");
        var crowd = run.Engine.CreateObject("Crowd").AddComponent(new AudioSource { Clip = clip, Loop = true });
        var whistle = run.Engine.CreateObject("Whistle").AddComponent(new AudioSource { Clip = clip });
        run.Step();
        whistle.Pause();
        device.Calls.Clear();

        var holder = new Holder();
        // Five held frames must still give one pause call: the hold is sent once, not per frame.
        // Resuming is checked without a step, so its call has to come at once.
        run.Engine.Suspend(holder);
        run.Step(5);
        Assert.Equal(new[] { "pause 0" }, device.Calls); // the paused whistle is already silent

        device.Calls.Clear();
        run.Engine.Resume(holder);
        Assert.Equal(new[] { "resume 0" }, device.Calls);
        Assert.True(whistle.IsPaused);
        Assert.True(crowd.IsPlaying);
    }

    [Fact]
    public void level_changes_reach_the_device_once_and_a_looping_clip_restarts_there_when_it_wraps()
    {
        using var folder = new TempFolder();
        using var run = new HeadlessRunner(assetsRoot: folder.WithClip("tick", 0.1));
        run.Engine.Scenes.CreateEmpty("Test");
        var audio = run.Engine.GetSystem<AudioSystem>();
        var device = new RecordingBackend();
        audio.UseBackend(device);
        run.Engine.CreateObject("Camera").AddComponent<AudioListener>().Volume = 0.8f;
        var source = run.Engine.CreateObject("Ticker").AddComponent(new AudioSource { Clip = audio.GetClip("tick"), Loop = true });
        run.Step();
        device.Calls.Clear();

        source.Volume = 0.5f;
        source.Pitch = 2f;
        // One frame at pitch 1 and two at pitch 2 make 1 + 2 + 2 = 5 frames of clip. The next step
        // reaches 7, which wraps the 6-frame clip to 1 and sends the restart. The listener's 0.8
        // does not show in the levels, which carry the source's own 0.5.
        run.Step(2); // 5/60 s of a 6/60 s clip
        Assert.Equal(new[] { "levels 0 0.5 2" }, device.Calls);
        run.Step();
        Assert.Equal(new[] { "levels 0 0.5 2", "restart 0" }, device.Calls);
        Assert.Equal(1 / 60f, source.Time, 4);
    }
}
