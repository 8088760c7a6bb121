using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game;

public static class Program
{
    /// <summary>Every scene the game can open, by build index.</summary>
    internal static readonly SceneDefinition[] Scenes = [DemoScene.Definition];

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
        if (arguments.Scene is { } scene && Array.FindIndex(Scenes, d => d.Name == scene) < 0)
            return UsageError($"no scene is named '{scene}'; scenes: {string.Join(", ", Scenes.Select(d => d.Name))}");

        return new DesktopHost(arguments.ToHostOptions()).Run(RegisterScenes);
    }

    internal static void RegisterScenes(Engine engine)
    {
        foreach (var definition in Scenes) engine.Scenes.Register(definition);
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"PitchRunner: {message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.UsageExitCode;
    }
}
