/*
 * Runs each named scenario against a fresh World and compares the words it recorded with an
 * expected string. Run holds the steps; probes add words such as A.Awake, and Mark adds plain
 * words that show which step caused which moments. Where a scenario is only about later moments,
 * it clears the record after set-up, so the place of that call decides where the expected string
 * begins. Tree builds the hierarchy that the tree scenarios share. A separate test makes one
 * component throw in a chosen moment and checks that its neighbour still gets its full sequence.
 */
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>Which moments a component gets, and when, as objects are added, shown, hidden and destroyed.</summary>
public class LifecycleTests
{
    /// <summary>
    /// The first string must match a case label in Run exactly. The second is the whole record, so
    /// an extra, missing or reordered moment fails the row.
    /// </summary>
    [Theory]
    [InlineData("add to a live object", "A.Awake A.OnEnable")]
    [InlineData("add to an inactive object, then activate it", "activate A.Awake A.OnEnable")]
    [InlineData("add under an inactive parent, activate the child, then the parent", "child parent A.Awake A.OnEnable")]
    [InlineData("add a disabled component", "A.Awake enable A.OnEnable")]
    [InlineData("deactivate a tree", "deactivate P.OnDisable C.OnDisable G.OnDisable D.OnDisable")]
    [InlineData("deactivate and reactivate a tree", "deactivate P.OnDisable C.OnDisable G.OnDisable D.OnDisable activate P.OnEnable C.OnEnable G.OnEnable D.OnEnable")]
    [InlineData("reactivating keeps an inactive child asleep", "activate P.OnEnable child G.Awake G.OnEnable")]
    [InlineData("disable and enable a component", "disable A.OnDisable enable A.OnEnable")]
    [InlineData("first frames", "frame A.Start A.Update A.LateUpdate frame A.FixedUpdate A.Update A.LateUpdate")]
    [InlineData("disabled before its first frame", "frame enable A.OnEnable frame A.Start A.FixedUpdate A.Update A.LateUpdate")]
    [InlineData("inactive before its first frame", "frame activate A.OnEnable frame A.Start A.FixedUpdate A.Update A.LateUpdate")]
    [InlineData("Destroy waits for the end of the frame", "destroy frame A.Start A.Update A.LateUpdate A.OnDisable A.OnDestroy frame")]
    [InlineData("Destroy a component", "destroy frame A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate A.OnDisable A.OnDestroy frame B.FixedUpdate B.Update B.LateUpdate")]
    [InlineData("DestroyImmediate", "destroy A.OnDisable A.OnDestroy frame")]
    [InlineData("DestroyImmediate a tree", "destroy P.OnDisable C.OnDisable G.OnDisable D.OnDisable P.OnDestroy C.OnDestroy G.OnDestroy D.OnDestroy")]
    [InlineData("DestroyImmediate a never-activated object", "destroy")]
    [InlineData("DestroyImmediate a deactivated object", "deactivate A.OnDisable destroy A.OnDestroy")]
    [InlineData("DestroyImmediate a disabled component", "disable A.OnDisable destroy A.OnDestroy")]
    [InlineData("parent under an inactive object, then back", "reparent A.OnDisable back A.OnEnable")]
    [InlineData("deactivate itself in Awake", "A.Awake activate A.OnEnable")]
    [InlineData("destroy itself in OnDisable while deactivating", "deactivate A.OnDisable A.OnDestroy B.OnDisable B.OnDestroy C.OnDisable C.OnDestroy")]
    public void Moments_follow_activity(string scenario, string expected)
    {
        using var w = new World();
        Run(w, scenario);
        Assert.Equal(expected, w.Record.ToString());
    }

    static void Run(World w, string scenario)
    {
        switch (scenario)
        {
            case "add to a live object":
                w.Probe(w.Object("O"), "A");
                break;
            case "add to an inactive object, then activate it":
            {
                // The probe goes on while the object is inactive, so nothing is recorded before
                // the mark: Awake itself waits for the activation.
                SceneObject o = w.Object("O", active: false);
                w.Probe(o, "A");
                w.Mark("activate");
                o.SetActive(true);
                break;
            }
            case "add under an inactive parent, activate the child, then the parent":
            {
                SceneObject parent = w.Object("P", active: false);
                SceneObject child = w.Object("C", parent, active: false);
                w.Probe(child, "A");
                w.Mark("child");
                // The child's own flag is now on, but its parent is still inactive, so no moment
                // falls between the two marks.
                child.SetActive(true);
                w.Mark("parent");
                parent.SetActive(true);
                break;
            }
            case "add a disabled component":
            {
                // A disabled component on a live object still gets Awake; only OnEnable waits for
                // Enabled.
                Probe a = w.Probe(w.Object("O"), "A", enabled: false);
                w.Mark("enable");
                a.Enabled = true;
                break;
            }
            case "deactivate a tree":
            {
                SceneObject p = Tree(w);
                w.Mark("deactivate");
                // One call on the root reaches the whole tree depth first, parents before
                // children: P, C, then G below C, then D.
                p.SetActive(false);
                break;
            }
            case "deactivate and reactivate a tree":
            {
                SceneObject p = Tree(w);
                w.Mark("deactivate");
                p.SetActive(false);
                w.Mark("activate");
                // Coming back runs in the same order as going down, not in reverse. Awake is not
                // repeated, since each probe had it while Tree was building.
                p.SetActive(true);
                break;
            }
            case "reactivating keeps an inactive child asleep":
            {
                SceneObject p = w.Object("P", active: false);
                w.Probe(p, "P");
                SceneObject g = w.Object("G", p, active: false);
                w.Probe(g, "G");
                // This round trip gives P its Awake before the record is cleared, so the later
                // activation records P.OnEnable alone. G is inactive itself and sleeps through it,
                // so its Awake is still due when it is switched on.
                p.SetActive(true);
                p.SetActive(false);
                w.Record.Clear();
                w.Mark("activate");
                p.SetActive(true);
                w.Mark("child");
                g.SetActive(true);
                break;
            }
            case "disable and enable a component":
            {
                Probe a = w.Probe(w.Object("O"), "A");
                w.Record.Clear();
                w.Mark("disable");
                a.Enabled = false;
                w.Mark("enable");
                a.Enabled = true;
                break;
            }
            case "first frames":
                w.Probe(w.Object("O"), "A");
                w.Record.Clear();
                // Start comes in the first frame only. FixedUpdate is missing from that frame and
                // first appears in the second, ahead of Update.
                w.Frames(2);
                break;
            case "disabled before its first frame":
            {
                Probe a = w.Probe(w.Object("O"), "A", enabled: false);
                w.Record.Clear();
                // A is disabled, so this frame records only its mark and leaves Start due. Start
                // then comes in the first frame that finds A enabled, before FixedUpdate.
                w.Frame();
                w.Mark("enable");
                a.Enabled = true;
                w.Frame();
                break;
            }
            case "inactive before its first frame":
            {
                SceneObject o = w.Object("O");
                w.Probe(o, "A");
                o.SetActive(false);
                w.Record.Clear();
                // A has had OnEnable once already, yet Start is still owed, because no frame has
                // run while it was active.
                w.Frame();
                w.Mark("activate");
                o.SetActive(true);
                w.Frame();
                break;
            }
            case "Destroy waits for the end of the frame":
            {
                SceneObject o = w.Object("O");
                w.Probe(o, "A");
                w.Record.Clear();
                w.Mark("destroy");
                // The object still gets Start, Update and LateUpdate in the next frame, then
                // OnDisable and OnDestroy at its end. The second frame shows that nothing runs
                // afterwards.
                w.Scene.Destroy(o);
                w.Frames(2);
                break;
            }
            case "Destroy a component":
            {
                SceneObject o = w.Object("O");
                Probe a = w.Probe(o, "A");
                w.Probe(o, "B");
                w.Record.Clear();
                w.Mark("destroy");
                // Only the component goes, not its object, so B keeps running on O in the second
                // frame.
                w.Scene.Destroy(a);
                w.Frames(2);
                break;
            }
            case "DestroyImmediate":
            {
                SceneObject o = w.Object("O");
                w.Probe(o, "A");
                w.Record.Clear();
                w.Mark("destroy");
                // OnDisable and OnDestroy are recorded within this call, before the frame mark,
                // and the frame that follows is empty.
                w.Scene.DestroyImmediate(o);
                w.Frame();
                break;
            }
            case "DestroyImmediate a tree":
            {
                SceneObject p = Tree(w);
                w.Mark("destroy");
                // The record shows two rounds over the tree: each OnDisable first, then each
                // OnDestroy, so no component is destroyed while another is still enabled.
                w.Scene.DestroyImmediate(p);
                break;
            }
            case "DestroyImmediate a never-activated object":
            {
                SceneObject o = w.Object("O", active: false);
                w.Probe(o, "A");
                w.Mark("destroy");
                // A component that never had Awake gets no OnDestroy either, so the mark is the
                // only word recorded.
                w.Scene.DestroyImmediate(o);
                break;
            }
            case "DestroyImmediate a deactivated object":
            {
                SceneObject o = w.Object("O");
                w.Probe(o, "A");
                w.Record.Clear();
                w.Mark("deactivate");
                o.SetActive(false);
                w.Mark("destroy");
                // A had its OnDisable from the deactivation, so destruction adds OnDestroy alone.
                w.Scene.DestroyImmediate(o);
                break;
            }
            case "DestroyImmediate a disabled component":
            {
                Probe a = w.Probe(w.Object("O"), "A");
                w.Record.Clear();
                w.Mark("disable");
                a.Enabled = false;
                w.Mark("destroy");
                w.Scene.DestroyImmediate(a);
                break;
            }
            case "parent under an inactive object, then back":
            {
                SceneObject hidden = w.Object("Hidden", active: false);
                SceneObject o = w.Object("O");
                w.Probe(o, "A");
                w.Record.Clear();
                w.Mark("reparent");
                // O's own active flag is untouched; what counts is whether its ancestors are
                // active too. Moving below Hidden therefore acts as a deactivation, and moving
                // back to the root as an activation.
                o.SetParent(hidden);
                w.Mark("back");
                o.SetParent(null);
                break;
            }
            case "deactivate itself in Awake":
            {
                SceneObject o = w.Object("O", active: false);
                w.Probe(o, "A", (p, moment) =>
                {
                    // Switching the object off inside Awake must stop the OnEnable that would
                    // follow. The second activation then records OnEnable without another Awake.
                    if (moment == "Awake") p.SceneObject.SetActive(false);
                });
                o.SetActive(true);
                w.Mark("activate");
                o.SetActive(true);
                break;
            }
            case "destroy itself in OnDisable while deactivating":
            {
                SceneObject o = w.Object("O");
                w.Probe(o, "A", (p, moment) =>
                {
                    // This destroys O while its deactivation is still under way. Each probe must
                    // still get one OnDisable and one OnDestroy, here in pairs, unlike a plain
                    // DestroyImmediate of a tree, where the OnDisable calls all come first.
                    if (moment == "OnDisable") w.Scene.DestroyImmediate(p.SceneObject);
                });
                w.Probe(o, "B");
                w.Probe(w.Object("Child", o), "C");
                w.Record.Clear();
                w.Mark("deactivate");
                o.SetActive(false);
                break;
            }
            default:
                // A scenario name without a case fails here at once rather than going on to
                // compare an empty record.
                throw new ArgumentException(scenario);
        }
    }

    /// <summary>P with children C (with G below it) and D, each with a probe of its name; the record starts empty.</summary>
    static SceneObject Tree(World w)
    {
        // The probes go onto live objects, so they have had Awake and OnEnable by the time the
        // record is cleared. None has had Start, as no frame has run.
        SceneObject p = w.Object("P");
        w.Probe(p, "P");
        SceneObject c = w.Object("C", p);
        w.Probe(c, "C");
        w.Probe(w.Object("G", c), "G");
        w.Probe(w.Object("D", p), "D");
        w.Record.Clear();
        return p;
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_component_is_logged_and_the_others_go_on(string throwingMoment)
    {
        // With rethrow off the exception ends up in the scene's log, which is read below.
        // MarkFrames off keeps the frame words out of the record.
        using var w = new World(rethrow: false) { MarkFrames = false };
        SceneObject o = w.Object("O");
        // T is added directly, not through World.Probe, and its moments are not in the record, so
        // one expected string serves whichever moment throws. It is added ahead of B, which must
        // not suffer from the failure.
        o.AddComponent(new Probe
        {
            label = "T",
            hook = (_, moment) =>
            {
                if (moment == throwingMoment) throw new InvalidOperationException("boom");
            },
        });
        w.Probe(o, "B");
        w.Frames(2);
        w.Scene.DestroyImmediate(o);

        Assert.Equal("B.Awake B.OnEnable B.Start B.Update B.LateUpdate B.FixedUpdate B.Update B.LateUpdate B.OnDisable B.OnDestroy",
            w.Record.ToString());
        Assert.NotEqual(0, w.Scene.Log.ErrorCount);
        Assert.StartsWith("InvalidOperationException in O (Probe): boom", w.Scene.Log.RecentLines()[0].Message);
    }
}
