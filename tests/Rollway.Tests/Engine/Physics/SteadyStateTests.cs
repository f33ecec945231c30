/*
 * Builds one busy course and runs it to check that results repeat bit for bit, with or without
 * threads, and that stepping allocates no memory. Course assembles the scene, and its components
 * steer, probe and reshape things in every fixed step. Run plays it and packs the final state into
 * integers for comparison. The allocation test steps the same course directly, so new work added
 * to the components must not allocate per step.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Physics;

/// <summary>Whole-world properties: the same run gives the same bits, and a running world allocates nothing.</summary>
public class SteadyStateTests
{
    /// <summary>Steers, probes and pushes every fixed step like game code does.</summary>
    sealed class Driver : Component, ICollisionHandler, ITriggerHandler
    {
        /// <summary>
        /// One list serves all the overlap queries, because a new list per step would show up in
        /// the allocation test.
        /// </summary>
        public readonly List<Collider> Found = new(16);
        /// <summary>
        /// These totals work as a checksum and not as live counts: Contacts grows by the number of
        /// contact points on enter but drops by one on exit. A callback that is missing or extra
        /// changes the result.
        /// </summary>
        public int Contacts, Triggers, Hits;
        public float Sum;
        int step;

        protected override void FixedUpdate()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            PhysicsWorld world = Scene.GetService<PhysicsWorld>()!;
            step++;
            body.AddForce(new Vector3(MathF.Sin(step * 0.05f) * 4f, 0, 6f), ForceMode.Acceleration);
            // The ray starts inside the ball, which queries skip, and ignores triggers, so it
            // reports what lies beneath and not a coin.
            if (world.Raycast(body.Position, -Vector3.UnitY, out RaycastHit hit, 2f, PhysicsWorld.AllLayers, QueryTriggers.Ignore)) Hits++;
            if (world.SphereCast(body.Position + Vector3.UnitY, 0.3f, -Vector3.UnitY, out hit, 3f)) Sum += hit.Distance;
            world.OverlapSphere(body.Position, 2f, Found);
        }

        public void OnCollisionEnter(Collision c) => Contacts += c.ContactCount;
        public void OnCollisionStay(Collision c)
        {
            for (int i = 0; i < c.ContactCount; i++) Sum += c.GetContact(i).Normal.Y;
            Sum += c.Impulse.Y;
        }
        public void OnCollisionExit(Collision c) => Contacts--;
        public void OnTriggerEnter(Collider other) => Triggers++;
        public void OnTriggerStay(Collider other) => Triggers++;
        public void OnTriggerExit(Collider other) => Triggers++;
    }

    sealed class Sweeper : Component
    {
        int step;
        /// <summary>
        /// The target is computed from the step count and not from the current pose, so errors
        /// cannot add up. The path starts near the body's spawn point: step 1 asks for x = 0.06.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.MovePosition(new Vector3(MathF.Sin(++step * 0.02f) * 3f, 0.25f, 12f));
    }

    /// <summary>Breathes: the object's scale and its sphere's radius change every step.</summary>
    sealed class Pulser : Component
    {
        int step;
        protected override void FixedUpdate()
        {
            // The scale swings between 0.8 and 1.2. The increment happens here, so the radius
            // below uses the same step number.
            float k = 1f + 0.2f * MathF.Sin(++step * 0.1f);
            Transform.LocalScale = new Vector3(k, k, k);
            SphereCollider? sphere = GetComponent<SphereCollider>();
            // Coins carry a box and no sphere, so for them the scale alone changes. The bumper
            // gets both, with a radius between 0.3 and 0.5.
            if (sphere != null) sphere.radius = 0.4f + 0.1f * MathF.Cos(step * 0.07f);
        }
    }

    /// <summary>A ball on a mesh track among crates, a moving kinematic sweeper, coins and a hinged gate.</summary>
    static (PhysicsTestScene scene, List<Rigidbody> bodies, Driver driver) Course(bool multiThreaded)
    {
        var s = new PhysicsTestScene();
        // Set before any body is added, so the whole run uses the chosen mode. The caller owns the
        // returned scene and must dispose it.
        s.World.MultiThreaded = multiThreaded;
        s.Mesh(PhysicsTestScene.Grid(-8, 40, 1));
        var bodies = new List<Rigidbody>();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0), 0.35f);
        Driver driver = ball.SceneObject.AddComponent<Driver>();
        bodies.Add(ball);
        // Integer division and remainder spread the crates over four columns and three layers: i =
        // 5 gives x = -0.6, y = 0.9, z = 8.
        for (int i = 0; i < 12; i++)
            bodies.Add(s.DynamicBox(new Vector3((i % 4 - 1.5f) * 1.2f, 0.3f + i / 4 * 0.6f, 6 + i % 3), new Vector3(0.5f, 0.5f, 0.5f), 0.5f));
        Rigidbody sweeper = s.DynamicBox(new Vector3(0, 0.25f, 12), new Vector3(3, 0.5f, 0.5f), name: "Sweeper");
        sweeper.isKinematic = true;
        sweeper.SceneObject.AddComponent<Sweeper>();
        bodies.Add(sweeper);
        for (int i = 0; i < 8; i++)
        {
            BoxCollider coin = s.StaticBox(new Vector3(0, 0.5f, 3 + i * 3), new Vector3(2, 1, 0.3f), "Coin" + i);
            coin.isTrigger = true;
            if (i % 2 == 0) coin.SceneObject.AddComponent<Pulser>();
        }
        SceneObject bumper = s.Object("Bumper", new Vector3(1.5f, 0.4f, 16));
        bumper.AddComponent<SphereCollider>();
        bumper.AddComponent<Pulser>();
        Rigidbody gate = s.DynamicBox(new Vector3(1, 1, 20), new Vector3(2, 2, 0.1f), 2f, "Gate");
        HingeJoint hinge = gate.SceneObject.AddComponent<HingeJoint>();
        // The gate is 2 m wide and centred at x = 1, so this anchor puts the hinge on its left
        // edge, at x = 0.
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitY;
        hinge.useLimits = true;
        hinge.limitMin = -80;
        hinge.limitMax = 80;
        bodies.Add(gate);
        return (s, bodies, driver);
    }

    static int[] Run(bool multiThreaded, int steps)
    {
        var (s, bodies, driver) = Course(multiThreaded);
        using (s)
        {
            s.Step(steps);
            var bits = new List<int>();
            foreach (Rigidbody b in bodies)
            {
                Vector3 p = b.Position;
                Quaternion q = b.Rotation;
                Vector3 v = b.velocity;
                // Raw bits are compared because a float comparison with a tolerance would hide
                // small drift. The order of bodies and fields must stay the same between runs for
                // the arrays to line up.
                foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z })
                    bits.Add(BitConverter.SingleToInt32Bits(f));
            }
            bits.Add(driver.Contacts);
            bits.Add(driver.Triggers);
            bits.Add(driver.Hits);
            bits.Add(BitConverter.SingleToInt32Bits(driver.Sum));
            return bits.ToArray();
        }
    }

    [Fact]
    public void Same_scripted_run_gives_bit_identical_results()
    {
        int[] first = Run(multiThreaded: false, 300);
        int[] second = Run(multiThreaded: false, 300);
        int[] threaded = Run(multiThreaded: true, 300);

        Assert.Equal(first, second);
        Assert.Equal(first, threaded);
        // The second value from the end is driver.Hits, at most one per step, so over 100 of 300
        // shows the ball really rolled on the track. Two equal but idle runs would otherwise pass.
        Assert.True(first[^2] > 100, "the ball rolled over the track probing it: " + first[^2]);
    }

    [Fact]
    public void Running_world_allocates_nothing_per_step()
    {
        var (s, bodies, driver) = Course(multiThreaded: false);
        using (s)
        {
            // The warm-up lets lists and other reused storage reach their working size before
            // anything is measured.
            s.Step(200);
            // The runtime may allocate once while it recompiles hot methods in the background; a real
            // per-step allocation shows in every window, so one clean window of 200 steps settles it.
            long cleanest = AllocationProbe.CleanestWindow(() => s.Step(200), windows: 10);

            // An idle course would also allocate nothing, so this shows that triggers and ray hits
            // did occur.
            Assert.True(driver.Triggers > 0 && driver.Hits > 0, "the course was live");
            Assert.Equal(0, cleanest);
        }
    }
}
