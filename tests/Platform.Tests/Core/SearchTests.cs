/*
 * Pins down how objects, child transforms and components are looked up, and the order in which
 * matches come back. Each test builds a small tree in an empty scene and compares names or labels,
 * mostly joined into one string so that a single assertion covers both membership and order.
 * Inactive objects are the main dividing line: tag searches and default component searches leave
 * them out, while child searches by name still find them.
 */
namespace PitchRunner.Platform.Tests;

public class SearchTests
{
    private static string Names(IEnumerable<GameObject> objects) => string.Join(",", objects.Select(o => o.Name));

    [Fact]
    public void find_by_tag_returns_active_objects_only_in_creation_order_also_after_a_tag_change()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        GameObject Make(string name, string tag)
        {
            var o = engine.CreateObject(name);
            o.Tag = tag;
            return o;
        }
        var a = Make("a", "Opponent");
        var b = Make("b", "Other");
        var c = Make("c", "Opponent");
        var hidden = Make("hidden", "Opponent");
        hidden.SetActive(false);
        var parent = engine.CreateObject("parent");
        // Active in itself but under a parent that is switched off next, so it must stay out of
        // the results until the parent returns.
        engine.CreateObject("underInactive", parent.Transform).Tag = "Opponent";
        parent.SetActive(false);

        Assert.Equal("a,c", Names(engine.FindAllWithTag("Opponent")));

        b.Tag = "Opponent";           // joins in its creation place, not at the end
        a.Tag = "Other";
        a.Tag = "Opponent";           // leaves and comes back: still first
        Assert.Equal("a,b,c", Names(engine.FindAllWithTag("Opponent")));
        Assert.Same(a, engine.FindWithTag("Opponent"));

        a.SetActive(false);
        // With a inactive, the single lookup moves on to b, the next match in creation order.
        Assert.Same(b, engine.FindWithTag("Opponent"));
        parent.SetActive(true);
        // underInactive was created last, so it comes last once its parent is active, without its
        // own flag being touched.
        Assert.Equal("b,c,underInactive", Names(engine.FindAllWithTag("Opponent")));
    }

    /// <summary>
    /// Builds Canvas with the children Panel and PanelLabel, in that order; Panel holds
    /// Button(Clone) and Box, and Box holds Text. The shared prefix gives a search by name part two
    /// candidates for "Panel".
    /// </summary>
    private static Transform BuildPanel(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas").Transform;
        var panel = engine.CreateObject("Panel", canvas);
        engine.CreateObject("PanelLabel", canvas);
        engine.CreateObject("Button(Clone)", panel.Transform);
        engine.CreateObject("Text", engine.CreateObject("Box", panel.Transform).Transform);
        panel.SetActive(false); // children are found whether active or not
        return canvas;
    }

    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Button(Clone)", "Button(Clone)")]
    [InlineData("Panel/Box/Text", "Text")]
    [InlineData("Pan", null)]               // exact names only
    [InlineData("Button(Clone)", null)]     // direct children only
    [InlineData("Panel/Missing", null)]
    public void child_search_by_exact_name_walks_a_path_of_direct_children(string path, string? expected)
    {
        using var run = TestEngine.WithEmptyScene();
        // The null-conditional chain turns a failed search into null, which is what the rows
        // without a match expect.
        Assert.Equal(expected, BuildPanel(run.Engine).Find(path)?.GameObject.Name);
    }

    [Theory]
    [InlineData("Label", "PanelLabel")]
    [InlineData("Panel", "Panel")]          // first in sibling order
    [InlineData("Button", null)]            // direct children only
    public void child_search_by_name_part_takes_the_first_direct_child_containing_it(string part, string? expected)
    {
        using var run = TestEngine.WithEmptyScene();
        Assert.Equal(expected, BuildPanel(run.Engine).FindByNamePart(part)?.GameObject.Name);
    }

    [Fact]
    public void deep_child_search_finds_a_descendant_at_any_depth()
    {
        using var run = TestEngine.WithEmptyScene();
        // Text lies three levels below Canvas and inside the inactive Panel, so the search has to
        // pass through an inactive object.
        Assert.Equal("Text", BuildPanel(run.Engine).FindDeep("Text")?.GameObject.Name);
    }

    [Theory]
    [InlineData("c", "set", 0, "cab")]
    [InlineData("a", "set", 1, "bac")]
    [InlineData("a", "set", 99, "bca")]     // past the end: last
    [InlineData("c", "first", 0, "cab")]
    [InlineData("a", "last", 0, "bca")]
    [InlineData("b", "last", 0, "acb")]
    public void sibling_order_follows_set_first_and_last(string who, string how, int index, string expected)
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        // Made before parent, so the scene's root order starts as roota, rootb, rootc, parent.
        var roots = "abc".ToDictionary(ch => ch.ToString(), ch => engine.CreateObject("root" + ch).Transform);
        var parent = engine.CreateObject("parent").Transform; // a fourth root, after the three
        var kids = "abc".ToDictionary(ch => ch.ToString(), ch => engine.CreateObject(ch.ToString(), parent).Transform);

        // Applies the same move to both sets, since children take their order from a parent while
        // roots take theirs from the scene.
        foreach (var set in new[] { kids, roots })
        {
            var t = set[who];
            switch (how)
            {
                case "set": t.SetSiblingIndex(index); break;
                case "first": t.SetAsFirstSibling(); break;
                default: t.SetAsLastSibling(); break;
            }
        }

        Assert.Equal(expected, string.Concat(parent.Children.Select(c => c.GameObject.Name)));
        // The position in the expected string doubles as the expected index: for "set" with 99 on
        // a, "bca" gives 2, so the stored index is the clamped one.
        Assert.Equal(expected.IndexOf(who), kids[who].GetSiblingIndex());
        // Drops parent and strips the four letters of "root". Moving roota last gives rootb,
        // rootc, parent, roota, which reads "bca" just like the children.
        var rootOrder = string.Concat(engine.Scenes.Active!.Roots.Where(r => r.Name.StartsWith("root")).Select(r => r.Name[4..]));
        Assert.Equal(expected, rootOrder);
    }

    [Fact]
    public void components_in_children_are_found_depth_first_from_the_object_itself_skipping_inactive_ones_unless_asked()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var root = engine.CreateObject("root");
        Probe Add(string label, Transform parent)
        {
            var probe = engine.CreateObject(label, parent).AddComponent<Probe>();
            probe.Label = label;
            return probe;
        }
        var a = Add("a", root.Transform);
        Add("a1", a.Transform);
        var b = Add("b", root.Transform);
        Add("b1", b.Transform);
        // Hides a1 as well, although a1 itself stays active.
        a.GameObject.SetActive(false);
        string Labels(IEnumerable<Probe> probes) => string.Join(",", probes.Select(p => p.Label));

        Assert.Equal("b", root.GetComponentInChildren<Probe>()?.Label);
        Assert.Equal("a", root.GetComponentInChildren<Probe>(includeInactive: true)?.Label);
        Assert.Equal("b", b.GameObject.GetComponentInChildren<Probe>()?.Label);
        // The object the search starts from gets no exemption: a is inactive, so neither it nor a1
        // counts.
        Assert.Null(a.GameObject.GetComponentInChildren<Probe>());
        Assert.Equal("b,b1", Labels(root.GetComponentsInChildren<Probe>()));
        // Depth first puts a1 before b; going level by level would give a,b,a1,b1.
        Assert.Equal("a,a1,b,b1", Labels(root.GetComponentsInChildren<Probe>(includeInactive: true)));
    }
}
