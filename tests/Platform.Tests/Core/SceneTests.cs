/*
 * Checks when scene changes take effect and which scene owns an object, by stepping a headless
 * engine a frame at a time. Apart from one test that registers its own scenes, the tests use
 * ThreeScenes, open a first scene with LoadNow, ask for a change and then call Run.Step, because a
 * requested load or unload is applied at the frame's end. Results are read from the Journal of
 * probe entry points, from the Builds counts and from lookups by object name, so a check placed
 * before the Step sees the old state.
 */
namespace PitchRunner.Platform.Tests;

public class SceneTests
{
    /// <summary>A run with three scenes; each builds one object named after the scene, carrying a probe.</summary>
    private sealed class ThreeScenes : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly Journal Journal = new();
        /// <summary>
        /// Counts runs of each scene's build callback. A missing key means the scene was not built,
        /// which the background load test relies on.
        /// </summary>
        public readonly Dictionary<string, int> Builds = new();

        public ThreeScenes()
        {
            // Registering builds nothing yet: the callback runs when a scene opens. The first
            // tuple value is the build index that Load(int) takes, so Load(1) means Menu.
            foreach (var (index, name) in new[] { (0, "Boot"), (1, "Menu"), (2, "Level1") })
                Run.Engine.Scenes.Register(new SceneDefinition(index, name, (engine, scene) =>
                {
                    // GetValueOrDefault yields 0 for a missing key, so a first build stores 1 and
                    // a reload stores 2.
                    Builds[name] = Builds.GetValueOrDefault(name) + 1;
                    engine.ProbeObject(Journal, name);
                }));
        }

        public Engine Engine => Run.Engine;
        public SceneManager Scenes => Run.Engine.Scenes;
        /// <summary>
        /// Relies on the probe's object bearing the scene's name. Call it while that scene is open:
        /// if Find returns null, the GetComponent call throws.
        /// </summary>
        public Probe Only(string name) => Engine.Find(name)!.GetComponent<Probe>()!;
        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_load_by_index_or_name_happens_at_the_frames_end(bool byIndex)
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Boot");
        var boot = s.Only("Boot");
        s.Run.Step();
        var duringFrame = new List<string>();
        boot.Then = (p, e) =>
        {
            if (e == EntryPoint.OnFrame)
            {
                if (byIndex) s.Scenes.Load(1);
                else s.Scenes.Load("Menu");
            }
            // OnInterfaceFrame follows OnFrame within a frame, so this samples the state after the
            // load was requested but before it is applied: Boot still active and no Menu object.
            if (e == EntryPoint.OnInterfaceFrame) duringFrame.Add($"{s.Scenes.Active!.Name} {s.Engine.Find("Menu") is null}");
        };

        s.Run.Step();

        Assert.Equal(["Boot True"], duringFrame);
        Assert.Equal("Menu", s.Scenes.Active!.Name);
        Assert.Equal(1, s.Scenes.Active.BuildIndex);
        Assert.False(boot.GameObject.Exists());
        // LoadNow gives OnCreate and OnActivate, the first Step adds OnFirstFrame up to
        // OnInterfaceFrame, and the second Step opens with OnPhysicsStep, which the first frame
        // lacks. The removal pair comes last, after the whole frame has run.
        Assert.Equal(["OnCreate", "OnActivate", "OnFirstFrame", "OnFrame", "OnLateFrame", "OnInterfaceFrame",
            "OnPhysicsStep", "OnFrame", "OnLateFrame", "OnInterfaceFrame", "OnDeactivate", "OnRemoved"], s.Journal.Of("Boot"));
        Assert.Equal(["OnCreate", "OnActivate"], s.Journal.Of("Menu"));   // built at the frame's end, first frame next
        s.Run.Step();
        // Index 2 is the first entry after OnCreate and OnActivate, so Menu gets its first frame
        // one Step after being built.
        Assert.Equal("OnFirstFrame", s.Journal.Of("Menu")[2]);
    }

    [Fact]
    public void a_background_load_holds_at_nine_tenths_until_released_then_opens_the_scene()
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Boot");
        var op = s.Scenes.LoadInBackground(2);
        op.AllowSceneActivation = false;

        s.Run.Step(30);
        // No tolerance is passed, so the held progress must be exactly the float 0.9f, not a sum
        // that comes close to it.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // Holding delays the build callback itself, not just the switch of the active scene.
        Assert.False(s.Builds.ContainsKey("Level1"));
        Assert.Equal("Boot", s.Scenes.Active!.Name);

        op.AllowSceneActivation = true;
        s.Run.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Level1", s.Scenes.Active!.Name);
        Assert.Equal(1, s.Builds["Level1"]);
        Assert.Null(s.Engine.Find("Boot"));
    }

    [Fact]
    public void progress_of_a_background_load_rises_frame_by_frame_before_it_holds()
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Boot");
        var op = s.Scenes.LoadInBackground("Menu");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Two frames more than BackgroundLoadFrames, so that the last sample is taken while the
        // load is holding.
        for (var i = 0; i < SceneManager.BackgroundLoadFrames + 2; i++)
        {
            s.Run.Step();
            seen.Add(op.Progress);
        }

        // Pairs each sample with its successor. Equal neighbours are allowed because the held
        // value repeats.
        Assert.True(seen.Zip(seen.Skip(1)).All(pair => pair.First <= pair.Second));
        Assert.True(seen[0] is > 0f and < 0.9f);
        Assert.Equal(0.9f, seen[^1]);
    }

    [Fact]
    public void an_additive_load_opens_beside_the_active_scene_and_unload_by_name_closes_only_that_scene()
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Menu");
        s.Scenes.Load("Level1", SceneLoadMode.Additive);
        s.Run.Step();

        Assert.Equal(["Menu", "Level1"], s.Scenes.OpenScenes.Select(x => x.Name));
        // An additive load leaves the active role where it was, although Level1 is now open too.
        Assert.Equal("Menu", s.Scenes.Active!.Name);
        var menu = s.Only("Menu");
        var level = s.Only("Level1");

        s.Scenes.Unload("Menu");
        Assert.True(menu.GameObject.Exists()); // at the frame's end
        s.Run.Step();

        Assert.False(menu.GameObject.Exists());
        Assert.Equal(1, s.Journal.Of("Menu").Count(w => w == "OnRemoved"));
        Assert.True(level.GameObject.Exists());
        // Closing the active scene passes the role on to the scene that stays open.
        Assert.Equal("Level1", s.Scenes.Active!.Name);
    }

    [Fact]
    public void reloading_the_active_scene_builds_it_afresh()
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Level1");
        var first = s.Only("Level1");
        s.Run.Step();

        s.Scenes.ReloadActive();
        s.Run.Step();

        var second = s.Only("Level1");
        // Both objects have the same name, so a lookup alone would also succeed if the old one had
        // survived; comparing references rules that out.
        Assert.NotSame(first, second);
        Assert.False(first.GameObject.Exists());
        Assert.Equal(2, s.Builds["Level1"]);
        Assert.Equal("Level1", s.Scenes.Active!.Name);
    }

    [Fact]
    public void objects_kept_across_scene_loads_survive_with_their_children_and_the_others_are_removed()
    {
        using var s = new ThreeScenes();
        var engine = s.Engine;
        s.Scenes.LoadNow("Boot");
        var kept = engine.ProbeObject(s.Journal, "kept");
        var keptChild = engine.ProbeObject(s.Journal, "keptChild", kept.Transform);
        // keptChild is already attached here and adopted joins later, so the test covers both
        // children present at the call and children added afterwards.
        engine.KeepAcrossScenes(kept.GameObject);
        var adopted = engine.ProbeObject(s.Journal, "adopted");   // made in Boot, then moved under the kept object
        adopted.Transform.SetParent(kept.Transform);
        var left = engine.ProbeObject(s.Journal, "left");
        s.Run.Step();

        // The route is Boot, Menu, Level1, Menu. Boot and Level1 are each closed once on the way,
        // which the OnRemoved counts at the end confirm.
        s.Scenes.Load("Menu");
        s.Run.Step();
        s.Scenes.Load(2);
        s.Run.Step();
        adopted.Transform.SetParent(null);   // back at the root, it stays with the kept objects
        s.Scenes.Load(1);
        s.Run.Step();

        foreach (var p in new[] { kept, keptChild, adopted })
        {
            Assert.True(p.GameObject.Exists(), p.Label);
            Assert.Same(s.Scenes.Kept, p.GameObject.Scene);
            Assert.DoesNotContain("OnRemoved", s.Journal.Of(p.Label));
            // A single OnCreate shows that the object was carried over, not removed and made again
            // under the same label.
            Assert.Single(s.Journal.FramesOf(p.Label, "OnCreate"));
        }
        Assert.False(left.GameObject.Exists());
        Assert.Equal(1, s.Journal.Of("left").Count(w => w == "OnRemoved"));
        Assert.Equal(1, s.Journal.Of("Boot").Count(w => w == "OnRemoved"));
        Assert.Equal(1, s.Journal.Of("Level1").Count(w => w == "OnRemoved"));
    }

    [Fact]
    public void objects_made_by_the_creation_steps_of_a_scene_opened_beside_belong_to_that_scene()
    {
        using var run = new HeadlessRunner();
        var scenes = run.Engine.Scenes;
        scenes.Register(new SceneDefinition(3, "LevelLoad", (engine, scene) => engine.CreateObject("Loader")));
        // The probe creates its object from OnCreate, while LevelLoad is still the active scene.
        // The new object must go to the scene being built, not to the active one.
        scenes.Register(new SceneDefinition(4, "Level60", (engine, scene) =>
            engine.CreateObject("Director").AddComponent(new Probe
            {
                Then = (p, e) => { if (e == EntryPoint.OnCreate) p.Engine.CreateObject("Spawned by the director"); },
            })));
        scenes.LoadNow("LevelLoad");
        scenes.Load("Level60", SceneLoadMode.Additive);
        run.Step();

        // Tells the two owners apart: had the spawned object been put in LevelLoad, it would
        // vanish here and the lookup below would return null.
        scenes.Unload("LevelLoad");
        run.Step();

        var spawned = run.Engine.Find("Spawned by the director");
        Assert.NotNull(spawned);
        Assert.Equal("Level60", spawned.Scene.Name);
    }

    [Fact]
    public void an_object_made_while_its_scene_unloads_goes_with_the_scene()
    {
        using var s = new ThreeScenes();
        s.Scenes.LoadNow("Boot");
        var leftovers = new List<GameObject>();
        s.Only("Boot").Then = (p, e) =>
        {
            // Creates an object in the middle of the teardown, when the list of things to remove
            // may already have been walked.
            if (e == EntryPoint.OnRemoved) leftovers.Add(p.Engine.ProbeObject(s.Journal, "leftover").GameObject);
        };
        s.Run.Step();

        s.Scenes.Load("Menu");
        // The first Step applies the load and the teardown; the second would let a surviving
        // leftover log an OnFrame.
        s.Run.Step(2);

        // Single also proves that OnRemoved reached the Boot probe exactly once.
        var leftover = Assert.Single(leftovers);
        Assert.False(leftover.Exists());
        Assert.Null(s.Engine.Find("leftover"));
        Assert.DoesNotContain("OnFrame", s.Journal.Of("leftover"));
        Assert.Equal("Menu", s.Scenes.Active!.Name);
    }
}
