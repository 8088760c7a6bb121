namespace PitchRunner.Platform;

/// <summary>
/// The two file rules of the game's own data files: a write replaces the file atomically (temporary file, flushed to
/// disk, then renamed over the old one, so a crash mid-write leaves the previous file intact), and a damaged file is
/// kept aside under a timestamped name instead of being overwritten.
/// </summary>
public static class SafeFile
{
    /// <summary>The temporary file a write goes through.</summary>
    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically; <paramref name="beforeReplace"/> runs just
    /// before the rename. With <paramref name="backupPath"/>, the file being replaced becomes that copy first (itself
    /// by a rename of a whole copy, so a crash leaves either the old copy or the new one).
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes, Action? beforeReplace = null, string? backupPath = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TemporaryPathOf(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke();
        if (backupPath is not null && File.Exists(path))
        {
            var backupTemp = TemporaryPathOf(backupPath);
            File.Copy(path, backupTemp, overwrite: true);
            File.Move(backupTemp, backupPath, overwrite: true);
        }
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
