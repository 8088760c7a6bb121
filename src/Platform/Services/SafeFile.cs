namespace PitchRunner.Platform;

/// <summary>
/// The two file rules of the game's own data files: a write replaces the file atomically (temporary file, flushed to
/// disk, then renamed over the old one, so a crash mid-write leaves the previous file intact), and a damaged file is
/// kept aside under a timestamped name instead of being overwritten.
/// </summary>
public static class SafeFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically; <paramref name="beforeReplace"/> runs just before the rename.</summary>
    public static void WriteAtomically(string path, byte[] bytes, Action? beforeReplace = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke();
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames a damaged file to "NAME.damaged-TIME" (with a counter when that exists) and returns the new name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }
}
