using Rollway.Engine.Scene;

namespace Rollway.Tests.Support;

/// <summary>Records every moment it receives; the hook lets a test act in the middle of a pass.</summary>
public sealed class Probe : Component
{
    // Data fields, so copies of a template record into the same recorder.
    public Recorder? recorder;
    public Action<Probe, string>? hook;
    public string label = "P";

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");

    void Record(string moment)
    {
        recorder?.Add(label + "." + moment);
        hook?.Invoke(this, moment);
    }
}
