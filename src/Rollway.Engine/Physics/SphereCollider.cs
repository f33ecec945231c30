using System.Numerics;

namespace Rollway.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
    public Vector3 center;
}
