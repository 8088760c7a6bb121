namespace PitchRunner.Platform;

/// <summary>
/// Where the game keeps its preference store, log and the services' local files: $PITCH_RUNNER_DATA when set (tests,
/// several profiles), else $XDG_DATA_HOME/pitch-runner, else ~/.local/share/pitch-runner.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PITCH_RUNNER_DATA";
    public const string AppFolderName = "pitch-runner";

    public static string Resolve()
    {
        var explicitFolder = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
