/*
 * Supplies the physics tests with a stepped world, standard objects to put in it and a record of
 * the contacts they receive. A test calls Run first, since it creates the empty scene that the
 * objects are then added to. Ground and Ball each attach a ReportLog, which turns engine callbacks
 * into text lines and keeps details of the latest report. Tests step the runner and then read that
 * log through the Log extension.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

/// <summary>Records every contact and area report a component receives, as "begin:Other" lines.</summary>
internal sealed class ReportLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Written by contact reports only, as is LastNormal; an area report leaves both holding the
    /// previous contact's data.
    /// </summary>
    public Contact? LastContact;
    public Vector2 LastNormal;
    public Vector2 LastOtherSize;
    public string LastOtherTag = "";
    public GameObject? LastOtherObject;
    public Collider? LastOwnCollider;

    protected override void OnContactBegin(Contact c) => Note("begin", c);
    protected override void OnContactStay(Contact c) => Note("stay", c);
    protected override void OnContactEnd(Contact c) => Note("end", c);
    protected override void OnAreaEnter(AreaContact a) => NoteArea("enter", a);
    protected override void OnAreaExit(AreaContact a) => NoteArea("exit", a);

    private void Note(string kind, Contact c)
    {
        // The kind comes first so that Count can match on it; touching the ground adds
        // "begin:Ground".
        Lines.Add($"{kind}:{c.OtherName}");
        LastContact = c;
        LastNormal = c.Normal;
        LastOtherSize = c.OtherSize;
        LastOtherTag = c.OtherTag;
        LastOtherObject = c.OtherObject;
        LastOwnCollider = c.Collider;
    }

    private void NoteArea(string kind, AreaContact a)
    {
        Lines.Add($"{kind}:{a.OtherName}");
        LastOtherSize = a.OtherSize;
        LastOtherTag = a.OtherTag;
        LastOtherObject = a.OtherObject;
        LastOwnCollider = a.Collider;
    }

    /// <summary>
    /// Matching includes the colon, so only the whole kind counts: "begin:Ground", "stay:Ground",
    /// "begin:Wall" gives 2 for "begin".
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + ":", StringComparison.Ordinal));
    /// <summary>
    /// Empties the lines only; the Last fields keep their values from before the call.
    /// </summary>
    public void Clear() => Lines.Clear();
}

/// <summary>Small worlds for the physics tests: a ground slab and balls dropped on it.</summary>
internal static class PhysicsFixture
{
    /// <summary>Top face of the ground slab every test uses.</summary>
    public const float GroundTop = 0.5f;

    public static GameObject Ground(Engine engine, string name = "Ground", float width = 40f)
    {
        var ground = engine.CreateObject(name);
        ground.Tag = "Ground";
        ground.Transform.Position = Vector2.Zero;
        var box = ground.AddComponent<BoxCollider>();
        // The slab is 1 unit high and centred on the origin, so its top lies at 0.5, which
        // GroundTop must match. The default width spans x from −20 to 20.
        box.Size = new Vector2(width, 1f);
        ground.AddComponent<ReportLog>();
        return ground;
    }

    /// <summary>A dynamic ball of radius 0.5, built in one construction so its parts start together.</summary>
    public static GameObject Ball(Engine engine, Vector2 position, string name = "Ball", float radius = 0.5f)
    {
        var template = new Template(name, o =>
        {
            o.Tag = "Ball";
            o.AddComponent<Rigidbody>();
            o.AddComponent<CircleCollider>().Radius = radius;
            o.AddComponent<ReportLog>();
        });
        var ball = engine.Instantiate(template, position);
        // Sets the name on the instance itself, so lookups and reports don't depend on what
        // instantiation called it.
        ball.Name = name;
        return ball;
    }

    /// <summary>
    /// The caller owns the returned runner and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    public static HeadlessRunner Run()
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        return run;
    }

    /// <summary>
    /// The object must already carry a ReportLog; an object built by hand, such as a bare crate,
    /// needs one added first.
    /// </summary>
    public static ReportLog Log(this GameObject obj) => obj.RequireComponent<ReportLog>();
}
