using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game;

public static class Program
{
    /// <summary>Names of every scene the game can open.</summary>
    internal static IReadOnlyList<string> SceneNames { get; } = [.. SceneCatalogue.Names, DemoScene.Name];

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Arguments is not { } arguments) return UsageError(parsed.Error!);
        if (arguments.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (arguments.CheckImage is { } image) return CheckImage(image);
        if (arguments.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } cannot)
        {
            Console.Error.WriteLine($"PitchRunner: no screenshot can be saved to {shot}: {cannot}");
            return DesktopHost.ExitFailed;
        }
        if (arguments.Scene is { } scene && !SceneNames.Contains(scene))
            return UsageError($"no scene is named '{scene}'; scenes: {string.Join(", ", SceneNames)}");

        return new DesktopHost(arguments.ToHostOptions()).Run(RegisterScenes);
    }

    /// <summary>Puts the store's values in range, then registers every scene: the game's by build index from 0, then the engine demo.</summary>
    internal static void RegisterScenes(Engine engine)
    {
        // A hand-edited or damaged store may hold values the game cannot play with; they are put in range before anything reads them.
        engine.Store.CorrectValues(Prefs.Correct);
        SceneCatalogue.RegisterAll(engine.Scenes);
        engine.Scenes.Register(DemoScene.Definition);
    }

    /// <summary>Exit code of a check that could not look at its image (missing, unreadable, not a PNG).</summary>
    public const int CheckImageUnreadable = 2;

    /// <summary>0 when the image has content, 1 when it is blank, 2 (one line on standard error) when it cannot be looked at.</summary>
    private static int CheckImage(string image)
    {
        var report = ImageCheck.Inspect(image);
        if (report.Verdict is ImageVerdict.Missing or ImageVerdict.Unreadable)
        {
            Console.Error.WriteLine($"PitchRunner: {image}: {report}");
            return CheckImageUnreadable;
        }
        Console.Out.WriteLine($"{image}: {report}");
        return report.Verdict == ImageVerdict.HasContent ? 0 : 1;
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"PitchRunner: {message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.UsageExitCode;
    }
}
