using System.Text.Json;

namespace PitchRunner.Bench;

/// <summary>
/// The figures of a run by scenario name, kept in a JSON file so the next run can print its figures next to these.
/// A run of some scenarios keeps the stored figures of the others.
/// </summary>
public sealed class Results
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public Dictionary<string, Figures> Scenarios { get; init; } = new();

    /// <summary>bench/results/last.json of the repository this program was built in (outside the sources' history).</summary>
    public static string DefaultPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PitchRunner.slnx")))
                return Path.Combine(dir.FullName, "bench", "results", "last.json");
        return Path.Combine(Environment.CurrentDirectory, "bench-results.json");
    }

    public static Results Read(string path)
    {
        if (!File.Exists(path)) return new Results();
        try
        {
            return JsonSerializer.Deserialize<Results>(File.ReadAllText(path), Json) ?? new Results();
        }
        catch (JsonException e)
        {
            Console.WriteLine($"previous results in {path} unreadable ({e.Message}); nothing to compare against");
            return new Results();
        }
    }

    public Figures? Find(string name) => Scenarios.GetValueOrDefault(name);

    public void Add(string name, Figures figures) => Scenarios[name] = figures;

    /// <summary>These figures over <paramref name="older"/>'s: what this run did not measure keeps its stored figures.</summary>
    public Results MergeInto(Results older)
    {
        var merged = new Results();
        foreach (var (k, v) in older.Scenarios) merged.Scenarios[k] = v;
        foreach (var (k, v) in Scenarios) merged.Scenarios[k] = v;
        return merged;
    }

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
    }
}
