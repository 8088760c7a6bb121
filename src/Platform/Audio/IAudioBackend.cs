namespace PitchRunner.Platform;

/// <summary>
/// Where voices are heard. The playback state (position, paused, finished) lives in the engine's own voice clocks,
/// the same for every backend; a backend only mirrors starts, pauses, stops and levels onto an output device.
/// Voice ids are the backend's own; -1 means the backend gave the voice no output.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really reaches an output device.</summary>
    bool HasDevice { get; }

    /// <summary>Makes the clip ready to play (decodes it for a device) when it is loaded; a clip made elsewhere is made ready at its first start.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts the clip from its beginning and returns the voice's id.</summary>
    int Start(AudioClip clip, float volume, float pitch);

    void SetLevels(int voice, float volume, float pitch);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Starts a looping voice over from the beginning when its clock wraps.</summary>
    void Restart(int voice);

    /// <summary>Ends the voice; its id is not used again.</summary>
    void Stop(int voice);

    /// <summary>Level of everything heard, 0–1.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>Hears nothing. The voice clocks run exactly as with a device, so playing, looping and pausing read the same.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _nextVoice;
    private readonly HashSet<int> _live = new(32);

    public bool HasDevice => false;

    /// <summary>Voices started and not yet stopped (tests read it to see voices are released).</summary>
    public int LiveVoices => _live.Count;

    public float MasterVolume { get; private set; } = 1f;

    public void Prepare(AudioClip clip) { }

    public int Start(AudioClip clip, float volume, float pitch)
    {
        var id = _nextVoice++;
        _live.Add(id);
        return id;
    }

    public void SetLevels(int voice, float volume, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Restart(int voice) { }
    public void Stop(int voice) => _live.Remove(voice);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Dispose() => _live.Clear();
}
