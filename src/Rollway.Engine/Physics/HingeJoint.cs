using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// Lets the <see cref="Rigidbody"/> on this object turn only about one axis through an anchor, relative
/// to <see cref="connectedBody"/> or to the world. The angle is zero at the pose the joint was made in
/// and grows counter-clockwise about the axis (right-hand rule). Limits and motor may change at any time;
/// a new body, anchor or axis rebuilds the joint at the current pose. Does nothing without a Rigidbody
/// on its own object.
/// </summary>
public sealed class HingeJoint : Component
{
    /// <summary>The other body; null hinges to the world.</summary>
    public Rigidbody? connectedBody;
    /// <summary>The pivot in this object's space.</summary>
    public Vector3 anchor;
    /// <summary>The hinge axis in this object's space.</summary>
    public Vector3 axis = Vector3.UnitX;
    public bool useLimits;
    /// <summary>Degrees.</summary>
    public float limitMin = -90f;
    public float limitMax = 90f;
    public bool useMotor;
    /// <summary>Degrees per second the motor drives towards.</summary>
    public float motorTargetVelocity;
    /// <summary>The most torque (N·m) the motor may use.</summary>
    public float motorForce;
    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision;

    internal Jitter2.Dynamics.Constraints.HingeJoint? Joint;
    internal PhysicsBody? JointBody, JointConnected;
    internal Rigidbody? BuiltConnected;
    internal Vector3 BuiltAnchor, BuiltAxis;
    internal bool BuiltCollision;
    internal PhysicsWorld? World;

    /// <summary>Current angle in degrees; 0 while the joint is not built.</summary>
    public float Angle => Joint != null ? Joint.HingeAngle.Angle.Degree : 0f;

    /// <summary>The body's spin about the hinge axis, in degrees per second.</summary>
    public float Velocity
    {
        get
        {
            Rigidbody? own = GetComponent<Rigidbody>();
            if (own == null) return 0;
            Vector3 w = own.angularVelocity - (connectedBody?.angularVelocity ?? Vector3.Zero);
            Vector3 a = Vector3.Normalize(Transform.TransformDirection(axis));
            return Vector3.Dot(w, a) * MathUtil.Rad2Deg;
        }
    }

    protected override void OnEnable() => SceneObject.Scene?.GetService<PhysicsWorld>()?.AddJoint(this);

    protected override void OnDisable() => World?.RemoveJoint(this);

    protected override void OnDestroy() => World?.RemoveJoint(this);
}
