/*
 * Checks what Instantiate produces from a template or from a live object: which fields are copied,
 * where references in the copy point, and when its components wake. A Fixture builds a small tree
 * of objects whose root Holder refers to objects inside the tree, to an object outside it and to
 * null. The tests copy that tree and look at the copy's Holder, mostly through Read, which picks a
 * reference by name, and Describe, which turns it into text. Tests that use both kinds of source
 * build a new fixture for each.
 */
using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>Copies of templates: which fields travel, where references point, and what wakes.</summary>
public class InstantiateTests
{
    /// <summary>
    /// A plain record, not a component. It shows that references are also followed inside nested
    /// data and lists of it.
    /// </summary>
    [Serializable]
    public sealed class Link
    {
        public SceneObject? target;
        public Holder? holder;
        public Transform? transform;
    }

    public sealed class SharedMesh : IAsset
    {
    }

    /// <summary>
    /// Has one field for each way a value or reference can be held: public, private with and
    /// without [Serialized], [NonSerialized], list, array, record and event.
    /// </summary>
    public sealed class Holder : Component
    {
        public int number;
        [Serialized] int hidden;
        /// <summary>
        /// Private and without [Serialized], so it is not copied. The initial 7 lets a test tell a
        /// fresh field from a copied 99.
        /// </summary>
        int runTime = 7;
        [NonSerialized] public int scratch;
        public SceneObject? obj;
        public Holder? comp;
        public Transform? xform;
        public List<SceneObject?> objs = new();
        public Component?[] comps = Array.Empty<Component?>();
        public Link link = new();
        public List<Link> links = new();
        public ConfigurableEvent onPoke = new();
        public SharedMesh? mesh;

        /// <summary>What a sibling's reference pointed to when this woke.</summary>
        [NonSerialized] public SceneObject? seenInAwake;

        public int Hidden { get => hidden; set => hidden = value; }
        public int RunTime { get => runTime; set => runTime = value; }

        /// <summary>
        /// Reads through a reference to another component. The result is right only if the
        /// references of the whole copy were set before the first Awake.
        /// </summary>
        protected override void Awake() => seenInAwake = comp?.obj;
    }

    sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        public readonly SceneObject Template = Scene.CreateTemplate("Root");
        public readonly SceneObject Outside;
        public readonly SharedMesh Mesh = new();

        /// <summary>
        /// With liveSource the same tree is built in the scene instead of under the template, so
        /// copying from running objects can be compared with copying from a template.
        /// </summary>
        public Fixture(bool liveSource = false)
        {
            Outside = World.Object("Outside");
            var outsideHolder = Outside.AddComponent<Holder>();
            SceneObject root = liveSource ? World.Object("Root") : Template;
            SceneObject child = Child(root, "Child");
            SceneObject grand = Child(child, "Grand");
            SceneObject sleeper = Child(root, "Sleeper");
            // Switched off before the probe is added, so the probe has not woken when copies are
            // made.
            sleeper.SetActive(false);
            World.Probe(sleeper, "S");

            // Children first, so the root's references find their components.
            var g = grand.AddComponent<Holder>();
            var c = child.AddComponent<Holder>();
            c.obj = grand;
            // The values differ from the field defaults, so a copied field can be told from a
            // fresh one. The lists mix targets inside the tree, outside it and null.
            var r = (Holder)root.AddComponent(new Holder
            {
                number = 5,
                Hidden = 6,
                RunTime = 99,
                scratch = 3,
                obj = grand,
                comp = c,
                xform = grand.Transform,
                objs = new List<SceneObject?> { child, Outside, null },
                comps = new Component?[] { g, outsideHolder },
                link = new Link { target = child, holder = g, transform = Outside.Transform },
                links = new List<Link> { new() { target = Outside }, new() { target = grand } },
                mesh = Mesh,
            });
            r.onPoke.Add(new EventCall(child, "Holder.Poke"));
            Source = root;
            Holder = r;
            // Drops what was recorded during the build, so the record afterwards holds only what
            // copying and running cause.
            World.Record.Clear();
        }

        public SceneObject Source { get; }
        public Holder Holder { get; }

        static SceneObject Child(SceneObject parent, string name)
        {
            // A live parent needs its child created in the same scene. A template's parent has no
            // scene, so there the child is made alone and attached.
            if (parent.Scene != null)
                return parent.Scene.CreateObject(name, parent);
            var o = new SceneObject(name);
            o.SetParent(parent);
            return o;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The names match the rows of the reference test; an unknown one throws, so a mistyped row
    /// cannot pass by chance.
    /// </summary>
    static object? Read(Holder h, string field) => field switch
    {
        "obj" => h.obj,
        "comp" => h.comp,
        "xform" => h.xform,
        "objs[0]" => h.objs[0],
        "objs[1]" => h.objs[1],
        "objs[2]" => h.objs[2],
        "comps[0]" => h.comps[0],
        "comps[1]" => h.comps[1],
        "link.target" => h.link.target,
        "link.holder" => h.link.holder,
        "link.transform" => h.link.transform,
        "links[0].target" => h.links[0].target,
        "links[1].target" => h.links[1].target,
        "onPoke target" => h.onPoke.calls[0].target,
        "seen in Awake" => h.seenInAwake,
        "child's obj" => h.comp!.obj,
        _ => throw new ArgumentException(field),
    };

    /// <summary>Where a reference points: into the copy, into the source, or outside both.</summary>
    static string Describe(object? value, SceneObject copy, SceneObject source)
    {
        // A reference left pointing into the source gives "source:/..." and fails with a readable
        // text. For example, Grand in the copy gives "copy:/Child/Grand".
        string Where(SceneObject o) =>
            o.IsChildOf(copy) ? "copy:/" + o.PathFrom(copy)
            : o.IsChildOf(source) ? "source:/" + o.PathFrom(source)
            : "outside:" + o.Name;
        return value switch
        {
            null => "null",
            SceneObject o => Where(o),
            Transform t => Where(t.SceneObject) + " transform",
            Component c => Where(c.SceneObject) + " " + c.GetType().Name,
            _ => value.GetType().Name,
        };
    }

    /// <summary>
    /// The rule behind the rows: a reference to something inside the copied tree moves to its
    /// counterpart in the copy, while one to an outside object, or null, stays as it is. This holds
    /// for objects, transforms and components, whether in fields, lists, arrays, records or event
    /// calls.
    /// </summary>
    [Theory]
    [InlineData("obj", "copy:/Child/Grand")]
    [InlineData("comp", "copy:/Child Holder")]
    [InlineData("xform", "copy:/Child/Grand transform")]
    [InlineData("objs[0]", "copy:/Child")]
    [InlineData("objs[1]", "outside:Outside")]
    [InlineData("objs[2]", "null")]
    [InlineData("comps[0]", "copy:/Child/Grand Holder")]
    [InlineData("comps[1]", "outside:Outside Holder")]
    [InlineData("link.target", "copy:/Child")]
    [InlineData("link.holder", "copy:/Child/Grand Holder")]
    [InlineData("link.transform", "outside:Outside transform")]
    [InlineData("links[0].target", "outside:Outside")]
    [InlineData("links[1].target", "copy:/Child/Grand")]
    [InlineData("onPoke target", "copy:/Child")]
    [InlineData("child's obj", "copy:/Child/Grand")]
    // The root wakes first; the child's fields are already those of the copy.
    [InlineData("seen in Awake", "copy:/Child/Grand")]
    public void References_into_the_source_point_into_the_copy(string field, string expected)
    {
        foreach (bool live in new[] { false, true })
        {
            // The fixture is disposed at the end of each round, so the template and live cases do
            // not share a world.
            using var f = new Fixture(live);
            SceneObject copy = f.World.Scene.Instantiate(f.Source);

            Assert.Equal(expected, Describe(Read(copy.GetComponent<Holder>()!, field), copy, f.Source));
        }
    }

    /// <summary>
    /// The source holds 5, 6, 99 and 3 in these fields. The first two travel; the last two end at
    /// 7, from the initializer, and at 0, the default.
    /// </summary>
    [Theory]
    [InlineData("public field", 5)]
    [InlineData("[Serialized] private field", 6)]
    [InlineData("private run-time field", 7)]
    [InlineData("[NonSerialized] public field", 0)]
    public void Data_fields_are_copied_and_run_time_fields_start_fresh(string field, int expected)
    {
        foreach (bool live in new[] { false, true })
        {
            using var f = new Fixture(live);
            Holder h = f.World.Scene.Instantiate(f.Source).GetComponent<Holder>()!;

            int value = field switch
            {
                "public field" => h.number,
                "[Serialized] private field" => h.Hidden,
                "private run-time field" => h.RunTime,
                _ => h.scratch,
            };
            Assert.Equal(expected, value);
        }
    }

    [Fact]
    public void Containers_and_records_are_new_and_assets_are_shared()
    {
        using var f = new Fixture();
        Holder h = f.World.Scene.Instantiate(f.Source).GetComponent<Holder>()!;

        Assert.NotSame(f.Holder.objs, h.objs);
        Assert.NotSame(f.Holder.comps, h.comps);
        Assert.NotSame(f.Holder.link, h.link);
        Assert.NotSame(f.Holder.links[0], h.links[0]);
        Assert.NotSame(f.Holder.onPoke, h.onPoke);
        // The event's list of calls is copied down to the single call. Otherwise moving a call's
        // target to the copy would also change the source.
        Assert.NotSame(f.Holder.onPoke.calls[0], h.onPoke.calls[0]);
        Assert.Equal("Holder.Poke", h.onPoke.calls[0].operation);
        // An IAsset is shared, not copied, so all copies can use one mesh.
        Assert.Same(f.Mesh, h.mesh);
    }

    [Fact]
    public void An_inactive_child_stays_inactive_and_asleep()
    {
        using var f = new Fixture();
        SceneObject copy = f.World.Scene.Instantiate(f.Source);
        SceneObject sleeper = copy.Find("Sleeper")!;

        Assert.False(sleeper.ActiveSelf);
        // An empty record means that the probe on the inactive child got neither Awake nor
        // OnEnable during the copy.
        Assert.Equal("", f.World.Record.ToString());

        // The first activation delivers the Awake that was held back, followed by OnEnable.
        sleeper.SetActive(true);
        Assert.Equal("S.Awake S.OnEnable", f.World.Record.ToString());
    }

    [Fact]
    public void The_template_never_runs_and_the_copy_runs_in_the_scene()
    {
        using var f = new Fixture();
        SceneObject copy = f.World.Scene.Instantiate(f.Source, f.Outside);
        f.World.Frame();

        // In the template comp.obj is set, so an Awake there would have stored Grand; null proves
        // that it never ran.
        Assert.Null(f.Holder.seenInAwake);
        Assert.Same(f.Outside, copy.Parent);
        // Looks at the deepest object, to show that the whole copied tree belongs to the scene and
        // not only its root.
        Assert.Same(f.World.Scene, copy.Find("Child/Grand")!.Scene);
        Assert.True(copy.GetComponent<Holder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        using var f = new Fixture();
        // A second Holder on the same object, so returning merely the first component of that type
        // would give the wrong one.
        var second = f.Template.AddComponent<Holder>();
        second.number = 42;

        Holder copy = f.World.Scene.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Equal(42, copy.number);
        // The whole object is copied along with the component; the result sits at index 1, the
        // place its source has on the template.
        Assert.Same(copy, copy.SceneObject.Components[1]);
    }

    /// <summary>
    /// Keeps the world position as Awake sees it, because a check made after Instantiate could not
    /// tell whether the copy was placed before or after waking.
    /// </summary>
    public sealed class PositionProbe : Component
    {
        [NonSerialized] public Vector3 positionInAwake;
        protected override void Awake() => positionInAwake = Transform.Position;
    }

    /// <summary>
    /// Without a given position the template's local (1, 2, 3) is kept, so under a parent at x = 10
    /// the world x becomes 11. A given position is a world position: (5, 5, 5) stays the same with
    /// or without the parent.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 2f, 3f)]
    [InlineData(true, false, 11f, 2f, 3f)]
    [InlineData(false, true, 5f, 5f, 5f)]
    [InlineData(true, true, 5f, 5f, 5f)]
    public void Awake_sees_where_the_copy_is_placed(bool underParent, bool atPosition, float x, float y, float z)
    {
        using var w = new World();
        SceneObject template = Scene.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.AddComponent<PositionProbe>();
        SceneObject? parent = null;
        if (underParent)
        {
            parent = w.Object("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
        }

        SceneObject copy = atPosition
            ? w.Scene.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent)
            : w.Scene.Instantiate(template, parent);

        // Both values must agree: the copy has its parent and place before Awake, and nothing
        // moves it afterwards.
        Assert.Equal(new Vector3(x, y, z), copy.GetComponent<PositionProbe>()!.positionInAwake);
        Assert.Equal(new Vector3(x, y, z), copy.Transform.Position);
    }
}
