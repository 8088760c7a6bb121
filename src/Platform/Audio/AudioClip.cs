namespace PitchRunner.Platform;

/// <summary>
/// A sound by name, read from assets/audio/NAME.wav. Its length comes from the WAV header, so headless runs time it
/// exactly as the desktop plays it. The file's bytes stay with the clip for the device backend to decode.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, WavFormat format, byte[] file)
    {
        Name = name;
        Format = format;
        File = file;
    }

    public string Name { get; }
    public WavFormat Format { get; }

    /// <summary>Playback length at pitch 1, in seconds.</summary>
    public float Length => (float)Format.LengthSeconds;

    public int Frequency => Format.SampleRate;
    public int Channels => Format.Channels;

    /// <summary>Sample frames in the clip.</summary>
    public int Samples => Format.FrameCount;

    /// <summary>The whole WAV file, as the device backend decodes it.</summary>
    internal byte[] File { get; }

    /// <summary>Makes a clip from a WAV file's bytes; throws <see cref="InvalidDataException"/> when the header is damaged.</summary>
    public static AudioClip FromWav(string name, byte[] file)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(file);
        return new AudioClip(name, WavFormat.Read(file), file);
    }

    /// <summary>A short clip of silence standing in for one that cannot be read, so a damaged install still plays on.</summary>
    public static AudioClip Silence(string name)
    {
        const int rate = 22050, frames = rate / 20, bytesPerFrame = 2;
        var data = frames * bytesPerFrame;
        var file = new byte[44 + data];
        var w = new BinaryWriter(new MemoryStream(file));
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)1); w.Write(rate); w.Write(rate * bytesPerFrame);
        w.Write((ushort)bytesPerFrame); w.Write((ushort)16);
        w.Write("data"u8); w.Write(data);
        return FromWav(name, file);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
