namespace PitchRunner.Platform;

/// <summary>
/// Plays clips from an object. One main voice (<see cref="Play"/>, <see cref="Pause"/>, <see cref="UnPause"/>,
/// <see cref="Stop"/>, <see cref="Time"/>) plus any number of one-shot voices (<see cref="PlayOneShot"/>) that end on
/// their own. The playback clock runs on real time × <see cref="Pitch"/>: the time scale does not touch it, a pause
/// (of the source, or of all audio through <see cref="AudioSystem.Paused"/>) freezes it. Deactivating the object stops
/// every voice; activating it plays the clip again when <see cref="PlayOnActivate"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Highest pitch a source takes (times normal speed).</summary>
    public const float MaxPitch = 3f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioSystem? _system;
    private AudioVoice? _main;
    internal readonly List<AudioVoice> oneShots = new(2);

    public AudioClip? Clip { get; set; }

    /// <summary>Level 0–1, applied to the main voice and as the base of one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); LevelsChanged = true; }
    }

    /// <summary>Playback speed, 0–<see cref="MaxPitch"/>; the clock runs this many times real time.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, MaxPitch); LevelsChanged = true; }
    }

    /// <summary>The main voice starts over when it reaches the clip's end.</summary>
    public bool Loop
    {
        get => _main?.Loop ?? _loop;
        set
        {
            _loop = value;
            if (_main is not null) _main.Loop = value;
        }
    }

    /// <summary>Silences the source without stopping its clocks.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; LevelsChanged = true; }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source is activated.</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>True while any voice of the source is sounding (started, not paused, not ended).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { Ended: false, Paused: false }) return true;
            foreach (var v in oneShots)
                if (!v.Ended && !v.Paused) return true;
            return false;
        }
    }

    /// <summary>True while the main voice is paused (it resumes with <see cref="UnPause"/>).</summary>
    public bool IsPaused => _main is { Ended: false, Paused: true };

    /// <summary>Playback position of the main voice in seconds; 0 when it is not playing. (On a source, Time is the
    /// clip's time; the engine's clocks stay at Engine.Time.)</summary>
    public new float Time => _main is { Ended: false } m ? (float)m.Position : 0f;

    /// <summary>Set by <see cref="AudioSystem.PlayClipAtPoint"/>: the object is destroyed once every voice has ended.</summary>
    internal bool RemoveObjectWhenDone { get; set; }

    internal bool LevelsChanged { get; set; }
    internal AudioVoice? MainVoice => _main;

    private AudioSystem System => _system ??= Engine.GetSystem<AudioSystem>();

    protected override void OnActivate()
    {
        System.Register(this);
        if (PlayOnActivate && Clip is not null) Play();
    }

    protected override void OnDeactivate()
    {
        Stop();
        System.Unregister(this);
    }

    /// <summary>Plays <see cref="Clip"/> from its start on the main voice (a playing main voice starts over).</summary>
    public void Play()
    {
        if (!IsRunning)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play while its object is inactive or it is disabled");
            return;
        }
        if (Clip is null) return;
        if (_main is not null)
        {
            System.EndVoice(_main);
            System.ReturnVoice(_main);
        }
        _main = System.RentVoice(Clip, _volume, _loop, oneShot: false);
        System.StartVoice(this, _main);
    }

    /// <summary>Plays a clip once at <see cref="Volume"/> × <paramref name="volumeScale"/>, beside the main voice.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsRunning)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play a one-shot while its object is inactive or it is disabled");
            return;
        }
        var voice = System.RentVoice(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), loop: false, oneShot: true);
        oneShots.Add(voice);
        System.StartVoice(this, voice);
    }

    /// <summary>Freezes every voice of the source where it stands.</summary>
    public void Pause()
    {
        if (_main is { Ended: false }) System.PauseVoice(_main, true);
        foreach (var v in oneShots) System.PauseVoice(v, true);
    }

    /// <summary>Lets paused voices go on from where they stood.</summary>
    public void UnPause()
    {
        if (_main is { Ended: false }) System.PauseVoice(_main, false);
        foreach (var v in oneShots) System.PauseVoice(v, false);
    }

    /// <summary>Ends every voice; <see cref="Time"/> reads 0 again.</summary>
    public void Stop()
    {
        if (_main is not null)
        {
            System.EndVoice(_main);
            System.ReturnVoice(_main);
            _main = null;
        }
        foreach (var v in oneShots)
        {
            System.EndVoice(v);
            System.ReturnVoice(v);
        }
        oneShots.Clear();
    }

    /// <summary>The level a voice is heard at before the listener's volume.</summary>
    internal float HeardVolume(AudioVoice voice) => _mute ? 0f : voice.OneShot ? voice.Volume : _volume;
}
