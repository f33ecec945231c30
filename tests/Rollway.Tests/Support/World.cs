using Rollway.Engine.Scene;

namespace Rollway.Tests.Support;

/// <summary>A scene, a recorder and short ways to fill and step them.</summary>
public sealed class World : IDisposable
{
    public World(bool rethrow = true)
    {
        Scene = new Scene { RethrowComponentExceptions = rethrow };
    }

    public Scene Scene { get; }
    public Recorder Record { get; } = new();

    /// <summary>Written before each frame (and before its end when asked), so the record shows when things ran.</summary>
    public bool MarkFrames { get; set; } = true;
    public bool MarkEndOfFrame { get; set; }

    public SceneObject Object(string name, SceneObject? parent = null, bool active = true)
    {
        SceneObject o = Scene.CreateObject(name, parent);
        o.SetActive(active);
        return o;
    }

    public Probe Probe(SceneObject on, string label, Action<Probe, string>? hook = null, bool enabled = true)
    {
        var probe = new Probe { recorder = Record, label = label, hook = hook };
        probe.Enabled = enabled;
        on.AddComponent(probe);
        return probe;
    }

    public void Mark(string word) => Record.Add(word);

    public void Frame(double seconds = 1.0 / 60.0)
    {
        if (MarkFrames) Record.Add("frame");
        Scene.Frame(seconds);
        if (MarkEndOfFrame) Record.Add("end");
        Scene.EndFrame();
    }

    public void Frames(int count, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++)
            Frame(seconds);
    }

    public void Dispose() => Scene.Dispose();
}
