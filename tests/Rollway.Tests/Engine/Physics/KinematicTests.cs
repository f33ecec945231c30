/*
 * Checks how kinematic bodies behave when game code drives them through the transform, through
 * MoveRotation or by writing the body's Position. Small components do the moving in FixedUpdate,
 * so the motion happens inside the fixed steps that the scene's Step runs. The tests then compare
 * the resulting pose and velocity, and the effect on a crate.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

public class KinematicTests
{
    /// <summary>Moves its transform a fixed distance every fixed step, as platform code would.</summary>
    sealed class Mover : Component
    {
        public Vector3 step;
        protected override void FixedUpdate() => Transform.Position += step;
    }

    sealed class Spinner : Component
    {
        public float degreesPerStep;
        protected override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MoveRotation(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerStep * MathF.PI / 180f));
    }

    static Rigidbody Platform(PhysicsTestScene s, Vector3 position)
    {
        Rigidbody platform = s.DynamicBox(position, new Vector3(4, 0.5f, 4), name: "Platform");
        platform.isKinematic = true;
        return platform;
    }

    [Fact]
    public void Platform_moved_by_its_transform_carries_a_crate()
    {
        using var s = new PhysicsTestScene();
        s.Floor(top: -5f);
        Rigidbody platform = Platform(s, new Vector3(0, 0, 0));
        Rigidbody crate = s.DynamicBox(new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // One second lets the crate drop its 0.1 m gap and settle near y = 0.5 (0.25 platform half
        // height plus 0.25 crate half height), so the ride is measured from rest.
        s.Step(50);
        Vector3 crateStart = crate.Position;
        platform.SceneObject.AddComponent<Mover>().step = new Vector3(0.02f, 0, 0); // 1 m/s

        s.Step(100);

        Assert.Equal(2f, platform.Position.X, 3);
        Assert.Equal(0f, platform.Position.Y, 4);
        Assert.InRange(crate.Position.X - crateStart.X, 1.9f, 2.05f);
        Assert.InRange(crate.Position.Y, 0.45f, 0.52f);
        Assert.Equal(1f, platform.velocity.X, 3);
    }

    [Fact]
    public void Platform_stops_when_its_transform_stops()
    {
        using var s = new PhysicsTestScene();
        Rigidbody platform = Platform(s, Vector3.Zero);
        // Gravity is switched on to show that a kinematic body ignores it: Y must still be 0 after
        // 20 steps.
        platform.useGravity = true;
        var mover = platform.SceneObject.AddComponent<Mover>();
        mover.step = new Vector3(0, 0, 0.05f);
        s.Step(10);
        mover.Enabled = false;

        s.Step(10);

        Assert.Equal(0.5f, platform.Position.Z, 4);
        Assert.Equal(Vector3.Zero, platform.velocity);
        Assert.Equal(0f, platform.Position.Y, 5);
    }

    [Fact]
    public void Turning_platform_turns_by_its_rotation()
    {
        using var s = new PhysicsTestScene();
        Rigidbody platform = Platform(s, Vector3.Zero);
        platform.SceneObject.AddComponent<Spinner>().degreesPerStep = 1f;

        s.Step(90);

        // W is the cosine of half the angle, so 90 degrees gives 0.707. Abs folds q and -q, which
        // are the same rotation, and Clamp keeps a W rounded above 1 from making Acos return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(platform.Rotation.W), 0, 1)) * 180f / MathF.PI;
        Assert.InRange(angle, 89f, 91f);
        Assert.InRange(platform.angularVelocity.Y, 0.87f, 0.88f); // 50 deg/s
    }

    [Fact]
    public void Placing_a_platform_through_its_body_teleports_without_sweeping()
    {
        using var s = new PhysicsTestScene();
        Rigidbody platform = Platform(s, Vector3.Zero);
        Rigidbody crate = s.DynamicBox(new Vector3(10, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.useGravity = false;
        s.Step(2);

        platform.Position = new Vector3(20, 0, 0); // straight through the crate's place
        s.Step();

        Assert.Equal(20f, platform.Position.X, 4);
        // A velocity derived from the jump would be 20 m / 0.02 s = 1000 m/s; zero shows that the
        // placement did not count as motion.
        Assert.Equal(Vector3.Zero, platform.velocity);
        Assert.Equal(10f, crate.Position.X, 4);
        Assert.InRange(crate.velocity.Length(), 0f, 1e-4f);
    }
}
