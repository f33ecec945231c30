using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Arena;

/// <summary>Moves a kinematic body to and fro along a line, smoothly, in the fixed step.</summary>
public sealed class PingPongMover : Component
{
    public Vector3 travel = new(4, 0, 0);
    public float period = 4f;

    Vector3 start;
    Rigidbody? body;

    protected override void Awake()
    {
        start = Transform.Position;
        body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        float phase = Scene.Time.Time / period * MathF.Tau;
        Vector3 target = start + travel * (0.5f - 0.5f * MathF.Cos(phase));
        if (body != null) body.MovePosition(target);
        else Transform.Position = target;
    }
}
