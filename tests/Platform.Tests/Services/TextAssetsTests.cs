/*
 * Checks that text assets are found by names relative to a root folder, that names pointing
 * outside it are refused, and that a missing text gives null and an error line. The constructor
 * builds a small real folder with one file, and Dispose deletes it after each case.
 */
namespace PitchRunner.Platform.Tests;

public sealed class TextAssetsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pitch-runner-assets-" + Guid.NewGuid().ToString("N"));

    public TextAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "tables"));
        File.WriteAllText(Path.Combine(_root, "tables", "levels.xml"), "<levels/>");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void an_asset_is_read_by_its_relative_name_whether_or_not_the_root_ends_in_a_separator(string ending)
    {
        var assets = new TextAssets(_root + ending);

        Assert.Equal("<levels/>", assets.ReadText("tables/levels.xml"));
        Assert.True(assets.Exists("tables/levels.xml"));
    }

    /// <summary>
    /// The second name goes down one folder and up two, so it must be judged after the dots are
    /// resolved, not by how it begins. The third is rooted, and Path.Combine would drop the assets
    /// folder in front of it.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("tables/../../outside.txt")]
    [InlineData("/etc/passwd")]
    public void a_name_that_leaves_the_assets_folder_is_refused(string name)
    {
        var assets = new TextAssets(_root);
        Assert.Throws<ArgumentException>(() => assets.PathOf(name));
    }

    [Fact]
    public void a_missing_text_reads_as_null_with_an_error_line()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        // The sub-folder exists and just the file is missing; the error line has to repeat the
        // name that was asked for.
        Assert.Null(new TextAssets(_root).TryReadText("tables/missing.xml", log));
        Assert.True(sink.Contains(LogLevel.Error, "tables/missing.xml"));
    }
}
