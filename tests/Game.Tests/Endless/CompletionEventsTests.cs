using System.Globalization;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The analytics events an endless checkpoint's completion sends, in their order, to a recording sink.</summary>
[Collection("Loader statics")]
public class CompletionEventsTests
{
    /// <summary>Every event of the app and event analytics services, as one line each, in the order sent.</summary>
    private sealed class Recorder : IAppAnalytics, IEventAnalytics
    {
        public readonly List<string> Lines = new();
        public void AppOpen() => Lines.Add("app-open");
        public void LevelEnd(string levelName, long score, long currency) => Lines.Add($"level-end {levelName} {score} {currency}");
        public bool IsInitialised => true;
        public void Initialise() { }
        public void ProgressionEvent(ProgressionStatus status, string name, int score) => Lines.Add($"{status} {name} {score}");
        public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
            Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{flow} {currency} {amount} {itemType} {itemId}"));
        public void DesignEvent(string name) => Lines.Add("design " + name);
        public void ErrorEvent(ErrorSeverity severity, string message) => Lines.Add($"error {severity} {message}");
    }

    /// <summary>
    /// The checkpoint and wave count at a stage's start → the events, with C the coins before the checkpoint's pay and
    /// P the coins after it.
    /// </summary>
    public static TheoryData<int, int, string[]> Completions => new()
    {
        { 0, -1, [] },
        { 0, 1, ["level-end Level1 500 C", "Complete Level1 500", "Source Gold P Level 1-Completed"] },
        { 9, 0, ["level-end Level10 500 C", "Complete Level10 500", "Source Gold P Level 10-Completed"] },
        { 17, 3, ["level-end Level18 500 C", "Complete Level18 500", "Source Gold P Level 18-Completed"] },
        // after the 19th checkpoint the wave count has just started over
        { 18, 3, ["level-end Level19 500 C", "Complete Level19 500", "Source Gold P Level 20-0-Completed"] },
        // the last checkpoint repeats and pays every fourth wave
        { 19, 3, [] },
        { 19, 4, ["level-end Level20 500 C", "Complete Level20-4 500", "Source Gold P Level 20-4-Completed"] },
        { 19, 6, [] },
        { 19, 8, ["level-end Level20 500 C", "Complete Level20-8 500", "Source Gold P Level 20-8-Completed"] },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void a_checkpoints_completion_sends_its_level_end_progression_and_resource_events_in_order(int checkpoint, int matchStage, string[] events)
    {
        var recorder = new Recorder();
        using var m = LevelMatch.Open("Level60");
        var services = m.Engine.GetSystem<OutsideServices>();
        services.App = recorder;
        services.Events = recorder;
        var d = m.Director;
        d.checkpoint = checkpoint;
        d.matchStage = matchStage;
        d.rangeScoreCur = 500;
        recorder.Lines.Clear();
        var before = d.point;
        m.Player.centerPlayerForJump = false;
        m.Player.centerPlayerForUpgrade = false;
        d.slidingOpponentBallToPlayer = false;
        d.JumpingStart();

        var expected = events.Select(e => e.Replace(" C", " " + before).Replace(" P ", $" {d.point} ")).ToArray();
        Assert.Equal(expected, recorder.Lines.Where(l => !l.StartsWith("design")).ToArray());
    }
}
