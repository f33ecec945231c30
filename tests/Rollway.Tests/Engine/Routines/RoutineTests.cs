/*
 * Checks at which point of a frame a routine resumes, how one routine waits for another, and which
 * actions on its owner stop it. Routines write short names such as r0 and r1 into a World's
 * Recorder, which also receives the words "frame" and "end" around each frame unless a test turns
 * them off. The tests start routines from the scheduler or from a component, run a few frames and
 * compare the whole record as one string. The expected strings therefore read as timelines, in
 * which the position of a name between the marks is what is tested.
 */
using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Routines;

/// <summary>When routines resume, how they wait for each other, and what stops them.</summary>
public class RoutineTests
{
    /// <summary>Records name0 now, then name1, name2... after each wait in turn.</summary>
    static IEnumerator Steps(Recorder record, string name, params object?[] waits)
    {
        // With waits { null, null } this records name0, waits, records name1, waits, and records
        // name2 as it ends: one more record than there are waits.
        for (int i = 0; i < waits.Length; i++)
        {
            record.Add(name + i);
            yield return waits[i];
        }
        record.Add(name + waits.Length);
    }

    static IEnumerator Forever(Recorder record, string name)
    {
        // The loop has no end condition, so the routine leaves the scheduler only when something
        // stops it.
        for (int i = 0; ; i++)
        {
            record.Add(name + i);
            yield return null;
        }
    }

    /// <summary>
    /// With endMarks the record gets "end" at the close of each frame, which tells a resume during
    /// the frame from one at its end.
    /// </summary>
    static World NewWorld(bool endMarks = true) => new() { MarkEndOfFrame = endMarks };

    /// <summary>
    /// The names come from the test rows. An unknown one throws, so a misspelled row fails instead
    /// of testing another wait.
    /// </summary>
    static object? Wait(string wait, Scene scene) => wait switch
    {
        "null" => null,
        "end of frame" => WaitForEndOfFrame.Instance,
        "fixed step" => WaitForFixedStep.Instance,
        "0.05 game s" => new WaitForSeconds(0.05f),
        "0.05 real s" => new WaitForRealSeconds(0.05f),
        "until frame 2" => new WaitUntil(() => scene.Time.FrameCount >= 2),
        "any object" => "not a wait",
        _ => throw new ArgumentException(wait),
    };

    /// <summary>
    /// The first column says where the routine starts; "test" means before the first frame. Frames
    /// last 0.02 s, so a wait of 0.05 s ends in the third, at 0.06. With time scale 0 game seconds
    /// never pass, but real seconds do. A fixed-step wait begun in FixedUpdate resumes within that
    /// same step, while one begun in Update has to wait for the next frame's step.
    /// </summary>
    [Theory]
    [InlineData("test", "null", 1, "r0 frame r1 end frame end frame end")]
    [InlineData("Start", "null", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("FixedUpdate", "null", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("Update", "null", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("LateUpdate", "null", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("Update", "any object", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("Update", "end of frame", 1, "frame r0 end r1 frame end frame end")]
    [InlineData("LateUpdate", "end of frame", 1, "frame r0 end r1 frame end frame end")]
    [InlineData("FixedUpdate", "fixed step", 1, "frame r0 r1 end frame end frame end")]
    [InlineData("Update", "fixed step", 1, "frame r0 end frame r1 end frame end")]
    [InlineData("test", "0.05 game s", 1, "r0 frame end frame end frame r1 end")]
    [InlineData("test", "0.05 game s", 0, "r0 frame end frame end frame end")]
    [InlineData("test", "0.05 real s", 0, "r0 frame end frame end frame r1 end")]
    [InlineData("test", "until frame 2", 1, "r0 frame end frame r1 end frame end")]
    [InlineData("Update", "until frame 2", 1, "frame r0 end frame r1 end frame end")]
    public void A_routine_resumes_at_its_wait(string startedIn, string wait, float timeScale, string expected)
    {
        using World w = NewWorld();
        w.Scene.Time.TimeScale = timeScale;
        bool started = false;
        void StartOnce(Component owner)
        {
            // The hook matches again in later frames, and without the flag each match would start
            // another routine.
            if (started) return;
            started = true;
            owner.StartRoutine(Steps(w.Record, "r", Wait(wait, w.Scene)));
        }
        var owner = new Probe
        {
            label = "Owner",
            hook = (p, m) => { if (m == startedIn) StartOnce(p); },
        };
        w.Object("Owner").AddComponent(owner);
        // No moment is called "test", so the hook stays silent for those rows and the routine is
        // started here, ahead of the first frame.
        if (startedIn == "test") StartOnce(owner);

        w.Frames(3, 0.02); // one fixed step in each

        Assert.Equal(expected, w.Record.ToString());
    }

    [Fact]
    public void The_first_step_runs_inside_StartRoutine()
    {
        using World w = NewWorld();
        var record = w.Record;

        // The array is written out because a bare null would be taken as the params array itself,
        // and Steps would fail on its Length. With one wait pending, the routine has recorded r0
        // and is not done.
        Routine r = w.Scene.Routines.Start(Steps(record, "r", new object?[] { null }));

        Assert.Equal("r0", record.ToString());
        Assert.False(r.IsDone);
    }

    [Theory]
    [InlineData("nested iterator", "p0 c0 frame c1 end frame c2 p1 end frame p2 end frame end")]
    [InlineData("routine the parent started", "c0 p0 frame c1 end frame c2 p1 end frame p2 end frame end")]
    [InlineData("routine started before the parent", "c0 p0 frame c1 end frame c2 p1 end frame p2 end frame end")]
    [InlineData("routine started from an update", "frame c0 p0 end frame c1 end frame c2 p1 end frame p2 end")]
    public void A_parent_resumes_in_the_frame_its_child_finishes_and_then_waits_as_it_says(string child, string expected)
    {
        using World w = NewWorld();
        Recorder record = w.Record;
        RoutineScheduler routines = w.Scene.Routines;
        // After the child it waits one plain frame more, so p2 shows that the parent goes back to
        // its own waits once the child is finished.
        IEnumerator Parent(object waitFor)
        {
            record.Add("p0");
            yield return waitFor;
            record.Add("p1");
            yield return null;
            record.Add("p2");
        }
        IEnumerator Child() => Steps(record, "c", null, null);

        switch (child)
        {
            case "nested iterator":
                // An iterator's body does not run until it is first advanced. The child begins
                // only when the parent yields it, hence p0 before c0.
                routines.Start(Parent(Child()));
                break;
            case "routine the parent started":
                // The argument is evaluated first, so the child is already running and has
                // recorded c0 when the parent starts.
                routines.Start(Parent(routines.Start(Child())));
                break;
            case "routine started before the parent":
            {
                Routine c = routines.Start(Child());
                routines.Start(Parent(c));
                break;
            }
            case "routine started from an update":
                w.Probe(w.Object("O"), "O", (_, m) =>
                {
                    // Limited to the first frame, since Update comes again in the later ones and
                    // would start further pairs.
                    if (m == "Update" && w.Scene.Time.FrameCount == 1)
                    {
                        Routine c = routines.Start(Child());
                        routines.Start(Parent(c));
                    }
                });
                // Removes what the probe recorded while it was being added; its entries from the
                // coming frames are filtered out by OnlyRoutines.
                w.Record.Clear();
                break;
        }
        // The child waits twice, so it ends in the second frame after its start with c2. The
        // parent's p1 must follow in that same frame, and p2 comes one frame later.
        w.Frames(4);

        Assert.Equal(expected, OnlyRoutines(w.Record));
    }

    /// <summary>
    /// Probe entries have the form "label.moment", as in "O.Update", and are dropped for their dot.
    /// Routine names and frame marks have none and keep their order.
    /// </summary>
    static string OnlyRoutines(Recorder record)
    {
        var kept = new List<string>();
        foreach (string word in record.ToString().Split(' '))
            if (!word.Contains('.'))
                kept.Add(word);
        return string.Join(' ', kept);
    }

    [Fact]
    public void A_parent_waits_for_a_stopped_child_only_until_the_next_frame()
    {
        using World w = NewWorld();
        RoutineScheduler routines = w.Scene.Routines;
        // This child never ends by itself, so only the Stop below can release the parent.
        Routine child = routines.Start(Forever(w.Record, "c"));
        routines.Start(Steps(w.Record, "p", child));
        w.Frame();

        routines.Stop(child);
        w.Frames(2);

        // The stop falls between frames and does not resume the parent on the spot; p1 comes in
        // the next frame. Had the parent gone on waiting, the Count of 0 below would fail too.
        Assert.Equal("c0 p0 frame c1 end frame p1 end frame end", w.Record.ToString());
        Assert.Equal(0, routines.Count);
    }

    [Theory]
    [InlineData("StopRoutine", "r0 frame r1 end stop frame end frame end")]
    [InlineData("StopAllRoutines", "r0 frame r1 end stop frame end frame end")]
    [InlineData("deactivate the owner's object", "r0 frame r1 end stop frame end frame end")]
    [InlineData("deactivate the owner's parent", "r0 frame r1 end stop frame end frame end")]
    [InlineData("DestroyImmediate the owner's object", "r0 frame r1 end stop frame end frame end")]
    [InlineData("DestroyImmediate the owner", "r0 frame r1 end stop frame end frame end")]
    [InlineData("DestroyImmediate the owner's parent", "r0 frame r1 end stop frame end frame end")]
    // Destruction waits for the end of the frame, so the routine still runs in that frame.
    [InlineData("Destroy the owner's object", "r0 frame r1 end stop frame r2 end frame end")]
    [InlineData("Destroy the owner", "r0 frame r1 end stop frame r2 end frame end")]
    // Only deactivation and destruction stop routines, as in the lifecycle.
    [InlineData("disable the owner", "r0 frame r1 end stop frame r2 end frame r3 end")]
    [InlineData("deactivate another object", "r0 frame r1 end stop frame r2 end frame r3 end")]
    public void Owners_stop_their_routines(string stopper, string expected)
    {
        using World w = NewWorld();
        SceneObject parent = w.Object("Parent");
        SceneObject o = w.Object("O", parent);
        var owner = o.AddComponent<Probe>();
        SceneObject other = w.Object("Other");
        // A routine on another object, written to its own Recorder so that it cannot disturb the
        // expected string.
        other.AddComponent<Probe>().StartRoutine(Forever(new Recorder(), "x"));
        Routine r = owner.StartRoutine(Forever(w.Record, "r"));
        // A second routine on the same owner, also recorded elsewhere. StopRoutine is given r and
        // must end it with this one beside it.
        owner.StartRoutine(Forever(new Recorder(), "second"));
        w.Frame();

        // The mark stands after the first frame, so r0 and r1 come before it in the rows above,
        // and anything after "stop" ran in spite of the stopper.
        w.Mark("stop");
        switch (stopper)
        {
            case "StopRoutine": owner.StopRoutine(r); break;
            case "StopAllRoutines": owner.StopAllRoutines(); break;
            case "deactivate the owner's object": o.SetActive(false); break;
            case "deactivate the owner's parent": parent.SetActive(false); break;
            case "DestroyImmediate the owner's object": w.Scene.DestroyImmediate(o); break;
            case "DestroyImmediate the owner": w.Scene.DestroyImmediate(owner); break;
            case "DestroyImmediate the owner's parent": w.Scene.DestroyImmediate(parent); break;
            case "Destroy the owner's object": w.Scene.Destroy(o); break;
            case "Destroy the owner": w.Scene.Destroy(owner); break;
            case "disable the owner": owner.Enabled = false; break;
            case "deactivate another object": other.SetActive(false); break;
        }
        w.Frames(2);

        Assert.Equal(expected, w.Record.ToString());
        // Only the rows in which the routine survives end with "r3 end". For them IsDone must be
        // false, and for the others true, including those where destruction let r2 through.
        Assert.Equal(r.IsDone, !expected.EndsWith("r3 end", StringComparison.Ordinal));
    }

    [Fact]
    public void StopRoutine_alone_stops_only_that_routine()
    {
        using World w = NewWorld(endMarks: false);
        var owner = w.Object("O").AddComponent<Probe>();
        Routine a = owner.StartRoutine(Forever(w.Record, "a"));
        owner.StartRoutine(Forever(w.Record, "b"));

        // Stopped before the first frame, routine a has run only the part inside StartRoutine, so
        // a0 is its single record while b goes on to b2.
        owner.StopRoutine(a);
        w.Frames(2);

        Assert.Equal("a0 b0 frame b1 frame b2", w.Record.ToString());
        Assert.True(a.WasStopped);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_removed_and_the_others_go_on()
    {
        // Without rethrowing, the scene logs the exception and continues; the test needs that to
        // see the other routine run on.
        using var w = new World(rethrow: false) { MarkFrames = false };
        IEnumerator Faulty()
        {
            w.Record.Add("f0");
            yield return null;
            // Reached on the first resume, in frame one. The second routine comes after it in the
            // same frame and must still record g1.
            throw new InvalidOperationException("broken routine");
        }
        var owner = w.Object("O").AddComponent<Probe>();
        Routine faulty = owner.StartRoutine(Faulty());
        owner.StartRoutine(Forever(w.Record, "g"));

        w.Frames(3);

        Assert.Equal("f0 g0 g1 g2 g3", w.Record.ToString());
        Assert.True(faulty.IsDone);
        // Only the endless routine is left; the one that threw is no longer counted.
        Assert.Equal(1, w.Scene.Routines.Count);
        LogAssert.SingleError(w.Scene, "InvalidOperationException in routine of O (Probe): broken routine");
    }
}
