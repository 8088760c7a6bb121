namespace PitchRunner.Platform;

/// <summary>The letters the game's font is baked with: ASCII, Latin-1 and the Turkish letters outside it.</summary>
internal static class FontCodepoints
{
    /// <summary>ğĞıİşŞ; çÇöÖüÜ are already in Latin-1.</summary>
    private static readonly int[] Turkish = [0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F];

    public static int[] All()
    {
        var list = new List<int>(95 + 96 + Turkish.Length);
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(Turkish);
        return list.ToArray();
    }

    /// <summary>Writes the text's code points into <paramref name="destination"/> (as many as fit) and returns the count.</summary>
    public static int Decode(ReadOnlySpan<char> text, Span<int> destination)
    {
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (n == destination.Length) break;
            destination[n++] = rune.Value;
        }
        return n;
    }
}
