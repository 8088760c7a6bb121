/*
 * Runs the game's Main inside the test process and checks its exit code and the lines it writes to
 * standard error; one test calls ScreenshotTarget directly instead. Each case gets its own
 * temporary folder, where it plants bad files or a changed copy of the assets, and points the game
 * there by arguments or environment variables. RunGame swaps the process-wide environment and
 * console streams and puts them back afterwards, which is why the class sits in a collection that
 * does not run in parallel with others.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests;

/// <summary>Tests that change the process's environment or standard streams run alone.</summary>
[CollectionDefinition("Process environment", DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection;

/// <summary>The game's real entry point on bad paths, damaged images and a damaged install.</summary>
[Collection("Process environment")]
public sealed class EntryPointTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with an empty
    /// folder of its own, and Dispose removes it with whatever was left there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pitch-runner-entry-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the game's Main with the given environment; its exit code and what it wrote to standard error.</summary>
    private static (int Code, string[] ErrorLines) RunGame(string[] args, params (string Name, string? Value)[] environment)
    {
        // ToList reads the old values now; left lazy, the query would run in the finally block and
        // read back the changed ones. A variable that was unset is saved as null, and setting null
        // removes it again.
        var saved = environment.Select(e => (e.Name, Environment.GetEnvironmentVariable(e.Name))).ToList();
        var error = Console.Error;
        var output = Console.Out;
        var captured = new StringWriter();
        try
        {
            foreach (var (name, value) in environment) Environment.SetEnvironmentVariable(name, value);
            Console.SetError(captured);
            Console.SetOut(TextWriter.Null);
            var code = Program.Main(args);
            // Splitting on the line feed can leave a carriage return at a line's end on Windows,
            // so the tests match by content or prefix, not by whole lines.
            return (code, captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(output);
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Theory]
    [InlineData("a-file/shot.png")]     // the parent is a file
    [InlineData("a-folder")]            // the path is a folder
    [InlineData("a-file/deeper/shot.png")]
    public void a_screenshot_that_cannot_be_written_is_one_error_line_and_exit_code_1(string target)
    {
        // Both obstacles are made for each case, though a target meets just one of them.
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder"));

        var (code, lines) = RunGame(["--frames", "1", "--screenshot", Path.Combine(_folder, target)]);

        Assert.Equal(1, code);
        Assert.Contains("no screenshot can be saved", Assert.Single(lines));
    }

    [Fact]
    public void a_screenshot_folder_that_is_not_there_yet_is_made()
    {
        var target = Path.Combine(_folder, "new", "shots", "a.png");
        // The check has a side effect: it makes the missing folders, two levels here, and returns
        // null when it finds no problem.
        Assert.Null(ScreenshotTarget.Problem(target));
        Assert.True(Directory.Exists(Path.GetDirectoryName(target)));
    }

    [Theory]
    [InlineData("missing.png", null, 2)]
    [InlineData("text.png", "not an image at all", 2)]
    [InlineData("cut.png", "\u0089PNG\r\n\u001a\n\u0000\u0000", 2)]   // a PNG signature with nothing after it
    public void an_image_that_cannot_be_looked_at_gives_one_line_and_exit_code_2(string name, string? content, int expected)
    {
        var path = Path.Combine(_folder, name);
        if (content is not null) File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());

        var (code, lines) = RunGame(["--check-image", path]);

        Assert.Equal(expected, code);
        Assert.Contains(name, Assert.Single(lines));
    }

    /// <summary>A damage done to a copy of the shipped assets, and the file the one error line must name.</summary>
    public static TheoryData<string, string> InstallDamage => new()
    {
        { "delete sprites/index.json", "index.json is missing" },
        { "write sprites/index.json", "index.json is damaged" },
        { "delete sprites/ui.png", "ui.png is missing" },
        { "write sprites/objects.png", "objects.png is damaged: not a PNG image" },
        { "write tables/skills.xml", "skills.xml is damaged" },
        { "delete text/tr.xml", "tr.xml is missing" },
    };

    [Theory]
    [MemberData(nameof(InstallDamage))]
    public void a_damaged_install_stops_at_start_with_one_line_naming_the_file_and_exit_code_1(string damage, string named)
    {
        var assets = CopyOfTheAssets();
        // Splits a case such as "delete text/tr.xml" at the space into the action and a path below
        // the copy; a file name with a space in it would be cut short.
        var (action, file) = (damage.Split(' ')[0], Path.Combine(assets, damage.Split(' ')[1]));
        if (action == "delete") File.Delete(file);
        else File.WriteAllText(file, "<damaged");

        var (code, lines) = RunGame(["--headless", "--frames", "3"],
            (AssetPaths.EnvironmentVariable, assets), ("PITCH_RUNNER_DATA", Path.Combine(_folder, "data")));

        Assert.Equal(1, code);
        // Counts just the lines with the error prefix, so other output on the stream does not fail
        // the test.
        var error = Assert.Single(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains(named, error);
        Assert.Contains("cannot start", error);
    }

    [Fact]
    public void a_damaged_sound_plays_as_silence_and_the_game_runs_on()
    {
        var assets = CopyOfTheAssets();
        // One sound is cut to four bytes and the other removed, so the unreadable and the missing
        // case are both covered in one run.
        File.WriteAllText(Path.Combine(assets, "audio", "coin.wav"), "RIFF");
        File.Delete(Path.Combine(assets, "audio", "jump.wav"));

        var (code, lines) = RunGame(["--headless", "--frames", "30", "--scene", "Level3"],
            (AssetPaths.EnvironmentVariable, assets), ("PITCH_RUNNER_DATA", Path.Combine(_folder, "data")));

        Assert.Equal(0, code);
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("'coin'") && l.Contains("plays as silence"));
        Assert.Single(lines, l => l.Contains("'jump'") && l.Contains("plays as silence"));
    }

    private string CopyOfTheAssets()
    {
        var source = AssetPaths.FindAssetsRoot();
        var copy = Path.Combine(_folder, "assets");
        // Folders come first because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(source, file)));
        return copy;
    }
}
