namespace PitchRunner.Platform;

/// <summary>
/// One sounding of a clip: its playback clock and its state. The clock advances by real frame time × pitch while
/// neither the voice nor the audio as a whole is paused; a non-looping voice ends when the clock reaches the clip's
/// length, a looping one wraps. Every backend shares this clock, so headless runs read as the desktop does.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, float volume, bool loop, bool oneShot) => Reset(clip, volume, loop, oneShot);

    /// <summary>A voice that has ended before it sounded: the audio system keeps a few ready, and resets one to play.</summary>
    public AudioVoice() => Ended = true;

    /// <summary>Makes an ended voice a new sounding, so the audio system can reuse voices instead of making one a sound.</summary>
    public void Reset(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
        OneShot = oneShot;
        Position = 0;
        Paused = false;
        Ended = false;
        BackendVoice = -1;
    }

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The voice's own level before the source's mute and the listener's volume (0–1).</summary>
    public float Volume { get; set; }

    public bool Loop { get; set; }

    /// <summary>Played with PlayOneShot: never loops, ends on its own, does not move the source's time.</summary>
    public bool OneShot { get; private set; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public double Position { get; private set; }

    public bool Paused { get; set; }
    public bool Ended { get; private set; }

    /// <summary>The backend's id for this voice, -1 before it starts or when the backend has no output for it.</summary>
    public int BackendVoice { get; set; } = -1;

    /// <summary>Moves the clock on; returns true when a loop wrapped (the backend restarts the sound).</summary>
    public bool Advance(double realSeconds, float pitch)
    {
        if (Ended || Paused) return false;
        var length = Clip.Format.LengthSeconds;
        Position += realSeconds * pitch;
        if (Position < length - 1e-9) return false;
        if (Loop && !OneShot && length > 0)
        {
            Position %= length;
            if (Position > length - 1e-9) Position = 0;
            return true;
        }
        Position = 0;
        Ended = true;
        return false;
    }

    public void End()
    {
        Ended = true;
        Position = 0;
    }
}
