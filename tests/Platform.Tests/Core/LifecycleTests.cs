/*
 * Checks when a component is created, activated and given its first frame, for objects made
 * directly, from templates, by scene builders or in the middle of a frame. On an active object
 * OnCreate and OnActivate run before the adding call returns, while a template or scene builder
 * holds them back until it has finished. OnFirstFrame follows in a later phase of stepping, once
 * per life. Probes record each step with its frame number, and their Then actions look at the
 * world or add objects at a chosen moment. The last tests cover adding a removed component again.
 */
namespace PitchRunner.Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The pair expected as soon as an active object is ready, before any frame has run.
    /// </summary>
    private static readonly string[] CreatedAndActivated = ["OnCreate", "OnActivate"];

    [Fact]
    public void instantiate_creates_and_activates_before_returning_and_the_first_frame_sees_fields_written_next()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var seenAtFirstFrame = -1;
        var template = new Template("Thing", o => o.AddComponent(new Probe
        {
            Journal = journal, Label = "thing",
            Then = (p, e) => { if (e == EntryPoint.OnFirstFrame) seenAtFirstFrame = p.Value; },
        }));

        var obj = run.Engine.Instantiate(template);

        Assert.Equal("Thing(Clone)", obj.Name);
        Assert.Equal(CreatedAndActivated, journal.Of("thing"));
        // Written after OnCreate and OnActivate but before any step, so OnFirstFrame must read 7
        // and not the initial -1 or the default 0.
        obj.RequireComponent<Probe>().Value = 7;
        run.Step();
        Assert.Equal(7, seenAtFirstFrame);
        // No physics step yet in that frame: it comes before first frames, and steps start after them.
        Assert.Equal(["OnCreate", "OnActivate", "OnFirstFrame", "OnFrame", "OnLateFrame", "OnInterfaceFrame"], journal.Of("thing"));
    }

    [Fact]
    public void the_first_frame_runs_once_per_lifetime_not_once_per_activation()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        run.Step();
        // Off and on again between two frames gives a second OnActivate, but neither OnCreate nor
        // OnFirstFrame may repeat.
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        run.Step(2);

        Assert.Single(journal.FramesOf("p", "OnFirstFrame"));
        Assert.Single(journal.FramesOf("p", "OnCreate"));
        Assert.Equal(2, journal.FramesOf("p", "OnActivate").Length);
    }

    [Fact]
    public void a_component_deactivated_before_its_first_frame_gets_it_at_its_next_activation()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        // The probe was already created and activated, so only its first frame is outstanding when
        // it is switched off.
        probe.GameObject.SetActive(false);
        run.Step(3);
        Assert.Empty(journal.FramesOf("p", "OnFirstFrame"));

        probe.GameObject.SetActive(true);
        run.Step();
        // Frames 0 to 2 passed while the object was inactive, which makes frame 3 the first one it
        // can take part in.
        Assert.Equal([3L], journal.FramesOf("p", "OnFirstFrame"));
    }

    public static TheoryData<string> InactiveStarts => new() { "template builds itself inactive", "child of an inactive parent", "made then deactivated" };

    [Theory]
    [MemberData(nameof(InactiveStarts))]
    public void an_object_that_starts_inactive_is_created_at_its_first_activation_right_before_it_activates(string how)
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        GameObject toActivate;
        switch (how)
        {
            case "template builds itself inactive":
                toActivate = engine.Instantiate(new Template("Sleeper", o =>
                {
                    o.AddComponent(new Probe { Journal = journal, Label = "p" });
                    // The probe is added while the object is still active, yet it is not created,
                    // because steps are held back until the builder returns and the object is
                    // inactive by then.
                    o.SetActive(false);
                }));
                break;
            case "child of an inactive parent":
                var parent = engine.CreateObject("Parent");
                parent.SetActive(false);
                engine.ProbeObject(journal, "p", parent.Transform);
                // The child itself is never switched off; activating the parent alone must create
                // and activate it.
                toActivate = parent;
                break;
            default:
                var obj = engine.CreateObject("Obj");
                // Switched off before the probe is added, as adding it to an active object would
                // create it on the spot.
                obj.SetActive(false);
                obj.AddComponent(new Probe { Journal = journal, Label = "p" });
                toActivate = obj;
                break;
        }
        run.Step(2);
        // Frames passing do not create anything on an inactive object.
        Assert.Empty(journal.Of("p"));

        toActivate.SetActive(true);
        // Checked before the next step: both entries are written inside the SetActive call.
        Assert.Equal(CreatedAndActivated, journal.Of("p"));
        run.Step();
        Assert.Equal("OnFirstFrame", journal.Of("p")[2]);
    }

    [Fact]
    public void a_component_added_disabled_is_created_but_activated_only_when_enabled()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.CreateObject("Obj").AddComponent(new Probe { Journal = journal, Label = "p", Enabled = false });
        run.Step();
        // Being disabled holds back OnActivate and the frame steps, but not OnCreate, since the
        // object is active.
        Assert.Equal(["OnCreate"], journal.Of("p"));

        probe.Enabled = true;
        run.Step();
        // OnPhysicsStep is missing because the physics phase of this frame came before the
        // component's first frame.
        Assert.Equal(["OnCreate", "OnActivate", "OnFirstFrame", "OnFrame", "OnLateFrame", "OnInterfaceFrame"], journal.Of("p"));
    }

    /// <summary>
    /// The second value is how many frames after its making the new component gets OnFirstFrame.
    /// Physics comes before first frames, so a component made there starts in the same frame, 0.
    /// One made in OnFirstFrame or later has to wait for the next frame, 1.
    /// </summary>
    [Theory]
    [InlineData(EntryPoint.OnPhysicsStep, 0)]
    [InlineData(EntryPoint.OnFirstFrame, 1)]
    [InlineData(EntryPoint.OnFrame, 1)]
    [InlineData(EntryPoint.OnLateFrame, 1)]
    [InlineData(EntryPoint.OnInterfaceFrame, 1)]
    public void a_component_added_during_a_frame_gets_its_first_frame_after_the_call_that_made_it(EntryPoint addedIn, int framesLater)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var engine = run.Engine;
        var made = false;
        engine.CreateObject("Maker").AddComponent(new Probe
        {
            Journal = journal, Label = "maker",
            Then = (p, e) =>
            {
                // Most entry points come round again in the three steps, so the flag keeps the
                // maker from adding a second object.
                if (e != addedIn || made) return;
                made = true;
                engine.Instantiate(new Template("New", o => o.AddComponent(new Probe { Journal = journal, Label = "new" })));
                p.Note("made");
            },
        });
        run.Step(3);

        // The maker's own note gives the frame to count from: 1 for OnPhysicsStep, which the maker
        // does not get in frame 0, and 0 for the other cases.
        var madeInFrame = journal.Entries.First(e => e.What == "made").Frame;
        Assert.Equal([madeInFrame + framesLater], journal.FramesOf("new", "OnFirstFrame"));
        var news = journal.Of("new");
        Assert.Equal("OnFirstFrame", news[2]);
        Assert.Equal(CreatedAndActivated, news[..2]);
        // It steps only from its first frame on.
        Assert.True(journal.FramesOf("new", "OnFrame").All(f => f >= madeInFrame + framesLater));
    }

    [Fact]
    public void a_template_builders_children_and_authored_fields_are_in_place_before_any_OnCreate()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var seen = new List<string>();
        var template = new Template("Keeper", root =>
        {
            root.AddComponent(new Probe
            {
                Journal = journal, Label = "root", Value = 3,
                Then = (p, e) =>
                {
                    if (e != EntryPoint.OnCreate) return;
                    // The root is created before its child, yet it must find the child in place
                    // with its value already set.
                    var glove = p.Transform.Find("Glove")?.GameObject.GetComponent<Probe>();
                    seen.Add($"root sees own {p.Value}, glove {glove?.Value}");
                },
            });
            var child = root.Engine.CreateObject("Glove", root.Transform);
            child.AddComponent(new Probe
            {
                Journal = journal, Label = "glove",
                Then = (p, e) =>
                {
                    if (e == EntryPoint.OnCreate) seen.Add($"glove sees parent {p.Transform.Parent!.GameObject.GetComponent<Probe>()!.Value}");
                },
            }).Value = 5;
        });

        run.Engine.Instantiate(template);

        // The order of the two lines shows that the parent is created before the child.
        Assert.Equal(["root sees own 3, glove 5", "glove sees parent 3"], seen);
        Assert.Equal(CreatedAndActivated, journal.Of("glove"));
    }

    [Fact]
    public void a_scene_builders_objects_are_all_built_before_any_OnCreate_and_created_in_build_order()
    {
        // Starts without the usual empty scene, because the scene under test is loaded by the test
        // itself.
        using var run = new HeadlessRunner();
        var journal = new Journal();
        string? cameraSawDirector = null;
        run.Engine.Scenes.Register(new SceneDefinition(0, "Pitch", (engine, scene) =>
        {
            var tables = engine.CreateObject("Tables");
            tables.AddComponent(new Probe { Journal = journal, Label = "tables" });
            var camera = engine.CreateObject("Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent(new Probe
            {
                Journal = journal, Label = "camera",
                Then = (p, e) =>
                {
                    // The director is built after the camera, so finding it with its value shows
                    // that the builder finished before the first OnCreate.
                    if (e == EntryPoint.OnCreate) cameraSawDirector = p.Engine.Find("Director")?.GetComponent<Probe>()?.Value.ToString();
                },
            });
            engine.CreateObject("Director").AddComponent(new Probe { Journal = journal, Label = "director" }).Value = 60;
            Assert.Empty(journal.Entries); // nothing starts while the builder runs
        }));

        run.Engine.Scenes.LoadNow("Pitch");

        Assert.Equal("60", cameraSawDirector);
        // Each component is created and activated before the next one is created; there is no
        // separate pass for each. No step is needed, as LoadNow has done this by the time it
        // returns.
        Assert.Equal(["tables.OnCreate", "tables.OnActivate", "camera.OnCreate", "camera.OnActivate", "director.OnCreate", "director.OnActivate"],
            journal.Lines);
    }

    public static TheoryData<string> Removals => new() { "the component destroyed", "its object destroyed", "destroyed disabled" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void a_removed_component_added_again_starts_a_new_life_as_a_new_component_would(string removal)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        probe.Value = 5;
        run.Step();
        if (removal == "destroyed disabled") probe.Enabled = false;
        // Only the second case destroys the object; the disabled probe is destroyed as a
        // component, like the first case.
        if (removal == "its object destroyed") run.Engine.Destroy(probe.GameObject);
        else run.Engine.Destroy(probe);
        run.Step();
        Assert.True(probe.IsRemoved);
        // Taken after the removal, so the old probe no longer counts towards it.
        var count = run.Engine.ComponentCount;
        journal.Clear();

        // Added before the probe returns, to show that the probe takes a new place in the order
        // and does not regain its earlier one.
        run.Engine.ProbeObject(journal, "older");
        var owner = run.Engine.CreateObject("owner");
        var again = owner.AddComponent(probe);

        Assert.Same(probe, again);
        Assert.Same(owner, again.GameObject);
        // Holds for the probe that was destroyed while disabled too: adding it again enables it.
        // Its authored value is kept.
        Assert.True(again.Enabled);
        Assert.Equal(5, again.Value);
        Assert.Equal(count + 2, run.Engine.ComponentCount); // the older probe and this one, each once
        run.Step();
        Assert.Equal(["OnCreate", "OnActivate", "OnFirstFrame", "OnFrame", "OnLateFrame", "OnInterfaceFrame"], journal.Of("p"));
        // Counted again after a step, so a component entered twice during the frame would show.
        Assert.Equal(count + 2, run.Engine.ComponentCount);
        // Last in creation order: the component added before it runs first.
        var frames = journal.Lines.Where(l => l.EndsWith(".OnFrame", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["older.OnFrame", "p.OnFrame"], frames);
    }

    [Fact]
    public void a_component_that_is_not_removed_cannot_be_added_to_a_second_object()
    {
        using var run = TestEngine.WithEmptyScene();
        var probe = run.Engine.ProbeObject(new Journal(), "p");
        run.Engine.Destroy(probe); // being destroyed is not removed yet

        // The removal waits for the end of a frame and none has run, so the probe still belongs to
        // its first object.
        Assert.Throws<InvalidOperationException>(() => run.Engine.CreateObject("other").AddComponent(probe));
    }
}
