/*
 * Decodes sample text into Unicode code points and compares them with the set baked into the font,
 * then checks that a surrogate pair decodes to a single value.
 */
namespace PitchRunner.Platform.Tests;

public class FontCodepointsTests
{
    [Fact]
    public void every_letter_of_both_languages_is_baked_into_the_font()
    {
        var baked = FontCodepoints.All().ToHashSet();
        const string letters = "Şut çek! Gol ığüöç İ ĞÜÖÇ ABCxyz 0123 ?é€";
        // The string's UTF-16 length is an upper bound, since a surrogate pair shrinks two chars
        // to one code point; only the first n slots are read.
        Span<int> codepoints = stackalloc int[letters.Length];
        var n = FontCodepoints.Decode(letters, codepoints);
        var missing = codepoints[..n].ToArray().Where(c => !baked.Contains(c)).Select(c => char.ConvertFromUtf32(c)).ToArray();
        // The euro sign is outside the game's alphabet: it proves the check can fail.
        Assert.Equal(["€"], missing);
    }

    [Fact]
    public void a_letter_outside_the_basic_plane_is_one_code_point()
    {
        Span<int> codepoints = stackalloc int[8];
        var n = FontCodepoints.Decode("a\U0001F600b", codepoints);
        Assert.Equal([(int)'a', 0x1F600, (int)'b'], codepoints[..n].ToArray());
    }
}
