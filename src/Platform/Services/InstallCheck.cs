using System.Text.Json;
using System.Xml;

namespace PitchRunner.Platform;

/// <summary>
/// Looks over the files a game cannot run without before anything is built from them: the sprite index with every
/// atlas image it names, and the XML tables and texts the game lists. A damaged install is said once, naming the file,
/// instead of every scene failing to build over a blank window. Sounds and the font are not looked at: a sound that
/// cannot be read plays as silence and a missing font falls back to the built-in one.
/// </summary>
public static class InstallCheck
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>What is wrong with the first damaged or missing file, naming it; null when every file is sound.</summary>
    public static string? Problem(TextAssets assets, IEnumerable<string> xmlAssets)
    {
        var problem = SpriteIndexProblem(assets);
        if (problem is not null) return problem;
        foreach (var name in xmlAssets)
        {
            problem = XmlProblem(assets, name);
            if (problem is not null) return problem;
        }
        return null;
    }

    private static string? SpriteIndexProblem(TextAssets assets)
    {
        var index = assets.PathOf(SpriteLibrary.IndexName);
        if (!File.Exists(index)) return $"{index} is missing";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(index));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("atlases", out var atlases) || atlases.ValueKind != JsonValueKind.Array ||
                !root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Array)
                return $"{index} is damaged: it lists no atlases or no sprites";
            foreach (var atlas in atlases.EnumerateArray())
            {
                if (atlas.ValueKind != JsonValueKind.Object || !atlas.TryGetProperty("file", out var file) || file.ValueKind != JsonValueKind.String)
                    return $"{index} is damaged: an atlas has no image file";
                var image = assets.PathOf(Path.Combine("sprites", file.GetString()!));
                if (ImageProblem(image) is { } bad) return bad;
            }
            return null;
        }
        catch (JsonException ex)
        {
            return $"{index} is damaged: {ex.Message}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"{index} cannot be read: {ex.Message}";
        }
    }

    private static string? ImageProblem(string path)
    {
        if (!File.Exists(path)) return $"{path} is missing";
        var head = new byte[PngSignature.Length];
        using var stream = File.OpenRead(path);
        return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.AsSpan().SequenceEqual(PngSignature)
            ? null
            : $"{path} is damaged: not a PNG image";
    }

    private static string? XmlProblem(TextAssets assets, string name)
    {
        var path = assets.PathOf(name);
        if (!File.Exists(path)) return $"{path} is missing";
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read()) { }
            return null;
        }
        catch (XmlException ex)
        {
            return $"{path} is damaged: {ex.Message}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be read: {ex.Message}";
        }
    }
}
