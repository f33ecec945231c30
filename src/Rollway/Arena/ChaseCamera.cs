/*
 * Each late update eases this camera toward a point behind and above the target, along a heading
 * blended from the horizontal velocity of the target's body.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;

namespace Rollway.Arena;

/// <summary>A plain camera behind and above the ball, turning with its direction of travel.</summary>
public sealed class ChaseCamera : Component
{
    public Transform? target;
    public float distance = 6f;
    public float height = 3f;
    public float followRate = 4f;

    Vector3 heading = Vector3.UnitZ;

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dt = Scene.Time.UnscaledDeltaTime;
        var body = target.SceneObject.GetComponent<Rollway.Engine.Physics.Rigidbody>();
        Vector3 flat = body != null ? new Vector3(body.velocity.X, 0, body.velocity.Z) : Vector3.Zero;
        // Below 1 unit per second the heading holds, so a resting ball keeps its view and a zero
        // vector is not normalized.
        if (flat.LengthSquared() > 1f)
            heading = Vector3.Normalize(Vector3.Lerp(heading, Vector3.Normalize(flat), MathUtil.Clamp01(dt * 1.5f)));
        Vector3 wanted = target.Position - heading * distance + Vector3.UnitY * height;
        // At 60 frames a second this closes about 4/60, or 7%, of the gap per frame.
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, MathUtil.Clamp01(dt * followRate));
        Transform.LookAt(target.Position + Vector3.UnitY * 0.5f, Vector3.UnitY);
    }
}
