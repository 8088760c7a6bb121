using System.Buffers.Binary;

namespace PitchRunner.Platform;

/// <summary>
/// What a WAV file's header says: the sample layout and how many bytes of samples follow. Read by hand so a clip's
/// length is known without an audio device (headless runs keep the same timing as the desktop).
/// </summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, int DataOffset, int DataLength)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Bytes of one sample frame (every channel once).</summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    /// <summary>Sample frames in the data chunk.</summary>
    public int FrameCount => DataLength / BlockAlign;

    /// <summary>Playback length at pitch 1, in seconds.</summary>
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>Reads the header of a RIFF/WAVE file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static WavFormat Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF/WAVE file");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        var rate = 0u;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            var body = pos + 8;
            if (Tag(file, pos, "fmt "))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException("format chunk is too short");
                var f = file.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    // The real format code opens the sub-format identifier, 24 bytes into the chunk.
                    if (size < 40 || body + 26 > file.Length) throw new InvalidDataException("extensible format chunk is too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
                }
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk comes before the format chunk");
                Validate(format, channels, rate, bits, blockAlign);
                // Writers that stream leave the size unknown (or too large): the samples run to the end of the file.
                var available = file.Length - body;
                var length = size > (uint)available ? available : (int)size;
                length -= length % blockAlign;
                return new WavFormat(channels, (int)rate, bits, format == FormatFloat, body, length);
            }
            if (size > int.MaxValue - 9) break;
            pos = body + (int)size + (int)(size & 1); // chunks are padded to an even length
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static void Validate(ushort format, ushort channels, uint rate, ushort bits, ushort blockAlign)
    {
        if (format is not (FormatPcm or FormatFloat)) throw new InvalidDataException($"sample format {format} is not PCM");
        if (channels is 0 or > 8) throw new InvalidDataException($"{channels} channels");
        if (rate is 0 or > 384_000) throw new InvalidDataException($"sample rate {rate}");
        if (format == FormatPcm ? bits is not (8 or 16 or 24 or 32) : bits != 32) throw new InvalidDataException($"{bits} bits per sample");
        if (blockAlign != channels * (bits / 8)) throw new InvalidDataException($"block size {blockAlign} does not fit {channels} × {bits} bits");
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
