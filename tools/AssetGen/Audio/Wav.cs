/*
 * Builds a whole WAV in memory, sizes computed up front so the header precedes the samples.
 */
namespace AssetGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes less 8 gives 36.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Samples beyond ±1 clip instead of wrapping: 2.0 scales to 65534, stored as 32767.
        foreach (var s in samples)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
