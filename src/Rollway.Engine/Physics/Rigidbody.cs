using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// A body moved by physics. Without a physics world in the scene it only holds its state, so
/// session code that freezes or reads the ball works the same in every test.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    /// <summary>Fraction of linear speed lost per second.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>Smooth drawn poses between fixed steps.</summary>
    public bool interpolate;

    public Vector3 velocity;
    public Vector3 angularVelocity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }
}
