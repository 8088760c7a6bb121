using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>What a look at a saved frame found.</summary>
public enum ImageVerdict { Missing, Unreadable, Blank, HasContent }

/// <summary>The verdict with the image's size and how much of it is its most common colour.</summary>
public readonly record struct ImageReport(ImageVerdict Verdict, int Width, int Height, int Colours, double DominantShare)
{
    public override string ToString() => Verdict switch
    {
        ImageVerdict.Missing => "no image there",
        ImageVerdict.Unreadable => "not a readable PNG image",
        _ => $"{Width}x{Height}, {(Colours >= ImageCheck.ColourCap ? $"{ImageCheck.ColourCap}+" : Colours.ToString())} colours, " +
             $"most common colour covers {DominantShare:P1}: {(Verdict == ImageVerdict.Blank ? "blank" : "has content")}",
    };
}

/// <summary>
/// Tells a drawn frame from a blank one: a frame is blank when every pixel has one colour. Reading the file needs no
/// window, so checks run anywhere.
/// </summary>
public static class ImageCheck
{
    /// <summary>Counting distinct colours stops here; more says nothing new.</summary>
    public const int ColourCap = 4096;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool IsPng(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var head = new byte[PngSignature.Length];
            return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.AsSpan().SequenceEqual(PngSignature);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static unsafe ImageReport Inspect(string path)
    {
        if (!File.Exists(path)) return new ImageReport(ImageVerdict.Missing, 0, 0, 0, 0);
        if (!IsPng(path)) return new ImageReport(ImageVerdict.Unreadable, 0, 0, 0, 0);
        // The verdict is the one line this check prints; the library's own lines would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return new ImageReport(ImageVerdict.Unreadable, 0, 0, 0, 0);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var count = image.Width * image.Height;
                var tally = new Dictionary<uint, int>();
                for (var i = 0; i < count; i++)
                {
                    var c = pixels[i];
                    var key = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
                    if (tally.TryGetValue(key, out var n)) tally[key] = n + 1;
                    else if (tally.Count < ColourCap) tally[key] = 1;
                }
                var dominant = tally.Count == 0 ? 0 : tally.Values.Max();
                var verdict = tally.Count <= 1 ? ImageVerdict.Blank : ImageVerdict.HasContent;
                return new ImageReport(verdict, image.Width, image.Height, tally.Count, count == 0 ? 1 : (double)dominant / count);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
