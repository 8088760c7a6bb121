using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Owns the audio backend, the clips and the playing sources. At the start of every frame it moves every voice's clock
/// on by the frame's real length × the source's pitch, ends voices whose clip is over (wrapping loops), and removes the
/// objects made by <see cref="PlayClipAtPoint"/> once their clip has ended. Clocks stand still while
/// <see cref="Paused"/> is set or the engine is suspended; the time scale never touches them.
/// The backend is Raylib's audio device when there is a window and a device, otherwise the silent
/// <see cref="NullAudioBackend"/> with one log line saying so.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Folder of the clips under the assets folder.</summary>
    public const string ClipFolder = "audio";

    /// <summary>Set to 1 to keep a windowed run silent (smoke runs on machines without sound).</summary>
    public const string SilentEnvironmentVariable = "PITCH_RUNNER_NO_AUDIO";

    /// <summary>Name of the objects <see cref="PlayClipAtPoint"/> makes.</summary>
    public const string OneShotObjectName = "One shot audio";

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new(32);
    private readonly List<AudioListener> _listeners = new(1);
    private readonly List<GameObject> _finishedOneShotObjects = new(4);
    private readonly Action<bool> _onSuspendedChanged;
    private IAudioBackend? _backend;
    private float _volume = 1f;
    private bool _paused;
    private bool _held;
    private bool _masterDirty = true;
    private bool _warnedNoListener;

    public AudioSystem(Engine engine) : base(engine)
    {
        _onSuspendedChanged = _ => UpdateHold();
        engine.SuspendedChanged += _onSuspendedChanged;
    }

    public override int Order => 100;

    /// <summary>The backend, opened on first use.</summary>
    public IAudioBackend Backend => _backend ??= OpenBackend();

    /// <summary>Replaces the backend before anything has played (tests, tools).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (_backend is not null) throw new InvalidOperationException("the audio backend is already open");
        _backend = backend;
        foreach (var clip in _clips.Values) backend.Prepare(clip);
    }

    /// <summary>The level of everything heard, 0–1 (the listener's volume).</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); _masterDirty = true; }
    }

    /// <summary>Pauses every voice of every source (the game's pause menu); their clocks stand still until cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set { _paused = value; UpdateHold(); }
    }

    /// <summary>The active listener, or null when none is active (then nothing is heard).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    // ---- clips ----

    /// <summary>
    /// The clip assets/audio/NAME.wav, read once. A missing or damaged file plays as silence, said once in the log: a
    /// sound is not worth stopping the game for.
    /// </summary>
    public AudioClip GetClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_clips.TryGetValue(name, out var clip)) return clip;
        var asset = ClipAsset(name);
        if (ReadClip(name, asset) is { } read) clip = read;
        else clip = AudioClip.Silence(Path.GetFileNameWithoutExtension(asset));
        Backend.Prepare(clip);
        _clips[name] = clip;
        return clip;
    }

    private AudioClip? ReadClip(string name, string asset)
    {
        if (!Engine.Assets.Exists(asset))
        {
            Engine.Log.Warning($"audio clip '{name}' is not in {Path.Combine(Engine.Assets.Root, ClipFolder)}; it plays as silence");
            return null;
        }
        try
        {
            return AudioClip.FromWav(Path.GetFileNameWithoutExtension(asset), Engine.Assets.ReadBytes(asset));
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"audio clip '{name}' ({Engine.Assets.PathOf(asset)}) cannot be read ({ex.Message}); it plays as silence");
            return null;
        }
    }

    public bool HasClip(string name) => _clips.ContainsKey(name) || Engine.Assets.Exists(ClipAsset(name));

    private static string ClipAsset(string name) =>
        ClipFolder + "/" + (name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? name : name + ".wav");

    /// <summary>
    /// Plays a clip once from a new object at the position, which is destroyed once the clip has ended. The game is 2D:
    /// the position places the object, the level does not fall off with distance.
    /// </summary>
    public AudioSource PlayClipAtPoint(AudioClip clip, Vector2 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var obj = Engine.CreateObject(OneShotObjectName);
        obj.Transform.Position = position;
        var source = obj.AddComponent(new AudioSource { PlayOnActivate = false, Clip = clip, Volume = volume, RemoveObjectWhenDone = true });
        source.Play();
        return source;
    }

    // ---- sources and listeners ----

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        if (_listeners.Count > 1)
            Engine.Log.Warning($"{_listeners.Count} audio listeners are active ('{_listeners[0].Name}' and '{listener.Name}'): only '{_listeners[0].Name}' is heard; keep one");
        _masterDirty = true;
    }

    internal void RemoveListener(AudioListener listener)
    {
        if (_listeners.Remove(listener)) _masterDirty = true;
    }

    /// <summary>Ended voices kept for reuse: a jump's sound makes no new voice, not even the first one.</summary>
    private readonly Stack<AudioVoice> _freeVoices = ReadyVoices(16);

    private static Stack<AudioVoice> ReadyVoices(int count)
    {
        var voices = new Stack<AudioVoice>(count);
        for (var i = 0; i < count; i++) voices.Push(new AudioVoice());
        return voices;
    }

    /// <summary>Most ended voices kept for reuse.</summary>
    private const int MostFreeVoices = 64;

    internal AudioVoice RentVoice(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (!_freeVoices.TryPop(out var voice)) return new AudioVoice(clip, volume, loop, oneShot);
        voice.Reset(clip, volume, loop, oneShot);
        return voice;
    }

    /// <summary>Takes back a voice that has ended and that its source no longer holds.</summary>
    internal void ReturnVoice(AudioVoice voice)
    {
        if (!voice.Ended || _freeVoices.Count >= MostFreeVoices) return;
        _freeVoices.Push(voice);
    }

    internal void StartVoice(AudioSource source, AudioVoice voice)
    {
        if (Listener is null && !_warnedNoListener)
        {
            _warnedNoListener = true;
            Engine.Log.Info($"audio: '{source.Name}' plays '{voice.Clip.Name}' while no listener is active; nothing is heard until one is");
        }
        ApplyMaster();
        voice.BackendVoice = Backend.Start(voice.Clip, source.HeardVolume(voice), source.Pitch);
        if (_held && voice.BackendVoice >= 0) Backend.Pause(voice.BackendVoice);
    }

    internal void PauseVoice(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused) return;
        voice.Paused = paused;
        if (_held || voice.BackendVoice < 0) return;
        if (paused) Backend.Pause(voice.BackendVoice);
        else Backend.Resume(voice.BackendVoice);
    }

    internal void EndVoice(AudioVoice voice)
    {
        voice.End();
        if (voice.BackendVoice < 0) return;
        Backend.Stop(voice.BackendVoice);
        voice.BackendVoice = -1;
    }

    // ---- frame ----

    protected internal override void BeginFrame()
    {
        ApplyMaster();
        var dt = _held ? 0.0 : Engine.Time.UnscaledFrameDelta;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            var push = source.LevelsChanged;
            source.LevelsChanged = false;
            if (source.MainVoice is { Ended: false } main) Step(source, main, dt, push);
            var shots = source.oneShots;
            for (var k = shots.Count - 1; k >= 0; k--)
            {
                Step(source, shots[k], dt, push);
                if (!shots[k].Ended) continue;
                ReturnVoice(shots[k]);
                shots.RemoveAt(k);
            }
            if (source.RemoveObjectWhenDone && !source.IsPlaying && !source.IsPaused && source.oneShots.Count == 0)
                _finishedOneShotObjects.Add(source.GameObject);
        }
        foreach (var obj in _finishedOneShotObjects) Engine.Destroy(obj);
        _finishedOneShotObjects.Clear();
    }

    private void Step(AudioSource source, AudioVoice voice, double dt, bool pushLevels)
    {
        var wrapped = voice.Advance(dt, source.Pitch);
        if (voice.BackendVoice < 0) return;
        if (voice.Ended)
        {
            Backend.Stop(voice.BackendVoice);
            voice.BackendVoice = -1;
            return;
        }
        if (wrapped) Backend.Restart(voice.BackendVoice);
        if (pushLevels) Backend.SetLevels(voice.BackendVoice, source.HeardVolume(voice), source.Pitch);
    }

    private void ApplyMaster()
    {
        if (!_masterDirty) return;
        _masterDirty = false;
        Backend.SetMasterVolume(Listener is null ? 0f : _volume);
    }

    /// <summary>Pauses or resumes the heard voices when the game's pause or the engine's suspension changes.</summary>
    private void UpdateHold()
    {
        var held = _paused || Engine.Suspended;
        if (held == _held) return;
        _held = held;
        if (_backend is null) return;
        foreach (var source in _sources)
        {
            if (source.MainVoice is { } main) HoldVoice(main, held);
            foreach (var v in source.oneShots) HoldVoice(v, held);
        }
    }

    private void HoldVoice(AudioVoice voice, bool held)
    {
        if (voice.Ended || voice.Paused || voice.BackendVoice < 0) return;
        if (held) Backend.Pause(voice.BackendVoice);
        else Backend.Resume(voice.BackendVoice);
    }

    protected internal override void Shutdown()
    {
        Engine.SuspendedChanged -= _onSuspendedChanged;
        _backend?.Dispose();
        _backend = new NullAudioBackend(); // sources stopped after shutdown must not open the device again
    }

    private IAudioBackend OpenBackend()
    {
        var silent = Environment.GetEnvironmentVariable(SilentEnvironmentVariable) is "1" or "true";
        return AudioBackends.Open(Engine.Headless || silent, () => RaylibAudioBackend.TryOpen(Engine.Log), Engine.Log);
    }
}

/// <summary>Chooses the backend: the device where there is a window and a device, else the silent one, with one log line.</summary>
internal static class AudioBackends
{
    public static IAudioBackend Open(bool noWindow, Func<IAudioBackend?> openDevice, Log log)
    {
        if (noWindow)
        {
            log.Info("audio: no window, sounds play on the silent backend");
            return new NullAudioBackend();
        }
        try
        {
            if (openDevice() is { } device) return device;
            log.Warning("audio: no output device, sounds play on the silent backend");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            log.Warning($"audio: the device could not be opened ({ex.GetType().Name}: {ex.Message}), sounds play on the silent backend");
        }
        return new NullAudioBackend();
    }
}
