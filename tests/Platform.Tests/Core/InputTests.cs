/*
 * Checks how scripted pointer events become touches, frame by frame, and how capturing a finger
 * hides it from the pitch. Tests schedule presses, moves and lifts on the run's pointer, step the
 * run, and read the input state after each step. Frames count from 0, so a position in a recorded
 * array is the frame number when recording starts with a new run.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class InputTests
{
    /// <summary>The pitch's touches after each of <paramref name="frames"/> frames, as "finger phase" or "-".</summary>
    private static string[] Record(HeadlessRunner run, int frames, bool all = false)
    {
        var seen = new string[frames];
        for (var i = 0; i < frames; i++)
        {
            run.Step();
            var touches = all ? run.Engine.Input.AllTouches : run.Engine.Input.Touches;
            seen[i] = touches.Count == 0 ? "-" : string.Join(" ", touches.Select(t => $"{t.FingerId}{t.Phase}"));
        }
        return seen;
    }

    [Fact]
    public void began_and_ended_each_last_exactly_one_frame()
    {
        using var run = TestEngine.WithEmptyScene();
        run.Pointer.At(1, () => run.Pointer.Press(new Vector2(100, 100)));
        run.Pointer.At(4, () => run.Pointer.Release());

        // The press at frame 1 reads Began there only, and the release at frame 4 reads Ended
        // there only; the touch is gone in frame 5.
        Assert.Equal(["-", "0Began", "0Stationary", "0Stationary", "0Ended", "-", "-"], Record(run, 7));
    }

    [Fact]
    public void a_finger_that_moves_reads_Moved_with_its_delta_and_a_still_one_Stationary()
    {
        using var run = TestEngine.WithEmptyScene();
        var input = run.Engine.Input;
        run.Pointer.Press(0, new Vector2(10, 10));
        run.Pointer.Press(1, new Vector2(500, 300));
        run.Step();
        run.Pointer.Move(0, new Vector2(40, 30));
        run.Step();

        Assert.Equal([TouchPhase.Moved, TouchPhase.Stationary], input.Touches.Select(t => t.Phase));
        // The delta is the new position less the old one: 40 - 10 and 30 - 10.
        Assert.Equal(new Vector2(30, 20), input.Touches[0].DeltaPosition);
        Assert.Equal(new Vector2(40, 30), input.PointerPosition);
    }

    [Fact]
    public void a_captured_finger_is_hidden_from_the_pitch_until_it_ends_and_the_next_press_is_seen()
    {
        using var run = TestEngine.WithEmptyScene();
        var input = run.Engine.Input;
        run.Pointer.Tap(0, new Vector2(50, 50), frames: 3);
        run.Pointer.Tap(5, new Vector2(60, 60), frames: 1);
        var captured = false;
        run.Engine.ProbeObject(new Journal(), "button").Then = (p, e) =>
        {
            // The flag limits the capture to the first tap; without it the second press would be
            // captured as well.
            if (e != EntryPoint.OnFrame || captured || input.TouchCount == 0) return;
            captured = true;
            input.Capture(0); // taken in the frame it began: the pitch never sees it, not even the Began
        };

        // The first tap spans frames 0 to 3 and stays hidden, its Ended included. Frame 4 has no
        // touch, and the second tap shows in frames 5 and 6.
        Assert.Equal(["-", "-", "-", "-", "-", "0Began", "0Ended"], Record(run, 7));
        Assert.False(input.IsCaptured(0));
    }

    [Fact]
    public void capturing_a_finger_already_lifted_leaves_the_next_press_visible()
    {
        using var run = TestEngine.WithEmptyScene();
        var input = run.Engine.Input;
        run.Pointer.Tap(0, new Vector2(50, 50));
        run.Pointer.Tap(3, new Vector2(50, 50));
        run.Step(2);                      // the first tap has ended
        // The finger number is reused by the second tap, so a capture that lingered here would
        // hide that press.
        input.Capture(0);

        Assert.Equal(["-", "0Began", "0Ended"], Record(run, 3));
    }

    [Fact]
    public void the_hidden_finger_still_shows_among_all_touches()
    {
        using var run = TestEngine.WithEmptyScene();
        run.Pointer.Tap(0, new Vector2(50, 50), frames: 2);
        run.Step();
        run.Engine.Input.Capture(0);

        // The tap began in frame 0, before recording, so the two recorded frames are 1 and 2.
        Assert.Equal(["0Stationary", "0Ended"], Record(run, 2, all: true));
    }

    [Fact]
    public void a_scripted_tap_presses_on_its_frame_and_lifts_after_its_length()
    {
        using var run = TestEngine.WithEmptyScene();
        run.Pointer.Tap(2, new Vector2(30, 40), frames: 3, finger: 1);

        // Pressed at frame 2 with a length of 3, the finger is down in frames 2, 3 and 4 and reads
        // Ended in frame 5.
        Assert.Equal(["-", "-", "1Began", "1Stationary", "1Stationary", "1Ended", "-"], Record(run, 7));
    }

    [Fact]
    public void a_scripted_swipe_moves_evenly_then_lifts_where_it_ended()
    {
        using var run = TestEngine.WithEmptyScene();
        var input = run.Engine.Input;
        run.Pointer.Swipe(1, new Vector2(100, 100), new Vector2(300, 500), frames: 4);
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            run.Step();
            seen.Add(input.TouchCount == 0 ? "-" : $"{input.Touches[0].Phase} {input.Touches[0].Position.X},{input.Touches[0].Position.Y}");
        }

        // The path of 200 by 400 is split over 4 frames, giving 50 by 100 per frame. The press
        // takes frame 1, the moves frames 2 to 5, and the lift frame 6 at the last position.
        Assert.Equal(["-", "Began 100,100", "Moved 150,200", "Moved 200,300", "Moved 250,400", "Moved 300,500", "Ended 300,500", "-"], seen);
    }
}
