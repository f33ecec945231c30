using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Showcase;

/// <summary>
/// Follows the ball from behind and above, turning with its direction of travel. It aims at where the
/// ball is drawn, not where physics last put it, so the ball does not shake on screen.
/// </summary>
public sealed class ShowcaseCamera : Component
{
    public Rigidbody? target;
    /// <summary>When set, the camera looks down the course ahead of the ball rather than along its velocity.</summary>
    public CourseLine? course;
    public float distance = 6.5f;
    public float height = 3.6f;
    public float followRate = 5f;
    public float turnRate = 2f;

    Vector3 heading = Vector3.UnitZ;
    int nearest;

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dt = Scene.Time.UnscaledDeltaTime;
        Vector3 ball = target.DrawPosition;
        Vector3 flat = course != null
            ? course.Direction(course.Nearest(ball, ref nearest) + 15)
            : target.velocity;
        flat.Y = 0f;
        if (flat.LengthSquared() > (course != null ? 0.01f : 1f))
            heading = Vector3.Normalize(Vector3.Lerp(heading, Vector3.Normalize(flat), MathUtil.Clamp01(dt * turnRate)));
        Vector3 wanted = ball - heading * distance + Vector3.UnitY * height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, MathUtil.Clamp01(dt * followRate));
        Transform.LookAt(ball + heading * 2f + Vector3.UnitY * 0.3f, Vector3.UnitY);
    }
}
