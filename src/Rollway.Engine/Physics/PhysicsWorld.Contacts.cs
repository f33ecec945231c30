using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// Contact reports. A pair is touching in a step when Jitter solved a contact between the two colliders
/// (or, for triggers, the narrow phase saw them overlap). Pairs whose bodies are all asleep keep their
/// state silently: no stay calls, and no false exit. Disabling or destroying a collider ends its pairs
/// with an exit at the next step, delivered to whichever side's components are still running.
/// </summary>
public sealed partial class PhysicsWorld
{
    enum PairEvent
    {
        Enter,
        Stay,
        Exit,
    }

    readonly record struct ArbiterRef(Arbiter Arbiter, ContactPair Pair, bool PairAIsBody2);

    readonly record struct TriggerOverlap(Collider A, Collider B);

    readonly record struct PendingEvent(ContactPair Pair, PairEvent Kind);

    readonly Dictionary<ulong, ContactPair> pairsByKey = new();
    readonly List<ContactPair> pairs = new();
    readonly Stack<ContactPair> pairPool = new();
    readonly List<ArbiterRef> stepArbiters = new();
    readonly List<TriggerOverlap> triggerOverlaps = new();
    readonly object triggerLock = new();
    readonly List<PendingEvent> events = new();
    /// <summary>Exits of pairs whose collider went away between steps.</summary>
    readonly List<ContactPair> endedPairs = new();
    readonly List<Arbiter> arbiterScratch = new();
    readonly List<Arbiter> collectScratch = new();
    readonly Collision collision = new();
    int stepIndex;
    int substepIndex;

    static ulong PairKey(Collider a, Collider b, bool trigger)
    {
        ulong key = ((ulong)(uint)a.InstanceId << 32) | (uint)b.InstanceId;
        // Trigger and solid contacts of one pair are told apart, so flipping isTrigger ends one and starts the other.
        return trigger ? key ^ 0x8000_0000_0000_0000UL : key;
    }

    ContactPair GetOrCreatePair(Collider x, Collider y, bool trigger)
    {
        Collider a = x.InstanceId < y.InstanceId ? x : y;
        Collider b = a == x ? y : x;
        ulong key = PairKey(a, b, trigger);
        if (pairsByKey.TryGetValue(key, out ContactPair? pair))
            return pair;
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.Set(a, b, key, trigger);
        pair.ListIndex = pairs.Count;
        pairs.Add(pair);
        pairsByKey.Add(key, pair);
        return pair;
    }

    /// <summary>Called from the narrow phase, on worker threads when multithreaded.</summary>
    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        if (MultiThreaded)
        {
            lock (triggerLock) triggerOverlaps.Add(new TriggerOverlap(a, b));
        }
        else
        {
            triggerOverlaps.Add(new TriggerOverlap(a, b));
        }
    }

    void OnPreStep(TimeStep step)
    {
        substepIndex = 0;
        stepArbiters.Clear();
    }

    /// <summary>
    /// Contacts exist once the narrow phase has run, which is before the first substep: collect them and note
    /// where they touch. A body's contact set comes in the order Jitter's broad phase met the pairs, which is
    /// not the same from one process to the next; sorted by shape ids, the pairs, their contact lists and the
    /// callbacks that sum them come in the same order in every run.
    /// </summary>
    void OnPreSubStep(TimeStep step)
    {
        if (substepIndex++ != 0) return;
        collectScratch.Clear();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            RigidBody body = movingBodies[i].Jitter;
            if (!body.IsActive) continue;
            foreach (Arbiter arbiter in body.Contacts)
            {
                // Each arbiter once: from its first body, unless that one is not walked (static or asleep).
                RigidBody first = arbiter.Body1;
                if (first != body && first.MotionType != MotionType.Static && first.IsActive) continue;
                collectScratch.Add(arbiter);
            }
        }
        if (collectScratch.Count > 1)
            collectScratch.Sort(ArbiterOrder.Comparison);
        for (int i = 0; i < collectScratch.Count; i++)
            CollectArbiter(collectScratch[i]);
        collectScratch.Clear();
    }

    void CollectArbiter(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        if (!shapeEntries.TryGetValue(data.Key.Key1, out ShapeEntry? e1) || !shapeEntries.TryGetValue(data.Key.Key2, out ShapeEntry? e2))
            return;
        ContactPair pair = GetOrCreatePair(e1.Collider, e2.Collider, trigger: false);

        bool aIsBody2 = pair.A.Body?.Jitter == arbiter.Body2;
        if (pair.TouchedStep != stepIndex)
        {
            pair.TouchedStep = stepIndex;
            pair.ClearContacts();
            // Before the solve: what the two bodies brought into the contact.
            JVector relative = arbiter.Body2.Velocity - arbiter.Body1.Velocity;
            pair.RelativeVelocityOfB = aIsBody2 ? -PhysicsMath.ToNumerics(relative) : PhysicsMath.ToNumerics(relative);
        }
        JVector first = arbiter.Body1.Position, second = arbiter.Body2.Position;
        AddContact(pair, ref data.Contact0, data.UsageMask & ContactData.MaskContact0, first, second, aIsBody2);
        AddContact(pair, ref data.Contact1, data.UsageMask & ContactData.MaskContact1, first, second, aIsBody2);
        AddContact(pair, ref data.Contact2, data.UsageMask & ContactData.MaskContact2, first, second, aIsBody2);
        AddContact(pair, ref data.Contact3, data.UsageMask & ContactData.MaskContact3, first, second, aIsBody2);
        stepArbiters.Add(new ArbiterRef(arbiter, pair, aIsBody2));
    }

    static void AddContact(ContactPair pair, ref ContactData.Contact c, uint used, in JVector first, in JVector second, bool aIsBody2)
    {
        if (used == 0) return;
        Vector3 p1 = PhysicsMath.ToNumerics(first + c.RelativePosition1);
        Vector3 p2 = PhysicsMath.ToNumerics(second + c.RelativePosition2);
        // Jitter's normal pushes the second body.
        Vector3 n = PhysicsMath.ToNumerics(c.Normal);
        pair.AddContact((p1 + p2) * 0.5f, aIsBody2 ? n : -n);
    }

    /// <summary>Each substep's solved impulses add up to the collision's impulse over the whole step.</summary>
    void OnPostSubStep(TimeStep step)
    {
        for (int i = 0; i < stepArbiters.Count; i++)
        {
            ArbiterRef r = stepArbiters[i];
            ref ContactData data = ref r.Arbiter.Handle.Data;
            uint used = data.UsageMask;
            Vector3 sum = Vector3.Zero;
            if ((used & ContactData.MaskContact0) != 0) sum += PhysicsMath.ToNumerics(data.Contact0.Normal) * data.Contact0.Impulse;
            if ((used & ContactData.MaskContact1) != 0) sum += PhysicsMath.ToNumerics(data.Contact1.Normal) * data.Contact1.Impulse;
            if ((used & ContactData.MaskContact2) != 0) sum += PhysicsMath.ToNumerics(data.Contact2.Normal) * data.Contact2.Impulse;
            if ((used & ContactData.MaskContact3) != 0) sum += PhysicsMath.ToNumerics(data.Contact3.Normal) * data.Contact3.Impulse;
            r.Pair.ImpulseOnA += r.PairAIsBody2 ? sum : -sum;
        }
    }

    /// <summary>After the step: which pairs touch now, and the enter, stay and exit events that follows from it.</summary>
    void UpdateContactPairs()
    {
        stepArbiters.Clear();
        // The narrow phase's order differs between processes (and threads): new pairs, and so their callbacks, go by ids.
        if (triggerOverlaps.Count > 1)
            triggerOverlaps.Sort(TriggerOrder.Comparison);
        for (int i = 0; i < triggerOverlaps.Count; i++)
        {
            TriggerOverlap o = triggerOverlaps[i];
            // The narrow phase may report a collider that a callback of this step has since removed.
            if (o.A.World != this || o.B.World != this) continue;
            ContactPair pair = GetOrCreatePair(o.A, o.B, trigger: true);
            pair.TouchedStep = stepIndex;
        }
        triggerOverlaps.Clear();

        events.Clear();
        for (int i = 0; i < endedPairs.Count; i++)
            events.Add(new PendingEvent(endedPairs[i], PairEvent.Exit));
        endedPairs.Clear();

        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.TouchedStep == stepIndex)
            {
                events.Add(new PendingEvent(pair, pair.Touching ? PairEvent.Stay : PairEvent.Enter));
                pair.Touching = true;
            }
            else if (pair.Touching && IsAsleep(pair))
            {
                // Sleeping bodies are not tested at all; their last state stands.
            }
            else
            {
                pair.ClearContacts();
                if (pair.Touching) events.Add(new PendingEvent(pair, PairEvent.Exit));
                pair.Touching = false;
                UnlistPair(pair);
                i--;
            }
        }
    }

    static bool IsAsleep(ContactPair pair) => IsAsleep(pair.A.Body) && IsAsleep(pair.B.Body);

    static bool IsAsleep(PhysicsBody? body) => body == null || body.IsStatic || !body.Jitter.IsActive;

    void UnlistPair(ContactPair pair)
    {
        pairsByKey.Remove(pair.Key);
        int index = pair.ListIndex;
        int last = pairs.Count - 1;
        if (index != last)
        {
            pairs[index] = pairs[last];
            pairs[index].ListIndex = index;
        }
        pairs.RemoveAt(last);
        pair.ListIndex = -1;
    }

    /// <summary>The collider left the world: its touching pairs exit at the next step, the rest are dropped.</summary>
    void EndPairsOf(Collider c)
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            ContactPair pair = pairs[i];
            if (pair.A != c && pair.B != c) continue;
            UnlistPair(pair);
            pair.ClearContacts();
            if (pair.Touching)
            {
                pair.Touching = false;
                endedPairs.Add(pair);
            }
            else
            {
                pair.Release();
                pairPool.Push(pair);
            }
        }
    }

    /// <summary>Drops Jitter's contacts between the collider and another (or any), so a new rule takes effect at once.</summary>
    void RemoveArbitersOf(Collider c, Collider? other)
    {
        PhysicsBody? body = c.Body;
        if (body == null) return;
        arbiterScratch.Clear();
        foreach (Arbiter arbiter in body.Jitter.Contacts)
        {
            ref ContactData data = ref arbiter.Handle.Data;
            ShapeEntry? e1 = shapeEntries.GetValueOrDefault(data.Key.Key1);
            ShapeEntry? e2 = shapeEntries.GetValueOrDefault(data.Key.Key2);
            bool mine = e1?.Collider == c || e2?.Collider == c;
            bool theirs = other == null || e1?.Collider == other || e2?.Collider == other;
            if (mine && theirs) arbiterScratch.Add(arbiter);
        }
        // Removed in id order, so Jitter's freed contact slots are handed out again alike in every run.
        if (arbiterScratch.Count > 1)
            arbiterScratch.Sort(ArbiterOrder.Comparison);
        for (int i = 0; i < arbiterScratch.Count; i++)
            world.Remove(arbiterScratch[i]);
        arbiterScratch.Clear();
    }

    /// <summary>Calls the handlers, then returns exited pairs to the pool. Handlers may change the world freely.</summary>
    void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            PendingEvent e = events[i];
            ContactPair pair = e.Pair;
            Deliver(pair, e.Kind, receiverIsA: true);
            Deliver(pair, e.Kind, receiverIsA: false);
        }
        for (int i = 0; i < events.Count; i++)
        {
            PendingEvent e = events[i];
            if (e.Kind == PairEvent.Exit)
            {
                e.Pair.Release();
                pairPool.Push(e.Pair);
            }
        }
        events.Clear();
    }

    void Deliver(ContactPair pair, PairEvent kind, bool receiverIsA)
    {
        Collider self = receiverIsA ? pair.A : pair.B;
        SceneObject own = self.SceneObject;
        SceneObject? bodyObject = self.Body?.Rigidbody?.SceneObject ?? self.AttachedRigidbody?.SceneObject;
        DeliverTo(own, pair, kind, receiverIsA);
        if (bodyObject != null && bodyObject != own)
            DeliverTo(bodyObject, pair, kind, receiverIsA);
    }

    void DeliverTo(SceneObject target, ContactPair pair, PairEvent kind, bool receiverIsA)
    {
        IReadOnlyList<Component> components = target.Components;
        // Index loop: a handler may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (pair.IsTrigger)
                {
                    if (component is not ITriggerHandler handler) continue;
                    Collider other = receiverIsA ? pair.B : pair.A;
                    if (kind == PairEvent.Enter) handler.OnTriggerEnter(other);
                    else if (kind == PairEvent.Stay) handler.OnTriggerStay(other);
                    else handler.OnTriggerExit(other);
                }
                else
                {
                    if (component is not ICollisionHandler handler) continue;
                    collision.Set(pair, receiverIsA);
                    if (kind == PairEvent.Enter) handler.OnCollisionEnter(collision);
                    else if (kind == PairEvent.Stay) handler.OnCollisionStay(collision);
                    else handler.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                Scene.Log.Error(ex.GetType().Name + " in " + component + " contact callback: " + ex.Message, ex.StackTrace);
                if (Scene.RethrowComponentExceptions) throw;
            }
        }
    }

    // Sorting with a comparer wraps its Compare in a new delegate on every sort; a kept delegate costs nothing per step.
    static class ArbiterOrder
    {
        public static readonly Comparison<Arbiter> Comparison = Compare;

        static int Compare(Arbiter? x, Arbiter? y)
        {
            ulong x1 = x!.Handle.Data.Key.Key1, y1 = y!.Handle.Data.Key.Key1;
            if (x1 != y1) return x1.CompareTo(y1);
            return x.Handle.Data.Key.Key2.CompareTo(y.Handle.Data.Key.Key2);
        }
    }

    static class TriggerOrder
    {
        public static readonly Comparison<TriggerOverlap> Comparison = Compare;

        static int Compare(TriggerOverlap x, TriggerOverlap y)
        {
            int a = Math.Min(x.A.InstanceId, x.B.InstanceId).CompareTo(Math.Min(y.A.InstanceId, y.B.InstanceId));
            return a != 0 ? a : Math.Max(x.A.InstanceId, x.B.InstanceId).CompareTo(Math.Max(y.A.InstanceId, y.B.InstanceId));
        }
    }
}
