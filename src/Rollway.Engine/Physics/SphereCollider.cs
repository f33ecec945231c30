/*
 * Turns a local radius and centre into one Jitter sphere in body space. BuildShapes adds it;
 * TryResize changes it in place, or returns false when TryGetPlaced yields none. Both go through
 * Measure, whose stored results SizesChanged and TryGetSphere read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Physics;

public sealed class SphereCollider : Collider
{
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public float radius = 0.5f;
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public Vector3 center;

    /// <summary>
    /// NaN equals nothing, so SizesChanged is true until Measure first runs.
    /// </summary>
    float builtRadius = float.NaN;
    Vector3 builtCenter;
    float scaledRadius;
    Vector3 bodyCenter;

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        Measure(frame);
        shapes.Add(Place(new SphereShape(scaledRadius), bodyCenter, Quaternion.Identity));
    }

    internal override bool TryResize(in ColliderFrame frame)
    {
        Vector3 c = frame.ToBody(center);
        if (!TryGetPlaced(c, Quaternion.Identity, out SphereShape? sphere, out TransformedShape? wrapper)) return false;
        // Measured only after the lookup succeeds, so a failed resize leaves the stored values as
        // they were.
        Measure(frame);
        sphere.Radius = scaledRadius;
        Replace(wrapper, bodyCenter, Quaternion.Identity);
        return true;
    }

    void Measure(in ColliderFrame frame)
    {
        builtRadius = radius;
        builtCenter = center;
        // A sphere cannot stretch per axis, so the largest scale counts; anything below
        // MinimumSize, a negative radius included, is raised to it.
        scaledRadius = MathF.Max(MinimumSize, radius * frame.MaxScale);
        bodyCenter = frame.ToBody(center);
    }

    internal override bool SizesChanged() => radius != builtRadius || center != builtCenter;

    internal override bool TryGetSphere(out float r, out Vector3 c)
    {
        r = scaledRadius;
        c = bodyCenter;
        return true;
    }
}
