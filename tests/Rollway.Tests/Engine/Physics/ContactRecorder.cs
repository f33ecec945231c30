/*
 * Test component that turns physics callbacks into plain fields a test can read after stepping.
 * Enter and exit callbacks raise a counter, store the other collider, stamp the fixed step and
 * append to Log; collision enter and stay also pass through Record, which copies the contact data
 * out of the Collision. Trigger and collision callbacks share LastOther, the step stamps and Log,
 * so on an object that gets both kinds the later one overwrites the earlier.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

/// <summary>Counts the trigger and collision callbacks its object receives and keeps copies of the last collision's data.</summary>
internal sealed class ContactRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public int TriggerEnters, TriggerStays, TriggerExits;
    public int CollisionEnters, CollisionStays, CollisionExits;
    public Collider? LastOther;
    /// <summary>
    /// Impulse, normal and point are left alone on exit, so afterwards they still describe the last
    /// enter or stay.
    /// </summary>
    public Vector3 LastImpulse;
    public Vector3 LastNormal;
    public Vector3 LastPoint;
    public int LastContactCount;
    /// <summary>
    /// −1 means that no enter or exit has happened yet.
    /// </summary>
    public long LastEnterStep = -1, LastExitStep = -1;
    public readonly List<string> Log = new();
    /// <summary>
    /// Runs last in both enter callbacks, so a test's hook already sees the updated counters, step
    /// and log.
    /// </summary>
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastOther = other;
        LastEnterStep = Scene.Time.FixedStepCount;
        Log.Add("trigger enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => TriggerStays++;

    public void OnTriggerExit(Collider other)
    {
        TriggerExits++;
        LastOther = other;
        LastExitStep = Scene.Time.FixedStepCount;
        Log.Add("trigger exit " + other.Name);
    }

    public void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        Record(collision);
        LastEnterStep = Scene.Time.FixedStepCount;
        Log.Add("collision enter " + collision.Collider.Name);
        OnEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionStay(Collision collision)
    {
        CollisionStays++;
        Record(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        CollisionExits++;
        LastOther = collision.Collider;
        LastExitStep = Scene.Time.FixedStepCount;
        LastContactCount = collision.ContactCount;
        Log.Add("collision exit " + collision.Collider.Name);
    }

    void Record(Collision collision)
    {
        LastOther = collision.Collider;
        LastImpulse = collision.Impulse;
        LastContactCount = collision.ContactCount;
        // Without contacts there is no index 0 to read, so the earlier normal and point stay. With
        // several contacts only the first is kept, while LastContactCount holds the full number.
        if (collision.ContactCount > 0)
        {
            ContactPoint c = collision.GetContact(0);
            LastNormal = c.Normal;
            LastPoint = c.Point;
        }
    }
}
