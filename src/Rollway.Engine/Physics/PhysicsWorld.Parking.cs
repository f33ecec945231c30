using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// A disabled rigidbody keeps its Jitter body, shapeless and static, out of every list the steps walk;
/// its colliders keep their shapes. Enabled again (a pooled bullet fired anew), it takes both back
/// instead of building them: nothing is allocated.
/// </summary>
public sealed partial class PhysicsWorld
{
    void Park(Rigidbody rb, PhysicsBody body)
    {
        SwapRemove(bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        if (body.MovingListIndex >= 0)
        {
            SwapRemove(movingBodies, body.MovingListIndex, static (b, i) => b.MovingListIndex = i);
            body.MovingListIndex = -1;
        }
        ForgetIgnoredBodyPairs(body);
        RigidBody jitter = body.Jitter;
        if (jitter.MotionType != MotionType.Static)
        {
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.MotionType = MotionType.Static;
        }
        body.TeleportRequested = false;
        body.PendingSleep = default;
        rb.Parked = body;
        rb.ParkedIn = this;
    }

    /// <summary>The body the rigidbody parked here, taken back; null when it has none here.</summary>
    PhysicsBody? Unpark(Rigidbody rb)
    {
        PhysicsBody? body = rb.ParkedIn == this ? rb.Parked : null;
        rb.Parked = null;
        rb.ParkedIn = null;
        if (body != null)
            body.MassDirty = true;
        return body;
    }

    /// <summary>A destroyed rigidbody's parked body leaves the world for good.</summary>
    internal void DiscardParked(Rigidbody rb)
    {
        PhysicsBody? body = rb.ParkedIn == this ? rb.Parked : null;
        rb.Parked = null;
        rb.ParkedIn = null;
        if (body != null && !disposed)
            world.Remove(body.Jitter);
    }

    /// <summary>
    /// Puts the shapes kept from the collider's last enable back, resized to the frame when it changed;
    /// false (and none kept) when they no longer fit and must be built.
    /// </summary>
    bool ReuseSpareShapes(Collider c, in ColliderFrame frame)
    {
        if (c.SpareShapes.Count == 0)
            return false;
        bool fits = c.SpareTrigger == c.isTrigger;
        if (fits)
        {
            c.Shapes.AddRange(c.SpareShapes);
            fits = (frame == c.AppliedFrame && !c.SizesChanged()) || c.TryResize(frame);
            if (!fits) c.Shapes.Clear();
        }
        c.SpareShapes.Clear();
        if (!fits) c.SpareEntries.Clear();
        return fits;
    }
}
