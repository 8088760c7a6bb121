/*
 * Checks the order of a component's lifecycle: Instantiate runs create and activate before it
 * returns, while the first-frame and frame callbacks wait for the next Step, so values written in
 * between are seen by the first frame.
 */
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public int Value;
        /// <summary>
        /// Starts at -1 so that a first frame that never ran differs from one that saw the default
        /// 0 or the written 7.
        /// </summary>
        public int ValueSeenAtFirstFrame = -1;
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnActivate() => Calls.Add("activate");
        protected override void OnFirstFrame() { Calls.Add("first"); ValueSeenAtFirstFrame = Value; }
        protected override void OnFrame() => Calls.Add("frame");
    }

    [Fact]
    public void fields_written_right_after_instantiate_are_seen_by_the_first_frame()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var template = new Template("Thing", o => o.AddComponent<Recorder>());
        var obj = run.Engine.Instantiate(template);
        var rec = obj.RequireComponent<Recorder>();
        Assert.Equal(new[] { "create", "activate" }, rec.Calls);
        Assert.Equal("Thing(Clone)", obj.Name);
        rec.Value = 7;
        run.Step();
        Assert.Equal(7, rec.ValueSeenAtFirstFrame);
        Assert.Equal(new[] { "create", "activate", "first", "frame" }, rec.Calls);
    }
}
