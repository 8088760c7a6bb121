/*
 * Replays button reports frame by frame through ButtonEvents and compares what each frame reads
 * with a table, so that clicks shorter than a frame are not lost. A separate test looks up the
 * native button callback.
 */
namespace PitchRunner.Platform.Tests;

public class ShortClickTests
{
    /// <summary>
    /// In the lift row, frame 1 hears a release and a press while the polled state stays true. The
    /// release is read in frame 1 and the press waits for frame 2, giving true, false, true, false.
    /// </summary>
    public static TheoryData<string, bool[][], bool[], bool[]> Clicks() => new()
    {
        // what the window reported before each frame (true press, false release), the polled state, what each frame reads
        { "a click between two frames", [[true, false], [], []], [false, false, false], [true, false, false] },
        { "a press held over frames", [[true], [], [false]], [true, true, false], [true, true, false] },
        { "a lift and a new press between two frames", [[true], [false, true], [], [false]], [true, true, true, false], [true, false, true, false] },
        { "two clicks between two frames", [[true, false, true, false], [], [], []], [false, false, false, false], [true, false, true, false] },
        { "nothing heard: the polled state", [[], [], []], [false, true, false], [false, true, false] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void every_press_and_release_the_window_reports_is_seen_for_at_least_one_frame(string what, bool[][] heard,
        bool[] polled, bool[] reads)
    {
        var button = new ButtonEvents();
        var seen = new bool[heard.Length];
        for (var frame = 0; frame < heard.Length; frame++)
        {
            // A frame's reports are all noted before its single Read, so changes can queue up.
            foreach (var pressed in heard[frame]) button.Note(pressed);
            seen[frame] = button.Read(polled[frame]);
        }
        Assert.True(reads.SequenceEqual(seen), $"{what}: {string.Join(",", seen)}");
    }

    [Fact]
    public void the_window_toolkits_button_callback_is_found_in_the_shipped_graphics_library()
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var found = WindowButtonHook.Locate(out var problem);
        Assert.True(found is { Setter: not 0, Current: not 0 }, problem);
    }
}
