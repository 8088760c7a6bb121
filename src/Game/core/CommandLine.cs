/*
 * Turns the argument list into one immutable record of options, or into a message saying why it
 * cannot. Parse walks the list once, copying the record with one property changed per option, and
 * stops at the first error; rules about combinations of options run only after the walk. The
 * caller checks the outcome before using the arguments, which can then be converted into the
 * platform's host options. Nothing here prints, exits or touches a file.
 */
using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>What the player asked for on the command line.</summary>
public sealed record GameArguments
{
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }

    /// <summary>Look at a saved image instead of playing: is it blank?</summary>
    public string? CheckImage { get; init; }

    /// <summary>
    /// Help and CheckImage have no counterpart in the host options, so a caller has to act on them
    /// itself. Scene, Frames and ScreenshotPath stay null when they were not given.
    /// </summary>
    public HostOptions ToHostOptions() => new()
    {
        StartScene = Scene,
        Frames = Frames,
        ScreenshotPath = ScreenshotPath,
        Headless = Headless,
        RequiredXmlAssets = Content.Tables.All,
    };
}

/// <summary>The parsed arguments, or what was wrong with them.</summary>
public readonly record struct ParsedCommandLine(GameArguments? Arguments, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two properties, so a null Error means Arguments is set. A
    /// default instance has both null and would still count as valid.
    /// </summary>
    public bool IsValid => Error is null;
}

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after "=" ("--frames 120",
/// "--frames=120"); each may be given once. Anything else is an error the caller reports with <see cref="Usage"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line the game cannot run with.</summary>
    public const int UsageExitCode = 2;

    public const string Usage = """
        usage: PitchRunner [options]
          --scene NAME        start in the scene NAME
          --frames N          stop after N frames (N >= 1)
          --screenshot FILE   save a PNG of the last frame to FILE when the run ends (needs the window)
          --headless          run without a window, one physics step per frame, as fast as it goes
          --check-image FILE  tell whether the PNG FILE is blank (one colour): exit 0 when it has content, 1 when blank,
                              2 when it is missing or not a readable PNG
          --help              show this text
        """;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new GameArguments();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
                return Fail($"unexpected argument '{arg}'");
            // Folding the short form into the long one makes "-h --help" count as a repeat.
            var name = arg == "-h" ? "--help" : arg;
            string? inlineValue = null;
            // Only the first "=" splits, so "--scene=a=b" gives the name "--scene" and the value
            // "a=b".
            var eq = name.IndexOf('=');
            if (eq > 0)
            {
                inlineValue = name[(eq + 1)..];
                name = name[..eq];
            }
            if (!seen.Add(name)) return Fail($"{name} is given more than once");

            // Taking the next argument advances the loop's own index, so the loop does not read it
            // again as an option; call this once per option. A following argument that starts with
            // "--" is not taken, so such a value must be written after "=".
            string? Value()
            {
                if (inlineValue is not null) return inlineValue.Length > 0 ? inlineValue : null;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (name)
            {
                case "--help":
                case "--headless":
                    // "--headless=" fails too: its inline value is empty, not null.
                    if (inlineValue is not null) return Fail($"{name} takes no value");
                    result = name == "--help" ? result with { Help = true } : result with { Headless = true };
                    break;
                case "--scene":
                    if (Value() is not { } scene || string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name");
                    result = result with { Scene = scene };
                    break;
                case "--frames":
                    var text = Value();
                    if (text is null) return Fail("--frames needs a number of frames");
                    // NumberStyles.None admits digits only, so "+5", "-1" and "1,000" fail, as
                    // does a number too large for an int. "0" parses and is stopped by the range
                    // check.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{text}'");
                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { } shot || string.IsNullOrWhiteSpace(shot)) return Fail("--screenshot needs a file name");
                    result = result with { ScreenshotPath = shot };
                    break;
                case "--check-image":
                    if (Value() is not { } image || string.IsNullOrWhiteSpace(image)) return Fail("--check-image needs a file name");
                    result = result with { CheckImage = image };
                    break;
                default:
                    return Fail($"unknown option '{name}'");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (result.Headless && result.ScreenshotPath is not null)
            return Fail("--screenshot needs the window; it cannot be used with --headless");
        // Each name is in the set once, so a count above 1 means another option was given, even
        // --help.
        if (result.CheckImage is not null && seen.Count > 1)
            return Fail("--check-image is used alone");
        return new ParsedCommandLine(result, null);
    }

    private static ParsedCommandLine Fail(string error) => new(null, error);
}
