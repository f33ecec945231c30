/*
 * Checks which components and objects the lookups return, and in what order. Each test builds a
 * Tree, whose one-letter probe labels let Labels turn a result list into a short string for
 * comparison. The fixture mixes an inactive branch, a disabled component and two names that share
 * a prefix, so one hierarchy covers filtering, order and path matching. Siblings stand in the
 * order Tree creates them, so changing that order changes the expected strings.
 */
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>Finding components and objects below an object or in the scene, in hierarchy order.</summary>
public class LookupTests
{
    /// <summary>
    /// Root(A) with children X(B, inactive) › Y(C), Zed(G), Z(D disabled) › W(E); a second root Root2(F).
    /// </summary>
    sealed class Tree : IDisposable
    {
        public readonly World World = new();

        public Tree()
        {
            Root = World.Object("Root");
            World.Probe(Root, "A");
            SceneObject x = World.Object("X", Root);
            World.Probe(x, "B");
            World.Probe(World.Object("Y", x), "C");
            // Only X is switched off, yet Y below it counts as inactive too, so lookups that skip
            // inactive objects miss both B and C.
            x.SetActive(false);
            // Zed stands before Z so that matching by prefix would return the wrong object for the
            // path "Z".
            World.Probe(World.Object("Zed", Root), "G");
            SceneObject z = World.Object("Z", Root);
            // The component is disabled but its object is active. Lookups still return D, as only
            // inactive objects are filtered out.
            World.Probe(z, "D", enabled: false);
            World.Probe(World.Object("W", z), "E");
            World.Probe(World.Object("Root2"), "F");
        }

        public SceneObject Root { get; }

        public void Dispose() => World.Dispose();
    }

    static string Labels(List<Probe> probes)
    {
        var labels = new List<string>();
        foreach (Probe p in probes) labels.Add(p.label);
        return string.Join(' ', labels);
    }

    [Theory]
    [InlineData("Root", false, false, "A G D E")]
    [InlineData("Root", true, false, "A B C G D E")]
    [InlineData("Root", true, true, "A D E B C G")]
    [InlineData("X", false, false, "")]
    [InlineData("X", true, false, "B C")]
    [InlineData("X/Y", false, false, "")]
    [InlineData("X/Y", true, false, "C")]
    [InlineData("Z", false, false, "D E")]
    public void Components_in_children_come_depth_first_in_sibling_order(string from, bool includeInactive, bool zFirst, string expected)
    {
        using var t = new Tree();
        // Moving Z to the front takes W with it, so D E now comes before B C: results follow
        // sibling positions, not creation.
        if (zFirst) t.Root.Find("Z")!.SetAsFirstSibling();
        SceneObject start = from == "Root" ? t.Root : t.Root.Find(from)!;

        var found = new List<Probe>();
        start.GetComponentsInChildren(found, includeInactive);

        Assert.Equal(expected, Labels(found));
        // The single lookup must agree with the first entry of the list, or give null when the
        // list is empty. Taking one character works because each label is one letter long.
        Assert.Equal(expected.Length == 0 ? null : expected[..1], start.GetComponentInChildren<Probe>(includeInactive)?.label);
    }

    [Theory]
    [InlineData(false, "A G D E F")]
    [InlineData(true, "A B C G D E F")]
    public void The_scene_finds_components_under_every_root(bool includeInactive, string expected)
    {
        using var t = new Tree();
        var found = new List<Probe>();

        t.World.Scene.FindComponents(found, includeInactive);

        Assert.Equal(expected, Labels(found));
        Assert.Equal("A", t.World.Scene.FindComponent<Probe>(includeInactive)?.label);
    }

    [Fact]
    public void A_destroyed_component_is_not_found()
    {
        using var t = new Tree();
        t.World.Scene.DestroyImmediate(t.Root.GetComponent<Probe>());

        // Without an argument the search skips inactive objects, so B and C are absent as well as
        // the destroyed A.
        Assert.Equal("G D E", Labels(t.Root.GetComponentsInChildren<Probe>()));
        Assert.Null(t.Root.GetComponent<Probe>());
        Assert.Equal("G", t.Root.GetComponentInChildren<Probe>()?.label);
    }

    [Theory]
    [InlineData("X", "X")]
    [InlineData("X/Y", "Y")]
    [InlineData("Z", "Z")]
    [InlineData("Zed", "Zed")]
    [InlineData("Z/W", "W")]
    [InlineData("Ze", null)]
    [InlineData("Z/Nope", null)]
    [InlineData("W", null)]
    [InlineData("X/Y/Deeper", null)]
    public void An_object_finds_descendants_by_path(string path, string? expected)
    {
        using var t = new Tree();

        // Each path part names a direct child, so "W" alone gives null although W exists deeper
        // down. Inactive objects such as X and Y are found.
        Assert.Equal(expected, t.Root.Find(path)?.Name);
    }

    [Theory]
    [InlineData("Root", "Root")]
    [InlineData("Root2", "Root2")]
    [InlineData("Root/Z/W", "W")]
    [InlineData("Root/X/Y", "Y")]
    [InlineData("X", null)]
    [InlineData("Root/Nope", null)]
    [InlineData("Twin/Only", "Only")]
    public void The_scene_finds_objects_by_path_from_a_root(string path, string? expected)
    {
        using var t = new Tree();
        // Two roots share the name Twin and only the second has a child, so the search must go on
        // past the first match to find Twin/Only.
        t.World.Object("Twin");
        t.World.Object("Only", t.World.Object("Twin"));

        Assert.Equal(expected, t.World.Scene.Find(path)?.Name);
    }
}
