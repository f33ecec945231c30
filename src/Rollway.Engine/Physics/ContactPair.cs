using System.Numerics;

namespace Rollway.Engine.Physics;

/// <summary>
/// Two colliders that touch (or overlap, for a trigger pair), tracked across steps to tell enter, stay
/// and exit apart. A mesh is one collider, so all its triangles touching a ball make one pair.
/// Pooled: reset and reused once the pair has exited.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>A is the collider created first; contact normals and impulse are stored as they push A.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public ulong Key;
    public bool IsTrigger;
    public bool Touching;
    public int TouchedStep = -1;
    public int ListIndex = -1;
    public Vector3 ImpulseOnA;
    /// <summary>B's velocity less A's, as they met: taken before the step's solve, so a hit that stops dead still shows its speed.</summary>
    public Vector3 RelativeVelocityOfB;
    public int ContactCount;
    public ContactRecord[] Contacts = new ContactRecord[4];

    public void Set(Collider a, Collider b, ulong key, bool trigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = trigger;
        Touching = false;
        TouchedStep = -1;
        ClearContacts();
    }

    public void ClearContacts()
    {
        ContactCount = 0;
        ImpulseOnA = Vector3.Zero;
        RelativeVelocityOfB = Vector3.Zero;
    }

    public void AddContact(Vector3 point, Vector3 normalOnA)
    {
        if (ContactCount == Contacts.Length)
            Array.Resize(ref Contacts, Contacts.Length * 2);
        Contacts[ContactCount++] = new ContactRecord(point, normalOnA);
    }

    public void Release()
    {
        A = null!;
        B = null!;
        ListIndex = -1;
        ClearContacts();
    }
}
