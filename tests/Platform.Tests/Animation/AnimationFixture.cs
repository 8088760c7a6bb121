using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>Sprites and animated objects for the animation tests: frames named "pose1", "pose2", ... and objects with a
/// sprite renderer and an animator.</summary>
internal static class AnimationFixture
{
    public static Sprite Frame(string name) => new(name, "test", "test.png", 0, 0, 20, 40, new Vector2(0.5f, 0f), 100);

    /// <summary>Frames "{pose}1" to "{pose}{count}".</summary>
    public static Sprite[] Frames(string pose, int count) =>
        Enumerable.Range(1, count).Select(i => Frame(pose + i)).ToArray();

    public static Template Animated(AnimationController controller, Action<GameObject>? more = null) => new("Runner", o =>
    {
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>().Controller = controller;
        more?.Invoke(o);
    });

    public static (GameObject Obj, Animator Animator, SpriteRenderer Renderer) Spawn(HeadlessRunner run, AnimationController controller,
        Action<GameObject>? more = null)
    {
        var obj = run.Engine.Instantiate(Animated(controller, more));
        return (obj, obj.RequireComponent<Animator>(), obj.RequireComponent<SpriteRenderer>());
    }

    public static HeadlessRunner Run()
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        return run;
    }
}

/// <summary>Records the event calls it receives with the frame they came in.</summary>
internal sealed class EventLog : Component
{
    public readonly List<(string Name, long Frame)> Calls = new();

    private void Step() => Calls.Add(("Step", Time.FrameCount));
    private void Land() => Calls.Add(("Land", Time.FrameCount));
    public void Shout() => Calls.Add(("Shout", Time.FrameCount));
    private void Fail() => throw new InvalidOperationException("boot laces undone");

    public int Count(string name) => Calls.Count(c => c.Name == name);
}
