namespace PitchRunner.Platform;

/// <summary>Whether a screenshot can be written at a path: its folder is there or can be made, and the path is no folder.</summary>
public static class ScreenshotTarget
{
    /// <summary>Makes the folder the screenshot goes in; what stands in the way, or null when the file can be written there.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
