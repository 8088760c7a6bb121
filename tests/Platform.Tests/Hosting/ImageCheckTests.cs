/*
 * Exports small pictures into a temporary folder and checks the verdict that inspecting each path
 * gives. xUnit builds a new instance per test, so each test works in its own folder, which Dispose
 * removes with its contents.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace PitchRunner.Platform.Tests;

public sealed class ImageCheckTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pr-imagecheck-" + Guid.NewGuid().ToString("N"));

    public ImageCheckTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Png(string name, Action<RlImage>? paint = null)
    {
        var image = Raylib.GenImageColor(64, 36, new RlColor(97, 163, 224, 255));
        // The struct is handed over by value, yet the painting shows in the export because the
        // copy points at the same pixels.
        paint?.Invoke(image);
        var path = Path.Combine(_folder, name);
        Assert.True(Raylib.ExportImage(image, path));
        // The pixels live in native memory the garbage collector does not see, so they are
        // released by hand once exported.
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void a_frame_of_one_colour_is_blank()
    {
        var report = ImageCheck.Inspect(Png("flat.png"));
        Assert.Equal(ImageVerdict.Blank, report.Verdict);
        Assert.Equal((64, 36, 1), (report.Width, report.Height, report.Colours));
    }

    [Fact]
    public void a_single_pixel_of_another_colour_is_content()
    {
        // (63, 35) is the last pixel of a 64x36 picture, so an inspection that stops early would
        // count one colour.
        var report = ImageCheck.Inspect(Png("dot.png", image => Raylib.ImageDrawPixel(ref image, 63, 35, RlColor.White)));
        Assert.Equal(ImageVerdict.HasContent, report.Verdict);
        Assert.Equal(2, report.Colours);
    }

    [Fact]
    public void a_missing_file_and_a_file_that_is_no_image_are_told_apart_from_blank()
    {
        Assert.Equal(ImageVerdict.Missing, ImageCheck.Inspect(Path.Combine(_folder, "none.png")).Verdict);
        var junk = Path.Combine(_folder, "junk.png");
        File.WriteAllText(junk, "not a picture");
        Assert.Equal(ImageVerdict.Unreadable, ImageCheck.Inspect(junk).Verdict);
    }
}
