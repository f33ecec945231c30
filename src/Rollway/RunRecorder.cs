using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway;

/// <summary>Measures the ball's run for the exit report: the path it rolled and its top speed.</summary>
public sealed class RunRecorder : Component
{
    Vector3 last;
    bool started;
    Rigidbody? body;

    public float rolledDistance;
    public float topSpeed;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        last = Transform.Position;
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (!started) return;
        Vector3 now = Transform.Position;
        rolledDistance += Vector3.Distance(now, last);
        last = now;
        if (body != null)
            topSpeed = MathF.Max(topSpeed, body.velocity.Length());
    }
}
