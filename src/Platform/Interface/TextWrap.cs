namespace PitchRunner.Platform;

/// <summary>One laid-out line of a text: where it starts in the text and how many characters it runs.</summary>
internal readonly record struct TextLine(int Start, int Length);

/// <summary>
/// Breaks a text into lines at "\n" (a "\r\n" is one break) and, within a width, at spaces (or between letters for a
/// long word). A line is a run of the text itself, so laying out builds no strings; the space a line breaks at
/// belongs to neither line.
/// </summary>
internal static class TextWrap
{
    public static void Break(ReadOnlySpan<char> text, float width, IRenderBackend renderer, float size, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var found = text[start..].IndexOf('\n');
            var feed = found < 0 ? -1 : start + found;
            var end = feed < 0 ? text.Length : feed;
            var paragraphEnd = feed >= 0 && end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, paragraphEnd, width, renderer, size, lines);
            if (feed < 0) return;
            start = feed + 1;
        }
    }

    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float width, IRenderBackend renderer, float size, List<TextLine> lines)
    {
        if (float.IsPositiveInfinity(width) || Measure(text, start, end - start) <= width)
        {
            lines.Add(new TextLine(start, end - start));
            return;
        }
        // The line so far runs from lineStart for lineLength characters; it is empty while lineLength is 0.
        int lineStart = start, lineLength = 0;
        var wordStart = start;
        while (true)
        {
            var inWord = text[wordStart..end].IndexOf(' ');
            var space = inWord < 0 ? -1 : wordStart + inWord;
            var wordEnd = space < 0 ? end : space;
            // The candidate is the line, its space and the word: a run of the text, since words follow one space apart.
            var candidateStart = lineLength == 0 ? wordStart : lineStart;
            if (Measure(text, candidateStart, wordEnd - candidateStart) <= width)
            {
                lineStart = candidateStart;
                lineLength = wordEnd - candidateStart;
            }
            else
            {
                if (lineLength > 0) lines.Add(new TextLine(lineStart, lineLength));
                lineStart = wordStart;
                lineLength = 0;
                if (Measure(text, wordStart, wordEnd - wordStart) <= width) lineLength = wordEnd - wordStart;
                else
                {
                    // Wider than the whole line: break between letters, keeping at least one letter a line.
                    for (var i = wordStart; i < wordEnd; i++)
                    {
                        if (lineLength > 0 && Measure(text, lineStart, lineLength + 1) > width)
                        {
                            lines.Add(new TextLine(lineStart, lineLength));
                            lineStart = i;
                            lineLength = 0;
                        }
                        lineLength++;
                    }
                }
            }
            if (space < 0) break;
            wordStart = space + 1;
        }
        lines.Add(new TextLine(lineStart, lineLength));

        float Measure(ReadOnlySpan<char> letters, int from, int length) => renderer.MeasureText(letters.Slice(from, length), size).X;
    }
}
