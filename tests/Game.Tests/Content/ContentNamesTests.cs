/*
 * Checks the names the content classes hold against the shipped assets, without running a scene.
 * The first class reads the string constants of Art and Clips by reflection, so a newly added
 * public constant is checked with no change here, and looks them up in the sprite index or as wav
 * files. The second class takes names from the index itself and tests their shape, then the
 * completeness of the animation cycles. Both need an assets root that AssetPaths can find.
 */
using System.Reflection;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>Every sprite and clip the content names is in the shipped assets, and frame names keep to the naming rule.</summary>
public class ContentNamesTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    /// <summary>
    /// Only public const strings come back: IsLiteral drops static readonly fields, whose value
    /// GetRawConstantValue could not give. Names that a method builds must be added by the caller.
    /// </summary>
    private static IEnumerable<string> Names(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void every_sprite_the_content_names_is_in_the_atlas_index()
    {
        var library = SpriteLibrary.Load(Assets, new Log());
        // Shop kit pictures come from calling Art.ShopKit for the kits in Prefs.KitOrder, so
        // reflection over the constants does not see them.
        var kitPictures = Prefs.KitOrder.Select(Art.ShopKit);
        var missing = Names(typeof(Art)).Concat(kitPictures).Where(n => !library.Contains(n)).ToList();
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
        // Without this check an empty index would let the loop below pass with nothing tested.
        Assert.True(library.Count > 0);
        foreach (var path in library.Names.Select(n => library.Get(n)!.TexturePath).Distinct())
            Assert.True(File.Exists(path), $"missing atlas image {path}");
    }
}

/// <summary>The game finds an animation frame of another kit by the pose words and the one frame digit of its name.</summary>
public class FrameNamingTests
{
    private static readonly string[] FigurePrefixes = ["player_", "opp_", "keeper_", "referee_", "attacker_", "companion_", "teammate_"];

    [Fact]
    public void a_figure_frame_name_carries_at_most_one_digit_and_only_at_its_end()
    {
        var library = SpriteLibrary.Load(new TextAssets(AssetPaths.FindAssetsRoot()), new Log());
        var figures = library.Names.Where(n => FigurePrefixes.Any(p => n.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(figures);
        var broken = figures.Where(n =>
        {
            var digits = n.Count(char.IsDigit);
            // No digit passes, and so does player_national_run_4; a name such as keeper_2_run
            // fails because its one digit is not last, and keeper_run_12 because it has two.
            return digits > 1 || (digits == 1 && !char.IsDigit(n[^1]));
        }).ToList();
        Assert.True(broken.Count == 0, "frame names with stray digits: " + string.Join(", ", broken.Take(20)));
    }

    [Theory]
    [InlineData("player_national_run_", 4)]
    [InlineData("player_national_run_failed_", 4)]
    [InlineData("player_national_jump_wing_", 2)]
    [InlineData("opp_slide_own_", 2)]
    [InlineData("opp_stand_own_", 4)]
    [InlineData("opp_defender_own_", 4)]
    [InlineData("referee_walk_", 4)]
    [InlineData("keeper_run_", 3)]
    public void every_frame_of_a_cycle_is_there_in_digit_order(string stem, int frames)
    {
        var library = SpriteLibrary.Load(new TextAssets(AssetPaths.FindAssetsRoot()), new Log());
        for (var n = 1; n <= frames; n++) Assert.True(library.Contains(stem + n), $"missing {stem}{n}");
    }
}
