using System.Text;

namespace PitchRunner.Platform;

/// <summary>Breaks a text into lines at "\n" and, within a width, at spaces (or between letters for a long word).</summary>
internal static class TextWrap
{
    public static void Break(string text, float width, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        var line = new StringBuilder();
        foreach (var paragraph in paragraphs)
        {
            if (float.IsPositiveInfinity(width) || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width) { line.Clear().Append(candidate); continue; }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (measure(word) <= width) { line.Append(word); continue; }
                // Wider than the whole line: break between letters, keeping at least one letter a line.
                foreach (var ch in word)
                {
                    if (line.Length > 0 && measure(line.ToString() + ch) > width)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(ch);
                }
            }
            lines.Add(line.ToString());
        }
    }
}
