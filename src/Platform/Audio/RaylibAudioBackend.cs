using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// Plays voices through Raylib's audio device. Each clip is decoded once into a sound; each voice plays on an alias of
/// it (aliases share the samples), so one clip can sound several times at once. Aliases of ended voices are reused.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Lowest pitch handed to the device; the voice clock itself stands still at pitch 0.</summary>
    private const float MinimumDevicePitch = 0.01f;

    private readonly Log _log;
    private readonly Dictionary<int, (ClipSounds Clip, Sound Alias)> _voices = new(32);
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private int _nextVoice;
    private bool _open;

    private RaylibAudioBackend(Log log)
    {
        _log = log;
        _open = true;
    }

    /// <summary>Opens the default output device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        return new RaylibAudioBackend(log);
    }

    public bool HasDevice => true;

    public void Prepare(AudioClip clip) => Sounds(clip);

    /// <summary>The decoded clip, decoding it on first use; null (after one log line) when the device refuses it.</summary>
    private ClipSounds? Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        ClipSounds? sounds = null;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.File);
        if (Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound)) sounds = new ClipSounds(sound);
        }
        if (sounds is null) _log.Error($"audio clip '{clip.Name}' could not be decoded by the device; it plays silent");
        _clips[clip] = sounds;
        return sounds;
    }

    public int Start(AudioClip clip, float volume, float pitch)
    {
        if (Sounds(clip) is not { } sounds) return -1;
        var alias = sounds.Free.Count > 0 ? sounds.Free.Pop() : Raylib.LoadSoundAlias(sounds.Source);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(MinimumDevicePitch, pitch));
        Raylib.PlaySound(alias);
        var id = _nextVoice++;
        _voices[id] = (sounds, alias);
        return id;
    }

    public void SetLevels(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, Math.Max(MinimumDevicePitch, pitch));
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.ResumeSound(v.Alias);
    }

    public void Restart(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        v.Clip.Free.Push(v.Alias);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        foreach (var (_, v) in _voices)
        {
            Raylib.StopSound(v.Alias);
            v.Clip.Free.Push(v.Alias);
        }
        _voices.Clear();
        foreach (var c in _clips.Values)
        {
            if (c is null) continue;
            foreach (var alias in c.Free) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(c.Source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A decoded clip and its idle aliases.</summary>
    private sealed class ClipSounds(Sound source)
    {
        public Sound Source { get; } = source;
        public Stack<Sound> Free { get; } = new();
    }
}
