/*
 * Keeps a Jitter hinge constraint in line with each registered HingeJoint. AddJoint only
 * registers; SyncJoints later destroys constraints that no longer match, builds those whose bodies
 * are ready, and applies limits and motor to the live ones. JointBody, JointConnected and the
 * Built values record what a constraint was made from, and both the stale test and DestroyJoint
 * rely on them.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<HingeJoint> joints = new();

    internal void AddJoint(HingeJoint joint)
    {
        if (disposed || joint.World == this) return;
        joint.World = this;
        joints.Add(joint);
    }

    internal void RemoveJoint(HingeJoint joint)
    {
        if (joint.World != this) return;
        DestroyJoint(joint);
        joints.Remove(joint);
        joint.World = null;
    }

    /// <summary>Builds joints whose bodies are in the world, rebuilds changed ones, and updates limits and motors.</summary>
    void SyncJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            HingeJoint joint = joints[i];
            PhysicsBody? own = joint.GetComponent<Rigidbody>()?.Body;
            PhysicsBody? connected = joint.connectedBody?.Body;
            // A null connectedBody means a hinge to the world and is ready; one that is set but
            // has no body yet must wait. A body can't be hinged to itself.
            bool ready = own != null && (joint.connectedBody == null || connected != null) && own != connected;
            // Limits and motor settings are left out of this test because ApplyJointDrive changes
            // them without a rebuild.
            bool stale = joint.Joint != null && (!ready || own != joint.JointBody || connected != joint.JointConnected
                || joint.connectedBody != joint.BuiltConnected || joint.anchor != joint.BuiltAnchor
                || joint.axis != joint.BuiltAxis || joint.enableCollision != joint.BuiltCollision);
            if (stale) DestroyJoint(joint);
            if (joint.Joint == null && ready) BuildJoint(joint, own!, connected);
            if (joint.Joint != null) ApplyJointDrive(joint);
        }
    }

    void BuildJoint(HingeJoint joint, PhysicsBody own, PhysicsBody? connected)
    {
        Scene.Transform t = joint.Transform;
        Vector3 axis = t.TransformDirection(joint.axis);
        // Normalizing a zero axis would give NaN, so a length below about 1e-6 falls back to the
        // transform's right.
        if (axis.LengthSquared() < 1e-12f) axis = t.Right;
        JVector centre = t.TransformPoint(joint.anchor);
        JVector a = Vector3.Normalize(axis);
        // Our body second: Jitter measures the second body's turn relative to the first.
        Jitter2.Dynamics.RigidBody first = connected?.Jitter ?? world.NullBody!;
        // The hinge starts with its full range; SyncJoints applies the real limits straight after
        // building.
        joint.Joint = new Jitter2.Dynamics.Constraints.HingeJoint(world, first, own.Jitter, centre, a, AngularLimit.Full, JointDrive.Motor);
        joint.JointBody = own;
        joint.JointConnected = connected;
        joint.BuiltConnected = joint.connectedBody;
        joint.BuiltAnchor = joint.anchor;
        joint.BuiltAxis = joint.axis;
        joint.BuiltCollision = joint.enableCollision;
        if (connected != null && !joint.enableCollision) IgnoreBodies(own, connected, true);
        own.Jitter.SetActivationState(true);
    }

    static void ApplyJointDrive(HingeJoint joint)
    {
        var hinge = joint.Joint!;
        // Limits given in the wrong order are swapped: limitMin 45 and limitMax -30 give -30 to 45
        // degrees.
        hinge.HingeAngle.Limit = joint.useLimits
            ? AngularLimit.FromDegree(MathF.Min(joint.limitMin, joint.limitMax), MathF.Max(joint.limitMin, joint.limitMax))
            : AngularLimit.Full;
        AngularMotor? motor = hinge.Motor;
        if (motor == null) return;
        // With the motor off or a negative force, the torque is 0, so the motor can't drive the
        // hinge.
        float torque = joint.useMotor ? MathF.Max(0f, joint.motorForce) : 0f;
        if (motor.MaximumTorque != torque) motor.MaximumTorque = torque;
        // The joint's speed is in degrees per second and Jitter's in radians: 90 becomes about
        // 1.57.
        float target = joint.useMotor ? joint.motorTargetVelocity * MathUtil.Deg2Rad : 0f;
        if (motor.TargetVelocity == target) return;
        motor.TargetVelocity = target;
        // A body that rested at a limit may have gone to sleep: a motor told to turn again wakes it.
        if (target != 0f) joint.JointBody?.Jitter.SetActivationState(true);
    }

    void DestroyJoint(HingeJoint joint)
    {
        if (joint.Joint == null) return;
        // Tests the setting the joint was built with, since enableCollision may have changed
        // since, and runs before the body references are cleared.
        if (joint.JointConnected != null && joint.JointBody != null && !joint.BuiltCollision)
            IgnoreBodies(joint.JointBody, joint.JointConnected, false);
        joint.Joint.Remove();
        joint.Joint = null;
        joint.JointBody = null;
        joint.JointConnected = null;
    }

    /// <summary>A body is leaving: its joints go first, while Jitter still knows both bodies.</summary>
    void DetachJointsOf(PhysicsBody body)
    {
        // The joints stay in the list, so SyncJoints can build them again once their bodies are
        // ready.
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].JointBody == body || joints[i].JointConnected == body)
                DestroyJoint(joints[i]);
    }

    /// <summary>
    /// Only drops references: no constraint is removed from Jitter and no ignored body pair is
    /// released. With World null, a later RemoveJoint returns at once.
    /// </summary>
    void ReleaseAllJoints()
    {
        foreach (HingeJoint joint in joints)
        {
            joint.Joint = null;
            joint.JointBody = null;
            joint.JointConnected = null;
            joint.World = null;
        }
        joints.Clear();
    }
}
