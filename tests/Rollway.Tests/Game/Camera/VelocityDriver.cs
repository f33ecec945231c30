using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>
/// Sets the ball's horizontal velocity each fixed step, after the session's own step and before the
/// physics integrates: the ball rolls without slipping along a path the test gives by position.
/// </summary>
public sealed class VelocityDriver : Component
{
    public MovingBall? ball;
    public Func<Vector3, Vector3>? velocityAt;

    protected override void FixedUpdate()
    {
        if (velocityAt == null || ball?.Body is not { } body) return;
        Vector3 v = velocityAt(body.Position);
        body.velocity = new Vector3(v.X, body.velocity.Y, v.Z);
        body.angularVelocity = Vector3.Cross(Vector3.UnitY, v) / ball.ballRadius;
    }
}
