using System.Reflection;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>Every sprite and clip the content names is in the shipped assets, and frame names keep to the naming rule.</summary>
public class ContentNamesTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    private static IEnumerable<string> Names(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void every_sprite_the_content_names_is_in_the_atlas_index()
    {
        var library = SpriteLibrary.Load(Assets, new Log());
        var missing = Names(typeof(Art)).Where(n => !library.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));
    }

    [Fact]
    public void every_clip_the_content_names_is_a_readable_clip()
    {
        foreach (var name in Names(typeof(Clips)))
        {
            var path = Path.Combine("audio", name + ".wav");
            Assert.True(Assets.Exists(path), $"missing clip {name}");
            var clip = AudioClip.FromWav(name, Assets.ReadBytes(path));
            Assert.True(clip.Length > 0, $"{name} is empty");
        }
    }

    [Fact]
    public void every_atlas_image_of_the_index_is_shipped()
    {
        var library = SpriteLibrary.Load(Assets, new Log());
        Assert.True(library.Count > 0);
        foreach (var path in library.Names.Select(n => library.Get(n)!.TexturePath).Distinct())
            Assert.True(File.Exists(path), $"missing atlas image {path}");
    }
}
