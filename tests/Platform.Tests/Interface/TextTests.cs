/*
 * Checks how text is broken into lines, placed, scaled, partly revealed and laid out again,
 * without a real window. Each test builds its label through Label, which hands back the runner
 * along with the text, and the test disposes that runner. Line breaking is read straight from
 * Text.Lines; what gets drawn is read by stepping a frame and drawing the interface system into a
 * RecordingRenderer. The expected numbers follow from the fixed letter width, so 110 px holds ten
 * letters at size 20.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>Headless text is measured at 0.55 × the size per letter: at size 20 a letter is 11 px wide.</summary>
public class TextTests
{
    /// <summary>
    /// The window size goes to the runner alone: the box keeps its centre at (640, 360), the middle
    /// of a 1280×720 layout, and its height of 100 whatever the window is.
    /// </summary>
    private static (HeadlessRunner Run, Text Text) Label(float width, string value, int windowWidth = 1280, int windowHeight = 720)
    {
        var run = new HeadlessRunner(width: windowWidth, height: windowHeight);
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var obj = Ui.Box(canvas, "Label", new(640, 360), new(width, 100));
        var text = obj.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return (run, text);
    }

    /// <summary>
    /// At 110 px ten letters fit: "the ball" takes 8 and " rests" would make it 14, so the line
    /// breaks at that space, which ends up in neither line. At 55 px five fit, so "crossbar" is cut
    /// after "cross", and "bar hit" with its 7 letters breaks again. The empty line between two
    /// feeds is kept.
    /// </summary>
    [Theory]
    [InlineData(110f, "the ball rests on the spot", new[] { "the ball", "rests on", "the spot" })]
    [InlineData(1000f, "the ball rests on the spot", new[] { "the ball rests on the spot" })]
    [InlineData(110f, "goal!\nagain", new[] { "goal!", "again" })]
    [InlineData(110f, "one\n\ntwo", new[] { "one", "", "two" })]
    [InlineData(55f, "crossbar hit", new[] { "cross", "bar", "hit" })] // a word wider than the line breaks between letters
    [InlineData(5f, "ab", new[] { "a", "b" })]                          // never fewer than one letter a line
    public void text_wraps_at_spaces_within_its_rectangle_and_breaks_at_line_feeds(float width, string value, string[] lines)
    {
        var (run, text) = Label(width, value);
        using var _ = run;

        Assert.Equal(lines, text.Lines);
    }

    /// <summary>
    /// "the ball rests" is 154 px wide in a 110 px box, so it would break if wrapping were still
    /// on. Wrap is switched off after the value is set, and the lines have to follow.
    /// </summary>
    [Fact]
    public void without_wrap_only_line_feeds_break()
    {
        var (run, text) = Label(110f, "the ball rests\non the spot");
        using var _ = run;
        text.Wrap = false;

        Assert.Equal(["the ball rests", "on the spot"], text.Lines);
    }

    /// <summary>
    /// The windows are half and one and a half times 720 high. Letters and box must scale by the
    /// same factor, or a different number of letters would fit.
    /// </summary>
    [Fact]
    public void the_same_layout_wraps_the_same_at_any_window_height()
    {
        var (small, a) = Label(110f, "the ball rests on the spot", 640, 360);
        var (large, b) = Label(110f, "the ball rests on the spot", 1920, 1080);
        using var _ = small;
        using var __ = large;

        Assert.Equal(a.Lines, b.Lines);
    }

    /// <summary>
    /// The box spans x 590 to 690 and y 310 to 410, with y pointing up. Top puts the first line's
    /// bottom at 410 - 20 = 390; Middle centres the 40 px block at 340 to 380, which gives 360;
    /// Bottom leaves room for the second line, 310 + 20 = 330.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 590f, 390f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 640f - 44f, 360f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 690f - 88f, 330f)]
    public void lines_are_placed_by_the_alignments(HorizontalAlignment horizontal, VerticalAlignment vertical, float firstX, float firstBottom)
    {
        // Two lines of 20 px in a 100×100 box centred at (640, 360); "the ball" is 88 px wide.
        var (run, text) = Label(100f, "the ball\nrests");
        using var _ = run;
        text.HorizontalAlignment = horizontal;
        text.VerticalAlignment = vertical;
        text.Color = Color.Yellow;
        run.Step();

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);

        Assert.Equal(["the ball", "rests"], recorder.Calls.Select(c => c.What).ToArray());
        var first = recorder.Calls[0];
        Assert.Equal(firstX, first.Points[0].X, 3);
        Assert.Equal(firstBottom, first.Points[0].Y, 3);
        Assert.Equal(first.Points[0].Y - 20f, recorder.Calls[1].Points[0].Y, 3);
        Assert.Equal(20f, first.Size);
        Assert.Equal(Color.Yellow, first.Color);
    }

    /// <summary>
    /// The layout is 720 high, so size 20 in a window 1080 high is drawn at 20 × 1080 / 720 = 30.
    /// </summary>
    [Fact]
    public void the_font_size_scales_with_the_window_height()
    {
        var (run, _) = Label(100f, "goal", 1920, 1080);
        using var __ = run;
        run.Step();

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);

        Assert.Equal(30f, recorder.Calls.Single().Size, 4);
    }

    [Fact]
    public void writing_the_same_letters_again_keeps_the_laid_out_lines()
    {
        var (run, text) = Label(110f, "coins 120 of 300");
        using var _ = run;
        // The copy holds on to the line strings themselves, so they can be compared by reference
        // after Value is written again.
        var before = text.Lines.ToArray();

        text.Value = string.Concat("coins ", 120.ToString(), " of 300"); // equal letters, a new string, as a counter writes
        var same = text.Lines.ToArray();
        text.Value = "coins 121 of 300";
        var changed = text.Lines.ToArray();

        Assert.All(before.Zip(same), p => Assert.Same(p.First, p.Second));
        Assert.Equal(["coins 121", "of 300"], changed);
    }

    /// <summary>
    /// Steps a frame before drawing, then gives each drawn line with its first point, which is the
    /// line's left end and bottom edge.
    /// </summary>
    private static (string What, float X, float Y)[] Drawn(HeadlessRunner run)
    {
        run.Step();
        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        return recorder.Calls.Select(c => (c.What, c.Points[0].X, c.Points[0].Y)).ToArray();
    }

    /// <summary>
    /// Each row gives the text, the alignment, the visible count and the lines expected. Characters
    /// that draw nothing still use up the count: in the first text 1 to 8 are "the ball", 9 is the
    /// space, 10 to 17 are "rests on" and 19 is the "t" of "the spot". "\r\n" counts as two, so the
    /// eighth is again the "a".
    /// </summary>
    public static TheoryData<string, HorizontalAlignment, int, string[]> Beginnings => new()
    {
        // "the ball rests on the spot" in 110 px lays out as "the ball" / "rests on" / "the spot"
        { "the ball rests on the spot", HorizontalAlignment.Left, 0, [] },
        { "the ball rests on the spot", HorizontalAlignment.Left, 3, ["the"] },
        { "the ball rests on the spot", HorizontalAlignment.Left, 8, ["the ball"] },
        { "the ball rests on the spot", HorizontalAlignment.Left, 9, ["the ball"] },      // the space the line breaks at
        { "the ball rests on the spot", HorizontalAlignment.Left, 10, ["the ball", "r"] }, // "the ball r" would fit: the word still starts below
        { "the ball rests on the spot", HorizontalAlignment.Center, 19, ["the ball", "rests on", "t"] },
        { "the ball rests on the spot", HorizontalAlignment.Right, 26, ["the ball", "rests on", "the spot"] },
        { "the ball rests on the spot", HorizontalAlignment.Right, 1000, ["the ball", "rests on", "the spot"] },
        { "goal!\n\nagain", HorizontalAlignment.Left, 6, ["goal!"] },                     // line feeds count as letters
        { "goal!\n\nagain", HorizontalAlignment.Left, 8, ["goal!", "a"] },
        { "goal!\r\nagain", HorizontalAlignment.Left, 8, ["goal!", "a"] },
    };

    [Theory]
    [MemberData(nameof(Beginnings))]
    public void visible_letters_draw_the_texts_beginning_where_the_whole_text_places_it(string value, HorizontalAlignment alignment, int visible, string[] drawn)
    {
        var (run, text) = Label(110f, value);
        using var _ = run;
        text.HorizontalAlignment = alignment;
        // Drawn before the limit is set, as the reference for positions. With Center, the lone "t"
        // must start at 640 - 44 = 596, where "the spot" starts, and not be centred by itself.
        var whole = Drawn(run);

        text.VisibleLetters = visible;
        var part = Drawn(run);

        Assert.Equal(drawn, part.Select(c => c.What).ToArray());
        Assert.All(part.Zip(whole), p =>
        {
            Assert.StartsWith(p.First.What, p.Second.What, StringComparison.Ordinal);
            Assert.Equal(p.Second.X, p.First.X, 3);
            Assert.Equal(p.Second.Y, p.First.Y, 3);
        });
    }

    /// <summary>
    /// The limit outlives a change of Value: 12 is more than "goal" needs, and in the longer text
    /// it covers "the ball", the breaking space and "res". Lines still gives the full layout, and a
    /// negative limit reads back as 0.
    /// </summary>
    [Fact]
    public void visible_letters_stay_when_the_text_changes_and_apply_to_the_new_texts_layout()
    {
        var (run, text) = Label(110f, "goal");
        using var _ = run;
        text.VisibleLetters = 12;
        Assert.Equal(["goal"], Drawn(run).Select(c => c.What));

        text.Value = "the ball rests on the spot";
        Assert.Equal(["the ball", "res"], Drawn(run).Select(c => c.What));
        Assert.Equal(["the ball", "rests on", "the spot"], text.Lines);

        text.VisibleLetters = -5;
        Assert.Empty(Drawn(run));
        Assert.Equal(0, text.VisibleLetters);
    }

    [Fact]
    public void a_shown_number_draws_and_reads_as_its_digits_and_lays_out_again_only_when_they_change()
    {
        var (run, text) = Label(1000f, "Distance");
        using var _ = run;

        text.ShowNumber(-1207);
        Assert.Equal(["-1207"], Drawn(run).Select(c => c.What));
        Assert.Equal("-1207", text.Value);
        // Kept to show by reference that neither the same number nor the same digits as a string
        // build new lines.
        var lines = text.Lines.ToArray();

        text.ShowNumber(-1207);
        text.Value = "-1207"; // the same letters written as a string
        Assert.All(lines.Zip(text.Lines), p => Assert.Same(p.First, p.Second));

        text.ShowNumber(0);
        Assert.Equal(["0"], Drawn(run).Select(c => c.What));
        text.ShowNumber(int.MaxValue);
        Assert.Equal(int.MaxValue.ToString(), text.Value);
        text.Value = "done";
        Assert.Equal(["done"], Drawn(run).Select(c => c.What));
    }
}
