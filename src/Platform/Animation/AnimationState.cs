namespace PitchRunner.Platform;

/// <summary>
/// One state of an <see cref="AnimationController"/>: a list of sprite frames shown at a frame rate, looping or holding
/// its last frame, with events at frame indices. Authored data, shared by every animator that uses the controller.
/// </summary>
public sealed class AnimationState
{
    private readonly Sprite[] _frames;
    private readonly List<AnimationEvent> _events = new();
    private readonly AnimationController _controller;
    private float _frameRate;
    private float _speed = 1f;
    private bool _loop;

    /// <summary>Events grouped by frame index, made when the controller is first used.</summary>
    internal AnimationEvent[][]? eventsByFrame;

    internal AnimationState(AnimationController controller, string name, Sprite[] frames, float frameRate, bool loop, int index)
    {
        _controller = controller;
        Name = name;
        _frames = frames;
        _frameRate = frameRate;
        _loop = loop;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Slot of the state in its controller.</summary>
    internal int Index { get; }

    public IReadOnlyList<Sprite> Frames => _frames;
    public int FrameCount => _frames.Length;

    /// <summary>Frames shown per second of animation time.</summary>
    public float FrameRate
    {
        get => _frameRate;
        set
        {
            _controller.ThrowIfInUse();
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"state '{Name}' needs a positive frame rate");
            _frameRate = value;
        }
    }

    /// <summary>True: the frames repeat; false: the last frame holds once the pass ends.</summary>
    public bool Loop
    {
        get => _loop;
        set { _controller.ThrowIfInUse(); _loop = value; }
    }

    /// <summary>Multiplier of this state's playback (1 = its frame rate).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _controller.ThrowIfInUse();
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"state '{Name}' cannot play backwards");
            _speed = value;
        }
    }

    /// <summary>Length of one pass in animation seconds at speed 1.</summary>
    public float Length => _frames.Length / _frameRate;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event that calls <paramref name="name"/> when the playback enters frame <paramref name="frame"/>.</summary>
    public AnimationState Event(int frame, string name)
    {
        _controller.ThrowIfInUse();
        if ((uint)frame >= (uint)_frames.Length)
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"state '{Name}' of '{_controller.Name}' has frames 0 to {_frames.Length - 1}");
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _events.Add(new AnimationEvent(frame, name));
        return this;
    }

    internal void Seal()
    {
        var byFrame = new AnimationEvent[_frames.Length][];
        for (var f = 0; f < byFrame.Length; f++)
        {
            var frame = f;
            byFrame[f] = _events.Where(e => e.Frame == frame).ToArray();
        }
        eventsByFrame = byFrame;
    }

    public override string ToString() => Name;
}
