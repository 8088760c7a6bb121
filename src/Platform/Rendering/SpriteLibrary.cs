using System.Numerics;
using System.Text.Json;

namespace PitchRunner.Platform;

/// <summary>
/// Every sprite of the game by name, read from assets/sprites/index.json (atlases with their image files; sprites with
/// atlas, pixel rectangle, pivot and pixels per unit).
/// </summary>
public sealed class SpriteLibrary
{
    public const string IndexName = "sprites/index.json";
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _atlasFiles = new();

    /// <summary>The image file of every atlas the index names (full paths), for loading them ahead of use.</summary>
    public IReadOnlyList<string> AtlasFiles => _atlasFiles;

    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;
    public IEnumerable<Sprite> All => _sprites.Values;

    public static SpriteLibrary Load(TextAssets assets, Log log)
    {
        var library = new SpriteLibrary();
        if (!assets.Exists(IndexName))
        {
            log.Warning($"no sprite index at {assets.PathOf(IndexName)}; sprites will be missing");
            return library;
        }
        try
        {
            using var doc = JsonDocument.Parse(assets.ReadBytes(IndexName));
            var atlasFiles = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var a in doc.RootElement.GetProperty("atlases").EnumerateArray())
                atlasFiles[a.GetProperty("name").GetString()!] = assets.PathOf(Path.Combine("sprites", a.GetProperty("file").GetString()!));
            library._atlasFiles.AddRange(atlasFiles.Values.Distinct());
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var name = s.GetProperty("name").GetString()!;
                var atlas = s.GetProperty("atlas").GetString()!;
                if (!atlasFiles.TryGetValue(atlas, out var file))
                {
                    log.Error($"sprite '{name}' names unknown atlas '{atlas}'");
                    continue;
                }
                library.Add(new Sprite(name, atlas, file,
                    s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                    s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                    new Vector2(s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle()),
                    s.GetProperty("ppu").GetSingle()));
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.Error($"sprite index {IndexName} could not be read: {ex.Message}");
        }
        return library;
    }

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    private readonly Dictionary<(string Kind, string Name), object> _shared = new();

    /// <summary>
    /// What every copy of a template shares that is made from these sprites (an animation, a kit's frame lists): made by
    /// <paramref name="make"/> the first time it is asked for under (<paramref name="kind"/>, <paramref name="name"/>),
    /// then handed out again, so making a copy builds none of it. What it makes must not change once shared.
    /// </summary>
    public T Shared<TState, T>(string kind, string name, TState state, Func<SpriteLibrary, TState, T> make) where T : class
    {
        if (_shared.TryGetValue((kind, name), out var found)) return (T)found;
        var made = make(this, state);
        _shared[(kind, name)] = made;
        return made;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The sprite, or an exception naming it when the index lacks it.</summary>
    public Sprite Require(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}'");
}
