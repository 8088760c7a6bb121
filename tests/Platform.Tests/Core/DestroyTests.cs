/*
 * Checks what a destroy call changes at once and what waits for the end of the frame. Each test
 * opens a headless run with an empty scene, puts probes on objects, destroys something between
 * frames or from inside an entry point, and steps the run. The probes write what they receive into
 * a shared journal, so the assertions can compare exact sequences of steps. Where start-up entries
 * would blur the result, the journal is cleared after a first step.
 */
namespace PitchRunner.Platform.Tests;

public class DestroyTests
{
    [Fact]
    public void a_destroyed_object_is_still_found_by_tag_until_the_frame_ends_and_reads_as_gone_afterwards()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        var killer = engine.ProbeObject(journal, "killer");
        var victim = engine.ProbeObject(journal, "victim");
        victim.GameObject.Tag = "Opponent";
        run.Step();
        var foundLater = new List<string>();
        // The destroy call comes in OnFrame and the look-up in OnLateFrame of the same frame,
        // which places the look-up between the call and the removal.
        killer.Then = (p, e) =>
        {
            if (e == EntryPoint.OnFrame) engine.Destroy(victim.GameObject);
            if (e == EntryPoint.OnLateFrame)
                foundLater.Add($"{engine.FindAllWithTag("Opponent").Length} {engine.FindWithTag("Opponent")?.Name} {victim.GameObject.IsAlive}");
        };

        run.Step();

        // One late step ran, and it saw one tagged object, still named and still alive.
        Assert.Equal(["1 victim True"], foundLater);
        Assert.False(victim.GameObject.IsAlive);
        Assert.False(victim.GameObject.Exists());
        Assert.False(victim.Exists());
        Assert.Null(engine.FindWithTag("Opponent"));
        Assert.Empty(engine.FindAllWithTag("Opponent"));
    }

    [Fact]
    public void a_destroyed_object_gets_no_entry_points_after_the_call_and_OnRemoved_once()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        // Probes run in creation order, so the victim's own OnFrame is still to come when the
        // killer destroys it, and it must be skipped.
        var killer = engine.ProbeObject(journal, "killer");
        var victim = engine.ProbeObject(journal, "victim");
        // A running routine would betray itself as a tick in the journal if it outlived the call.
        victim.StartRoutine(victim.Ticking());
        victim.Then = (p, e) =>
        {
            if (e == EntryPoint.OnRemoved) engine.Destroy(p.GameObject); // a second destroy from inside changes nothing
        };
        run.Step();
        killer.Then = (p, e) =>
        {
            if (e != EntryPoint.OnFrame) return;
            // The doubled call is repeated in each of the three steps, so later ones hit a victim
            // that is already gone; none may add an entry.
            engine.Destroy(victim.GameObject);
            engine.Destroy(victim.GameObject);
            p.Note("destroyed");
        };
        journal.Clear();

        run.Step(3);

        var destroyedAt = journal.Lines.ToList().IndexOf("killer.destroyed");
        // OnDeactivate is expected after the killer's note, so it runs once the destroy call has
        // returned and not inside it.
        var victimAfter = journal.Lines.Skip(destroyedAt).Where(l => l.StartsWith("victim.")).ToArray();
        Assert.Equal(["victim.OnDeactivate", "victim.OnRemoved"], victimAfter);
    }

    [Fact]
    public void destroying_a_parent_takes_its_whole_tree_and_a_child_made_under_it_meanwhile()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        var parent = engine.ProbeObject(journal, "parent");
        var child = engine.ProbeObject(journal, "child", parent.Transform);
        var grandchild = engine.ProbeObject(journal, "grandchild", child.Transform);
        grandchild.StartRoutine(grandchild.Ticking());
        run.Step();
        journal.Clear();

        engine.Destroy(parent.GameObject);
        // No frame has ended since the destroy call, so the parent is still there to take a child.
        var late = engine.ProbeObject(journal, "late", parent.Transform);
        run.Step();

        foreach (var p in new[] { parent, child, grandchild })
        {
            Assert.False(p.GameObject.Exists(), p.Label);
            // The exact match also rules out a tick from the grandchild's routine.
            Assert.Equal(["OnDeactivate", "OnRemoved"], journal.Of(p.Label));
        }
        // Made under a dying parent, it dies with it without ever starting.
        Assert.False(late.GameObject.Exists());
        Assert.Empty(journal.Of("late"));
        Assert.Empty(run.Engine.Scenes.Active!.Roots);
    }

    [Fact]
    public void destroying_one_component_stops_it_at_once_and_removes_it_at_the_frames_end()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        var probe = engine.ProbeObject(journal, "p");
        // A second probe on the same object shows that the call removes one instance, not the
        // object and not its other components of that type.
        var other = probe.GameObject.AddComponent(new Probe { Journal = journal, Label = "other" });
        probe.StartRoutine(probe.Ticking());
        run.Step();
        journal.Clear();

        engine.Destroy(probe);
        probe.Enabled = false;
        probe.Enabled = true; // toggling does not bring it back
        run.Step(2);

        Assert.Equal(["OnDeactivate", "OnRemoved"], journal.Of("p"));
        Assert.False(probe.Exists());
        Assert.True(probe.GameObject.Exists());
        // The look-up by type returned the destroyed probe's slot-mate, although the destroyed one
        // had been added first.
        Assert.Same(other, probe.GameObject.GetComponent<Probe>());
        Assert.Contains("OnFrame", journal.Of("other"));
    }

    [Fact]
    public void an_object_destroyed_before_it_was_ever_active_is_removed_without_OnRemoved()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var obj = run.Engine.CreateObject("Parked");
        // The object has to be inactive before the probe is added, because on an active object
        // AddComponent runs OnCreate and OnActivate straight away.
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal, Label = "p" });

        run.Engine.Destroy(obj);
        run.Step();

        Assert.False(obj.Exists());
        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void every_activation_is_paired_with_one_deactivation_also_when_deactivated_after_the_destroy_call()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        run.Step();

        run.Engine.Destroy(probe.GameObject);
        probe.GameObject.SetActive(false); // a pool handing it back in the same frame
        run.Step();

        // The filter drops the per-frame steps; what is left must hold one OnDeactivate, whether
        // the destroy or SetActive brought it about.
        Assert.Equal(["OnCreate", "OnActivate", "OnDeactivate", "OnRemoved"], 
            journal.Of("p").Where(w => w is "OnCreate" or "OnActivate" or "OnDeactivate" or "OnRemoved"));
    }
}
