namespace PitchRunner.Platform;

/// <summary>Finds the assets folder: beside the executable when shipped, else up from the working folder.</summary>
public static class AssetPaths
{
    public const string EnvironmentVariable = "PITCH_RUNNER_ASSETS";

    public static string FindAssetsRoot()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv) && Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}

/// <summary>Text and bytes of the game's assets by relative name ("tables/skills.xml").</summary>
public sealed class TextAssets(string root)
{
    public string Root { get; } = root;

    public string PathOf(string name)
    {
        var full = Path.GetFullPath(Path.Combine(Root, name));
        // A root given with a trailing separator ("assets/") must not double it, or every name would be refused.
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
            throw new ArgumentException($"asset name '{name}' leaves the assets folder");
        return full;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>The text, or null (and a log line) when the asset is missing or unreadable.</summary>
    public string? TryReadText(string name, Log log)
    {
        try { return ReadText(name); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"text asset '{name}' could not be read: {ex.Message}");
            return null;
        }
    }
}
