using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// A solid contact between two colliders, seen from the one receiving the callback. One instance is
/// reused for every callback: read it inside the handler and never keep it or its contacts.
/// An exit carries no contacts and no impulse.
/// </summary>
public sealed class Collision
{
    ContactPair pair = null!;
    bool receiverIsA;

    internal Collision()
    {
    }

    internal void Set(ContactPair contactPair, bool isA)
    {
        pair = contactPair;
        receiverIsA = isA;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => receiverIsA ? pair.B : pair.A;
    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider => receiverIsA ? pair.A : pair.B;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Total impulse (N·s) the contact gave this side during the step.</summary>
    public Vector3 Impulse => receiverIsA ? pair.ImpulseOnA : -pair.ImpulseOnA;

    /// <summary>
    /// The other side's velocity relative to this one's as they met (before the step solved the contact):
    /// how hard they came together, even when the hit stopped them both.
    /// </summary>
    public Vector3 RelativeVelocity => receiverIsA ? pair.RelativeVelocityOfB : -pair.RelativeVelocityOfB;

    public int ContactCount => pair.ContactCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)pair.ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        ContactRecord c = pair.Contacts[index];
        return receiverIsA
            ? new ContactPoint(c.Point, c.NormalOnA, pair.A, pair.B)
            : new ContactPoint(c.Point, -c.NormalOnA, pair.B, pair.A);
    }
}
