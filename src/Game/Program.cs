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
        if (arguments.CheckImage is { } image)
        {
            var report = ImageCheck.Inspect(image);
            Console.Out.WriteLine($"{image}: {report}");
            return report.Verdict == ImageVerdict.HasContent ? 0 : 1;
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

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"PitchRunner: {message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.UsageExitCode;
    }
}
