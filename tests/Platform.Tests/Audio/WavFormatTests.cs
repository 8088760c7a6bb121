/*
 * Checks how a WAV header is turned into a clip's length, rate and channel count, and that
 * contradictory or cut-off files are refused. The tests parse bytes in memory, with no engine or
 * folder involved.
 */
namespace PitchRunner.Platform.Tests;

public class WavFormatTests
{
    /// <summary>
    /// Each row gives a whole number of frames, such as 48000 × 0.02 = 960, so rounding in the
    /// generator adds no error to the length.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 16, 0.5)]
    [InlineData(44100, 2, 16, 1.25)]
    [InlineData(8000, 1, 8, 0.1)]
    [InlineData(48000, 2, 24, 0.02)]
    public void a_clip_is_as_long_as_its_samples_at_its_rate(int rate, int channels, int bits, double seconds)
    {
        var clip = AudioClip.FromWav("c", TestWav.Bytes(seconds, rate, channels, bits));
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void a_data_size_left_unknown_by_a_streaming_writer_runs_to_the_end_of_the_file()
    {
        var clip = AudioClip.FromWav("c", TestWav.Bytes(0.2, declaredDataSize: 0xFFFFFFFF));
        Assert.Equal(0.2, clip.Length, 5);
    }

    [Fact]
    public void chunks_before_the_samples_are_skipped_with_their_padding()
    {
        var plain = TestWav.Bytes(0.1);
        // An odd-sized "LIST" chunk between the format and the data chunk, padded to an even length.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // Byte 36 is where the format chunk ends. The inserted chunk declares 3 bytes but takes up
        // 4, so a reader that forgot the padding would look for the data chunk one byte early.
        var file = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        Assert.Equal(0.1, AudioClip.FromWav("c", file).Length, 5);
    }

    /// <summary>
    /// The last two rows have complete chunks with bad values: a block size of 3 where mono 16-bit
    /// needs 2, and 12 bits per sample.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a RIFF", "RIFX"u8.ToArray().Concat(TestWav.Bytes(0.1)[4..]).ToArray() },
        { "too short", TestWav.Bytes(0.1)[..10] },
        { "no data chunk", TestWav.Bytes(0.1)[..36] },
        { "block size", TestWav.Bytes(0.1, blockAlign: 3) },
        { "bits per sample", TestWav.Bytes(0.1, bits: 12) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void a_damaged_header_is_refused_saying_what_is_wrong(string fault, byte[] file)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("c", file));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), fault);
    }
}
