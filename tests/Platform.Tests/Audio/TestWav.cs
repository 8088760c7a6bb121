/*
 * Builds the input files for the audio tests: a generator for WAV bytes and a temporary folder
 * that stores them in the layout the engine reads. Tests that need an engine go through the folder
 * and hand the returned root to the runner, while the format tests take the bytes directly.
 */
using System.Buffers.Binary;

namespace PitchRunner.Platform.Tests;

/// <summary>Writes small WAV files for tests: silence of a given length and layout.</summary>
internal static class TestWav
{
    public static byte[] Bytes(double seconds, int rate = 22050, int channels = 1, int bits = 16, uint? declaredDataSize = null, int? blockAlign = null)
    {
        var frames = (int)Math.Round(seconds * rate);
        // An overridden block size changes the header fields but not the amount of data, which
        // makes a contradictory file on purpose. By default, 0.1 s is 2205 frames of 2 bytes, so
        // 4410 bytes after the 44-byte header.
        var align = blockAlign ?? channels * bits / 8;
        var data = frames * channels * bits / 8;
        var file = new byte[44 + data];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + data));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], declaredDataSize ?? (uint)data);
        return file;
    }
}

/// <summary>A temporary folder, removed with its contents at the end of the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The random part keeps test classes that run in parallel out of each other's folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pitch-runner-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes assets/audio/NAME.wav under this folder and returns the assets root.</summary>
    public string WithClip(string name, double seconds)
    {
        var assets = System.IO.Path.Combine(Path, "assets");
        Directory.CreateDirectory(System.IO.Path.Combine(assets, "audio"));
        // The full name is needed because this class has its own File and Path members.
        System.IO.File.WriteAllBytes(System.IO.Path.Combine(assets, "audio", name + ".wav"), TestWav.Bytes(seconds));
        return assets;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
