/*
 * Changes which components run, often from inside their own moments, and checks who still updates
 * in each frame. The main test makes probes A, B and C, lets Arrange hang hooks on them and runs
 * three frames; changes meant to fall between frames are made in its loop. OnlyUpdates cuts the
 * record down to frame marks and updating labels. Two further tests compare the full record: one
 * for a component switched off and on before a frame, one for a component enabled by another's
 * Start.
 */
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>
/// Components that enable, disable, add or destroy others while the scene walks a moment's list:
/// every running component gets each moment exactly once, and nothing that stopped gets it.
/// </summary>
public class MomentPassTests
{
    /// <summary>
    /// The toggling scenarios expect this too: a component switched off and on again before its
    /// entry is dropped keeps its place, and is neither skipped nor run twice.
    /// </summary>
    const string Steady = "frame A B C frame A B C frame A B C";

    [Theory]
    [InlineData("nothing happens", Steady)]
    [InlineData("B toggled between frames", Steady)]
    [InlineData("B toggled twice between frames", Steady)]
    [InlineData("B's object toggled between frames", Steady)]
    [InlineData("A toggles B before B's turn", Steady)]
    [InlineData("C toggles B after B's turn", Steady)]
    [InlineData("B toggles itself", Steady)]
    // A component enabled again after its entry was dropped joins the end of the lists.
    [InlineData("A disables B in frame 1 and enables it in frame 2", "frame A C frame A C B frame A C B")]
    [InlineData("C disables B in frame 1 and A enables it in frame 2", "frame A B C frame A C B frame A C B")]
    [InlineData("B disabled in LateUpdate of frame 1, enabled before frame 3", "frame A B C frame A C frame A C B")]
    [InlineData("A adds D in frame 1", "frame A B C frame A B C D frame A B C D")]
    [InlineData("A destroys B at once in frame 1", "frame A C frame A C frame A C")]
    [InlineData("C destroys B at once in frame 1", "frame A B C frame A C frame A C")]
    [InlineData("A destroys itself at once in frame 1", "frame A B C frame B C frame B C")]
    [InlineData("A destroys B at the end of frame 1", "frame A B C frame A C frame A C")]
    [InlineData("A deactivates B's object in frame 1", "frame A C frame A C frame A C")]
    public void Each_running_component_updates_once_per_frame(string scenario, string expected)
    {
        using var w = new World();
        // Each probe sits on its own root object, so hiding or destroying B's object leaves A and
        // C alone.
        SceneObject[] objects = { w.Object("A"), w.Object("B"), w.Object("C") };
        var probes = new Probe[3];
        for (int i = 0; i < 3; i++)
            probes[i] = w.Probe(objects[i], objects[i].Name);
        Probe a = probes[0], b = probes[1], c = probes[2];
        Arrange(w, scenario, a, b, c);

        w.Record.Clear();
        for (int frame = 1; frame <= 3; frame++)
        {
            // Changes made here come before the frame runs, outside any walk of a list. In the
            // last scenario B misses the whole of frame 2, loses its place and comes back behind C
            // in frame 3.
            if (scenario == "B toggled between frames")
            {
                b.Enabled = false;
                b.Enabled = true;
            }
            else if (scenario == "B toggled twice between frames")
            {
                b.Enabled = false;
                b.Enabled = true;
                b.Enabled = false;
                b.Enabled = true;
            }
            else if (scenario == "B's object toggled between frames")
            {
                b.SceneObject.SetActive(false);
                b.SceneObject.SetActive(true);
            }
            else if (scenario == "B disabled in LateUpdate of frame 1, enabled before frame 3" && frame == 3)
            {
                b.Enabled = true;
            }
            w.Frame();
        }

        Assert.Equal(expected, OnlyUpdates(w.Record));
    }

    static void Arrange(World w, string scenario, Probe a, Probe b, Probe c)
    {
        // Read by the hooks while a frame runs; the first frame counts as 1, in step with the loop
        // counter in the test.
        long Frame() => w.Scene.Time.FrameCount;
        switch (scenario)
        {
            case "A toggles B before B's turn":
                // B's turn is still to come, so this must neither cost it the update nor move it
                // behind C.
                a.hook = (_, m) => { if (m == "Update") { b.Enabled = false; b.Enabled = true; } };
                break;
            case "C toggles B after B's turn":
                // B has already updated by now, and being enabled again must not earn it a second
                // update in this frame.
                c.hook = (_, m) => { if (m == "Update") { b.Enabled = false; b.Enabled = true; } };
                break;
            case "B toggles itself":
                // Toggling raises OnDisable and OnEnable on this same probe, which call the hook
                // again. The check for Update keeps it from toggling without end.
                b.hook = (self, m) => { if (m == "Update") { self.Enabled = false; self.Enabled = true; } };
                break;
            case "A disables B in frame 1 and enables it in frame 2":
                // False in frame 1, true in frames 2 and 3. In frame 2 B joins behind C while the
                // walk is still going and updates in that same frame, which gives A C B.
                a.hook = (_, m) => { if (m == "Update") b.Enabled = Frame() != 1; };
                break;
            case "C disables B in frame 1 and A enables it in frame 2":
                c.hook = (_, m) => { if (m == "Update" && Frame() == 1) b.Enabled = false; };
                a.hook = (_, m) => { if (m == "Update" && Frame() == 2) b.Enabled = true; };
                break;
            case "B disabled in LateUpdate of frame 1, enabled before frame 3":
                b.hook = (self, m) => { if (m == "LateUpdate" && Frame() == 1) self.Enabled = false; };
                break;
            case "A adds D in frame 1":
                // Unlike B when enabled again, D has not had Start yet, so it sits out the frame
                // it was added in and first updates in frame 2.
                a.hook = (self, m) =>
                {
                    if (m == "Update" && Frame() == 1)
                        w.Probe(w.Object("D"), "D");
                };
                break;
            case "A destroys B at once in frame 1":
                // B's entry lies ahead in this walk and must be passed over, so frame 1 already
                // records A C.
                a.hook = (_, m) => { if (m == "Update" && Frame() == 1) w.Scene.DestroyImmediate(b.SceneObject); };
                break;
            case "C destroys B at once in frame 1":
                // The component itself is destroyed here, not its object, and only after its turn,
                // so B still shows in frame 1.
                c.hook = (_, m) => { if (m == "Update" && Frame() == 1) w.Scene.DestroyImmediate(b); };
                break;
            case "A destroys itself at once in frame 1":
                a.hook = (self, m) => { if (m == "Update" && Frame() == 1) w.Scene.DestroyImmediate(self.SceneObject); };
                break;
            case "A destroys B at the end of frame 1":
                // The deferred Destroy lets B have its update in frame 1, where DestroyImmediate
                // from the same hook does not.
                a.hook = (_, m) => { if (m == "Update" && Frame() == 1) w.Scene.Destroy(b.SceneObject); };
                break;
            case "A deactivates B's object in frame 1":
                a.hook = (_, m) => { if (m == "Update" && Frame() == 1) b.SceneObject.SetActive(false); };
                break;
        }
    }

    /// <summary>The frame marks and the labels of the components that updated.</summary>
    static string OnlyUpdates(Recorder record)
    {
        var kept = new List<string>();
        foreach (string word in record.ToString().Split(' '))
        {
            // The dot in the suffix matters: B.FixedUpdate and B.LateUpdate end in Update but not
            // in .Update. B.Update is kept as B.
            if (word == "frame") kept.Add(word);
            else if (word.EndsWith(".Update", StringComparison.Ordinal)) kept.Add(word[..^".Update".Length]);
        }
        return string.Join(' ', kept);
    }

    [Fact]
    public void A_component_re_enabled_within_a_frame_gets_every_moment_once()
    {
        using var w = new World { MarkFrames = false };
        Probe b = w.Probe(w.Object("B"), "B");
        // Gets B's Start out of the way, so a Start in the record compared below could only be a
        // repeated one.
        w.Frame(0.02);
        w.Record.Clear();

        b.Enabled = false;
        b.Enabled = true;
        w.Frame(0.02);

        Assert.Equal("B.OnDisable B.OnEnable B.FixedUpdate B.Update B.LateUpdate", w.Record.ToString());
    }

    [Fact]
    public void A_start_that_enables_another_starts_it_before_any_update()
    {
        using var w = new World { MarkFrames = false };
        // L is created first but disabled, so it has no Start due when the frame begins. Once F's
        // Start enables it, the round of Start calls must go on to take L before F.Update. L then
        // runs after F, although it was created earlier.
        Probe late = w.Probe(w.Object("Late"), "L", enabled: false);
        w.Probe(w.Object("First"), "F", (_, m) => { if (m == "Start") late.Enabled = true; });
        w.Record.Clear();

        w.Frame();

        Assert.Equal("F.Start L.OnEnable L.Start F.Update L.Update F.LateUpdate L.LateUpdate", w.Record.ToString());
    }
}
