/*
 * Checks transform arithmetic and the Euler helpers in MathUtil, mostly within a tolerance. Chain
 * builds a three-level hierarchy from a pose, and the world-space and reparenting tests work on
 * its child, so results pass through two parents. Near compares vectors, and SameRotation compares
 * what two rotations do to the axes. The Euler tests turn angles into a quaternion and mostly back
 * again, comparing either the angles or the rotation they make. The LookAt test uses a lone root
 * object.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.SceneTests;

/// <summary>World and local values under rotated and scaled parents, and Euler angles both ways.</summary>
public class TransformTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// The allowed distance grows with the expected length once that passes 1, as float error does.
    /// For (7, -2, 3), about 7.87 long, the default allows about 0.00079; at length 1 or less it
    /// stays 0.0001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");

    /// <summary>Same rotation: both turn every axis the same way (q and -q included).</summary>
    static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // What happens to the three axes fixes a rotation completely, and their length of 1 leaves
        // the tolerance practically unscaled.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }

    /// <summary>A grandparent and a parent with the given pose, and a child at a fixed local pose below them.</summary>
    static (Scene scene, SceneObject parent, SceneObject child) Chain(float[] pose)
    {
        // The pose array holds the position at 0 to 2, Euler degrees at 3 to 5 and the scale at 6
        // to 8. The caller receives the scene and has to dispose it.
        var scene = new Scene();
        SceneObject grand = scene.CreateObject("Grand");
        grand.Transform.LocalPosition = new Vector3(-3, 1, 2);
        // The grandparent is turned and scaled as well, so even the identity pose leaves the child
        // below a transform that is not identity.
        grand.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 37, 0);
        grand.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        SceneObject parent = scene.CreateObject("Parent", grand);
        parent.Transform.LocalPosition = new Vector3(pose[0], pose[1], pose[2]);
        parent.Transform.LocalRotation = MathUtil.FromEulerDegrees(pose[3], pose[4], pose[5]);
        parent.Transform.LocalScale = new Vector3(pose[6], pose[7], pose[8]);
        SceneObject child = scene.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0.5f, -2, 4);
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(15, -70, 5);
        return (scene, parent, child);
    }

    /// <summary>
    /// The row with scale (1, 2, 3) is the non-uniform one: below it, a rotated child's world
    /// matrix has shear. A row needs all nine values, as Chain reads indices 0 to 8.
    /// </summary>
    public static TheoryData<float[]> Poses => new()
    {
        new float[] { 0, 0, 0, 0, 0, 0, 1, 1, 1 },
        new float[] { 1, 2, 3, 0, 90, 0, 1, 1, 1 },
        new float[] { -4, 0, 7, 30, 45, 60, 2, 2, 2 },
        new float[] { 2, -1, 0, 10, 20, 30, 1, 2, 3 },
        new float[] { 0, 5, -5, -80, 170, -20, 0.5f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_values_set_are_world_values_read(float[] pose)
    {
        (Scene scene, _, SceneObject child) = Chain(pose);
        using (scene)
        {
            var position = new Vector3(7, -2, 3);
            Quaternion rotation = MathUtil.FromEulerDegrees(20, 200, -35);

            // Both setters have to work back through the parents to local values. Position is read
            // only after Rotation is set, so a rotation that moved the child would fail too.
            child.Transform.Position = position;
            child.Transform.Rotation = rotation;

            Near(position, child.Transform.Position);
            SameRotation(rotation, child.Transform.Rotation);
            Near(Vector3.Transform(Vector3.UnitZ, rotation), child.Transform.Forward);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_and_directions_go_to_the_world_and_back(float[] pose)
    {
        (Scene scene, _, SceneObject child) = Chain(pose);
        using (scene)
        {
            Transform t = child.Transform;
            var local = new Vector3(1.25f, -0.5f, 3);

            Vector3 world = t.TransformPoint(local);

            // TransformPoint must agree with the LocalToWorld matrix, translation and scale
            // included. The checks after it go back through the inverse and map the local origin
            // to Position.
            Near(Vector3.Transform(local, t.LocalToWorld), world);
            Near(local, t.InverseTransformPoint(world));
            Near(t.Position, t.TransformPoint(Vector3.Zero));
            Near(Vector3.Normalize(local), t.InverseTransformDirection(t.TransformDirection(Vector3.Normalize(local))));
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Reparenting_keeps_the_world_pose(float[] pose)
    {
        (Scene scene, SceneObject parent, SceneObject child) = Chain(pose);
        using (scene)
        {
            SceneObject other = scene.CreateObject("Other");
            other.Transform.LocalPosition = new Vector3(9, 9, 9);
            other.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 0, 45);
            other.Transform.LocalScale = new Vector3(4, 4, 4);
            Vector3 position = child.Transform.Position;
            Quaternion rotation = child.Transform.Rotation;
            Vector3 scale = child.Transform.LossyScale;

            // The moves follow one another: to no parent, to Other, then back to the first parent.
            // Each is compared with the pose taken before the first move, so error must not build
            // up along the way.
            foreach (SceneObject? newParent in new[] { null, other, parent })
            {
                child.SetParent(newParent);

                Assert.Same(newParent, child.Parent);
                Near(position, child.Transform.Position);
                SameRotation(rotation, child.Transform.Rotation);
                Near(scale, child.Transform.LossyScale);
            }
        }
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_one()
    {
        (Scene scene, _, SceneObject child) = Chain(new float[] { 1, 2, 3, 0, 90, 0, 2, 2, 2 });
        using (scene)
        {
            Vector3 local = child.Transform.LocalPosition;

            child.SetParent(null, worldPositionStays: false);

            // Without a parent, world and local position are the same, so the kept local value can
            // be read as Position. Keeping the world pose would have turned the scale into about
            // 1.5 times 2, that is 3, instead of 1.
            Assert.Equal(local, child.Transform.Position);
            Assert.Equal(Vector3.One, child.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 90f, 135f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(80f, 350f, 1f)]
    [InlineData(-85f, 180f, 270f)]
    [InlineData(370f, 725f, -400f)]
    [InlineData(89.5f, 30f, 20f)]
    [InlineData(-89.9f, 300f, 40f)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z)
    {
        Vector3 angles = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(x, y, z));

        // Angles come back wrapped to one turn, so the inputs are wrapped too: (370, 725, -400)
        // becomes (10, 5, 320). The rows keep x less than 90 degrees from level, where a rotation
        // has just one such set of angles.
        Near(new Vector3(MathUtil.Wrap360(x), MathUtil.Wrap360(y), MathUtil.Wrap360(z)), angles, 1e-3f);
    }

    [Theory]
    // Looking straight up or down, a turn about z is one about y; it is all reported as y.
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f, 0f)]
    [InlineData(90f, 0f, 0f, 90f, 0f, 0f)]
    public void At_the_poles_the_turn_goes_to_y(float x, float y, float z, float ex, float ey, float ez)
    {
        // With x at 90 only y minus z matters, so 30 and 20 give 10. At -90 it is their sum, 50,
        // and x is reported as 270.
        Near(new Vector3(ex, ey, ez), MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(x, y, z)), 1e-3f);
    }

    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(-89.95f, -60f, 120f)]
    [InlineData(89.999f, 30f, 20f)]
    [InlineData(-89.9995f, 10f, 50f)]
    [InlineData(120f, 10f, 0f)]
    [InlineData(200f, 45f, 45f)]
    public void Any_rotation_comes_back_as_angles_that_make_it(float x, float y, float z)
    {
        Quaternion q = MathUtil.FromEulerDegrees(x, y, z);

        // Rotations are compared, not angles, because an x beyond 90 has a second form: (120, 10,
        // 0) is the same turn as (60, 190, 180).
        SameRotation(q, MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q)), 1e-4f);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0f, 0f, 30f)]
    [InlineData(25f, -40f, 70f)]
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z)
    {
        var v = new Vector3(0.3f, -1.2f, 2);
        // Each step turns the last result about a fixed axis. The single-angle rows check axis and
        // sign; the mixed row is the one that depends on the order.
        Vector3 stepwise = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad));

        Near(stepwise, Vector3.Transform(v, MathUtil.FromEulerDegrees(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-2f, 3f, -1f)]
    [InlineData(0f, 5f, 0.001f)]
    [InlineData(0f, -1f, 0f)]
    public void LookAt_points_forward_at_the_target_with_up_kept_up(float x, float y, float z)
    {
        using var scene = new Scene();
        Transform t = scene.CreateObject("Eye").Transform;
        // The eye stands away from the origin, so taking the target for a direction would give a
        // wrong Forward.
        t.Position = new Vector3(1, 1, 1);
        var target = t.Position + new Vector3(x, y, z);

        t.LookAt(target, Vector3.UnitY);

        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Up may be level but must not point down. With the target straight below, Up is level and
        // this product is about 0, hence the small negative margin.
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) >= -1e-5f);
        // A level Right means no roll. This must hold for the straight-down target too, where
        // forward and up lie on one line and their cross product is zero.
        Assert.True(MathF.Abs(Vector3.Dot(t.Right, Vector3.UnitY)) < 1e-4f);
    }
}
