/*
 * Checks how the program's arguments are read: Parse returns either the arguments or an error
 * text, and the other one is null. Good lines are compared as whole GameArguments objects, bad
 * ones by a part of the reason. Two further tests follow the result onward, to the exit code of
 * Program.Main and to the options given to the host.
 */
namespace PitchRunner.Game.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each expected object names only the options on its line, so the comparison also proves that
    /// the others keep their defaults. It relies on GameArguments being equal by value.
    /// </summary>
    public static TheoryData<string[], GameArguments> GoodLines => new()
    {
        { [], new GameArguments() },
        { ["--scene", "Demo"], new GameArguments { Scene = "Demo" } },
        { ["--frames", "300", "--screenshot", "/tmp/shot.png"], new GameArguments { Frames = 300, ScreenshotPath = "/tmp/shot.png" } },
        { ["--frames=1", "--headless"], new GameArguments { Frames = 1, Headless = true } },
        { ["--headless", "--scene=Level 2"], new GameArguments { Headless = true, Scene = "Level 2" } },
        { ["--help"], new GameArguments { Help = true } },
        { ["-h"], new GameArguments { Help = true } },
        { ["--check-image", "shot.png"], new GameArguments { CheckImage = "shot.png" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void every_option_takes_its_value_as_the_next_argument_or_after_an_equals_sign(string[] args, GameArguments expected)
    {
        var parsed = CommandLine.Parse(args);
        Assert.Null(parsed.Error);
        Assert.Equal(expected, parsed.Arguments);
    }

    /// <summary>
    /// The reason comes first because the params array has to be last. A following option is not
    /// taken as a value, so "--scene --headless" lacks its scene name. Frame counts must be whole
    /// numbers from 1 up, and 99999999999 is refused because it is beyond the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'Demo'", "Demo")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--scene needs a scene name", "--scene", "--headless")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("not 'ten'", "--frames", "ten")]
    [InlineData("not '0'", "--frames", "0")]
    [InlineData("not '-5'", "--frames=-5")]
    [InlineData("not '1.5'", "--frames", "1.5")]
    [InlineData("not '99999999999'", "--frames", "99999999999")]
    [InlineData("--screenshot needs a file name", "--screenshot=")]
    [InlineData("--frames is given more than once", "--frames", "2", "--frames", "3")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--check-image is used alone", "--check-image", "a.png", "--frames", "3")]
    public void a_bad_command_line_is_refused_with_the_reason(string reason, params string[] args)
    {
        var parsed = CommandLine.Parse(args);
        Assert.Null(parsed.Arguments);
        Assert.Contains(reason, parsed.Error);
    }

    /// <summary>
    /// The first line already fails in parsing. The second has a well-formed scene name that no
    /// scene answers to, and it must end with the same code.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--scene", "NoSuchScene")]
    public void a_command_line_the_game_cannot_run_with_exits_with_code_2(params string[] args)
    {
        // The error writer belongs to the whole process, so it is kept here and put back in the
        // finally block even when the assertion fails. Otherwise later tests would write into
        // nothing.
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Assert.Equal(CommandLine.UsageExitCode, Program.Main(args));
        }
        finally
        {
            Console.SetError(error);
        }
    }

    [Fact]
    public void the_parsed_options_reach_the_host_unchanged()
    {
        var host = CommandLine.Parse(["--scene", "Demo", "--frames", "12", "--screenshot", "s.png"]).Arguments!.ToHostOptions();
        // Headless was not given and must arrive as false, so the tuple checks a default along
        // with the three values passed.
        Assert.Equal(("Demo", 12, "s.png", false), (host.StartScene, host.Frames, host.ScreenshotPath, host.Headless));
    }
}
