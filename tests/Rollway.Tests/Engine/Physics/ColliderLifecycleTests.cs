/*
 * Changes colliders and bodies while the physics world runs and checks that the simulation and the
 * ray queries both follow. A typical test steps until things settle, makes one change, steps again
 * so that the world can take it up, and then reads a resting height or a ray distance. Resting
 * heights are given as narrow ranges because a contact may sink in slightly, while ray distances
 * are compared to three decimals. Most scenes come from PhysicsTestScene; one test builds its own
 * to attach the world late.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

/// <summary>Colliders and bodies coming and going, and changing shape, while the world runs.</summary>
public class ColliderLifecycleTests
{
    /// <summary>
    /// Disabling the collider and disabling its whole object must have the same effect, on falling
    /// bodies as well as on rays.
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Disabled_floor_lets_the_ball_through_and_returns_when_enabled(string how)
    {
        using var s = new PhysicsTestScene();
        BoxCollider floor = s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Step(20);

        if (how == "collider") floor.Enabled = false;
        else floor.SceneObject.SetActive(false);
        s.Step(20);
        Assert.True(ball.Position.Y < 0f);
        // Cast away from the ball's column, so that only the floor could be hit.
        Assert.False(s.World.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out _, 10f));

        if (how == "collider") floor.Enabled = true;
        else floor.SceneObject.SetActive(true);
        // The ball has fallen below the floor, so it is put back above it without the speed it
        // gained.
        ball.Position = new Vector3(0, 1, 0);
        ball.velocity = Vector3.Zero;
        s.Step(50);
        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Growing_the_ball_lifts_it_off_the_floor()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        // Added before the first step, so that the initial contact is counted too.
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        s.Step(20);

        // The ball now reaches 0.2 into the floor and must be pushed up to rest at its new radius.
        ball.GetComponent<SphereCollider>()!.radius = 0.7f;
        s.Step(50);

        Assert.InRange(ball.Position.Y, 0.68f, 0.71f);
        Assert.Equal(1, recorder.CollisionEnters); // one contact all along: a new size is not a new pair
        Assert.Equal(0, recorder.CollisionExits);
    }

    /// <summary>
    /// With the ray starting at x = 5, radii of 0.5, 1 and then 2 after scaling give distances of
    /// 4.5, 4 and 3. The offset row shows that resizing does not lose the centre.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Resized_static_sphere_is_seen_at_its_new_size(float centerOffset)
    {
        using var s = new PhysicsTestScene();
        SceneObject o = s.Object("Bumper", Vector3.Zero);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, centerOffset, 0);
        s.Step();
        Assert.True(s.World.Raycast(new Vector3(5, centerOffset, 0), -Vector3.UnitX, out RaycastHit hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);

        sphere.radius = 1f;
        s.Step();
        Assert.True(s.World.Raycast(new Vector3(5, centerOffset, 0), -Vector3.UnitX, out hit, 10f));
        Assert.Equal(4f, hit.Distance, 3);

        o.Transform.LocalScale = new Vector3(2, 2, 2);
        s.Step();
        // The scale doubles the offset of the centre as well, so the ray moves up with it, from
        // 0.5 to 1 in the second row.
        Assert.True(s.World.Raycast(new Vector3(5, 2 * centerOffset, 0), -Vector3.UnitX, out hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
    }

    /// <summary>
    /// The step skips static colliders whose transform chain nobody edited; an edit anywhere above one,
    /// or a move under another parent, must still carry it. Each case moves a static box from x = 0 to
    /// x = 3 and a ray along z must find it there and no longer at x = 0.
    /// </summary>
    [Theory]
    [InlineData("own position")]
    [InlineData("parent position")]
    [InlineData("grandparent turn")]
    [InlineData("new parent")]
    public void A_static_collider_follows_an_edit_anywhere_up_its_chain(string how)
    {
        using var s = new PhysicsTestScene();
        SceneObject grand = s.Object("Grand", Vector3.Zero);
        SceneObject parent = s.Object("Parent", Vector3.Zero, grand);
        SceneObject other = s.Object("Other", new Vector3(3, 0, 0));
        SceneObject box = s.Object("Box", Vector3.Zero, parent);
        box.AddComponent<BoxCollider>().size = Vector3.One;
        // Lets the world take in the box and come to the state where it skips it, before the edit
        // that must wake it.
        s.Step(3);
        Assert.True(s.World.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f));

        switch (how)
        {
            case "own position": box.Transform.Position = new Vector3(3, 0, 0); break;
            case "parent position": parent.Transform.LocalPosition = new Vector3(3, 0, 0); break;
            case "grandparent turn":
                box.Transform.LocalPosition = new Vector3(0, 0, 3);
                // Takes in the box's own move first, so that the grandparent's turn is the only
                // edit left for the last step to notice.
                s.Step();
                // A quarter turn about y carries the box from z = 3 to x = 3.
                grand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                break;
            // Keeps the local position of zero, so the box jumps to its new parent at x = 3.
            // Keeping the world position would leave it at 0.
            case "new parent": box.SetParent(other, worldPositionStays: false); break;
        }
        s.Step();

        Assert.True(s.World.Raycast(new Vector3(3, 0, -5), Vector3.UnitZ, out RaycastHit hit, 10f), how);
        // From z = -5 to the near face of a unit box at z = -0.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(s.World.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f), how);
    }

    /// <summary>A turn is left out of the physics pose only where it changes nothing: a sphere about its own origin.</summary>
    [Theory]
    [InlineData(0f, 4.5f)]
    [InlineData(1f, 3.5f)]
    public void A_turned_static_sphere_is_seen_where_its_shape_went(float offset, float distance)
    {
        // With no offset the turn changes nothing and the ray meets the sphere at x = 0.5, a
        // distance of 4.5. With an offset of 1 the centre swings to x = 1 and the surface to 1.5,
        // a distance of 3.5.
        using var s = new PhysicsTestScene();
        SceneObject o = s.Object("Coin", Vector3.Zero);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, 0, offset);
        s.Step();

        // A quarter turn about y takes an offset centre from +z to +x.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        s.Step();

        Assert.True(s.World.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, out RaycastHit hit, 10f));
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Scaled_object_scales_its_colliders()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 3, 0), 0.5f);
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        BoxCollider pillar = s.StaticBox(new Vector3(5, 1, 0), Vector3.One, "Pillar");
        pillar.Transform.LocalScale = new Vector3(1, 2, 1);

        s.Step(100);

        // A radius of 0.5 at scale 2 rests at a height of 1.
        Assert.InRange(ball.Position.Y, 0.98f, 1.01f);
        Assert.True(s.World.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out RaycastHit hit, 10f));
        // The pillar is centred at y = 1 and now 2 high, so its top is at 2, which is 3 below the
        // ray's start.
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_colliders_static()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 3, 0), Vector3.One);
        s.Step(10);
        float y = crate.Position.Y;

        // Destroys the body component only; the object and its collider live on and are read
        // below.
        s.Scene.DestroyImmediate(crate);
        s.Step(20);

        BoxCollider box = crate.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Null(box.AttachedRigidbody);
        // Compared exactly: once static, the box must stay where it was in mid-fall and not drift
        // at all.
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Equal(box, hit.Collider);
    }

    [Fact]
    public void Adding_a_rigidbody_makes_a_static_collider_move()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        BoxCollider box = s.StaticBox(new Vector3(0, 3, 0), Vector3.One, "Crate");
        s.Step(10);
        // The exact comparison shows that the box was static before it got a body.
        Assert.Equal(3f, box.Transform.Position.Y);

        Rigidbody body = box.SceneObject.AddComponent<Rigidbody>();
        s.Step(100);

        Assert.Equal(body, box.AttachedRigidbody);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);
    }

    /// <summary>
    /// A body has no shape here to take mass or inertia from, yet gravity must still move it and
    /// its spin must last, apart from a little damping.
    /// </summary>
    [Fact]
    public void Body_without_colliders_still_falls_and_spins()
    {
        using var s = new PhysicsTestScene();
        Rigidbody body = s.Object("Empty", Vector3.Zero).AddComponent<Rigidbody>();
        body.angularVelocity = new Vector3(0, 1, 0);
        s.Step(50);
        Assert.InRange(body.Position.Y, -5.2f, -4.7f);
        Assert.InRange(body.angularVelocity.Y, 0.9f, 1f);
    }

    [Fact]
    public void Components_running_before_the_world_join_it()
    {
        var scene = new Scene { RethrowComponentExceptions = true };
        SceneObject floorObject = scene.CreateObject("Floor");
        floorObject.Transform.Position = new Vector3(0, -0.5f, 0);
        floorObject.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        SceneObject ballObject = scene.CreateObject("Ball");
        ballObject.Transform.Position = new Vector3(0, 2, 0);
        Rigidbody ball = ballObject.AddComponent<Rigidbody>();
        ballObject.AddComponent<SphereCollider>();
        // Set while there is no physics world yet; the check on x below shows that the speed
        // survives until the world is attached.
        ball.velocity = new Vector3(1, 0, 0);

        // Attached only after the components are running, so the world has to find and adopt the
        // ones already there.
        PhysicsWorld.Attach(scene);
        for (int i = 0; i < 100; i++) scene.Frame(PhysicsTestScene.Dt);

        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
        Assert.True(ball.Position.X > 0.5f);
        scene.Dispose();
        // Reading the body after its scene is disposed must neither throw nor report it asleep.
        Assert.False(ball.IsSleeping);
    }

    [Fact]
    public void Mesh_replaced_at_run_time()
    {
        using var s = new PhysicsTestScene();
        MeshCollider track = s.Mesh(PhysicsTestScene.Grid(-5, 5, 1));
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Step(20);

        CollisionMesh raised = PhysicsTestScene.Grid(-5, 5, 1);
        // Raises the flat grid to y = 1 before it is handed over, so the ball of radius 0.5 has to
        // come to rest at 1.5.
        for (int i = 0; i < raised.Vertices.Length; i++) raised.Vertices[i].Y = 1f;
        track.SetMesh(raised);
        ball.Position = new Vector3(0, 2, 0);
        s.Step(60);

        Assert.InRange(ball.Position.Y, 1.48f, 1.51f);
    }

    [Fact]
    public void Mirrored_mesh_keeps_its_front_up()
    {
        using var s = new PhysicsTestScene();
        MeshCollider track = s.Mesh(PhysicsTestScene.Grid(-5, 5, 1));
        // A negative scale on one axis reverses the winding of the triangles. Unless that is made
        // up for, their fronts would face down and the ball would not rest on top.
        track.Transform.LocalScale = new Vector3(-1, 1, 1);
        Rigidbody ball = s.Ball(new Vector3(0.3f, 1, 0.3f));

        s.Step(60);

        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Collider_moved_under_another_body_goes_with_it()
    {
        using var s = new PhysicsTestScene();
        Rigidbody left = s.DynamicBox(new Vector3(-3, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), name: "Left");
        Rigidbody right = s.DynamicBox(new Vector3(3, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), name: "Right");
        // Without gravity the bodies keep their height, so the ray below can be aimed at fixed
        // places.
        left.useGravity = right.useGravity = false;
        SceneObject wing = s.Object("Wing", new Vector3(-3, 6, 0), left.SceneObject);
        BoxCollider box = wing.AddComponent<BoxCollider>();
        s.Step();
        Assert.Equal(left, box.AttachedRigidbody);

        // The wing keeps its place in the world, 6 m to the side of its new body, and moves with
        // that body from there.
        wing.SetParent(right.SceneObject);
        right.velocity = new Vector3(0, 0, 1);
        s.Step(10);

        Assert.Equal(right, box.AttachedRigidbody);
        // Coming from above, the ray meets the wing at y = 6 before the left body beneath it at y
        // = 5.
        Assert.True(s.World.Raycast(new Vector3(-3, 10, 0.2f), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Equal(box, hit.Collider);
    }

    [Fact]
    public void Flat_hull_is_reported_and_left_out_instead_of_stopping_the_world()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        var hull = s.Object("Card", new Vector3(0, 3, 0)).AddComponent<ConvexHullCollider>();
        // All five points lie at y = 0, so the hull has no volume.
        hull.points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1), new Vector3(0.5f, 0, 0.5f) };
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));

        s.Step(10);

        // One error after ten steps: the hull is reported once, not at each step.
        Assert.Equal(1, s.Scene.Log.ErrorCount);
        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Copies_of_a_template_are_bodies_of_their_own()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        SceneObject template = Scene.CreateTemplate("Crate");
        Rigidbody body = template.AddComponent<Rigidbody>();
        body.mass = 3f;
        var box = template.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.5f, 0.5f);
        box.material = new PhysicsMaterial { bounciness = 0.2f };

        SceneObject a = s.Scene.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity);
        SceneObject b = s.Scene.Instantiate(template, new Vector3(2, 1, 0), Quaternion.Identity);
        s.Step(100);

        Assert.InRange(a.Transform.Position.Y, 0.23f, 0.26f);
        Assert.InRange(b.Transform.Position.Y, 0.23f, 0.26f);
        Assert.Equal(2f, b.Transform.Position.X, 2);
        // The material is shared between the template and its copies, not duplicated, so changing
        // it on one changes it for all of them.
        Assert.Same(box.material, a.GetComponent<BoxCollider>()!.material);
        Assert.Equal(3f, a.GetComponent<Rigidbody>()!.mass);
        Assert.Equal(Vector3.Zero, template.Transform.Position); // the template itself never ran
    }

    /// <summary>
    /// A pooled bullet's life: put away (its object disabled), shrunk and moved, and brought out again.
    /// It takes back the same Jitter body and shape, at its new size, and is a body like any other:
    /// it falls, lands and is hit by queries. Destroyed while put away, its body leaves the world.
    /// </summary>
    [Fact]
    public void A_body_put_away_and_brought_back_keeps_its_jitter_body_and_shape()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Step(10);
        // Kept so that the checks after the return can tell the same body and shape from new ones
        // that merely look alike.
        Jitter2.Dynamics.RigidBody jitter = ball.Body!.Jitter;
        SphereCollider sphere = ball.SceneObject.GetComponent<SphereCollider>()!;
        Jitter2.Collision.Shapes.RigidBodyShape shape = sphere.Shapes[0];
        int bodies = s.World.Jitter.RigidBodies.Count;

        ball.SceneObject.SetActive(false);
        s.Step(5);
        Assert.Null(ball.Body);
        // The ray may still hit the floor; it must only not find the hidden ball.
        Assert.False(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit hidden, 10f) && hidden.Collider == sphere);
        ball.Transform.Position = new Vector3(6, 3, 0);
        // Moved and halved while its object is disabled, so the changes have to be picked up when
        // it returns.
        ball.Transform.LocalScale = new Vector3(0.5f);
        ball.SceneObject.SetActive(true);
        s.Step(60);

        Assert.Same(jitter, ball.Body!.Jitter);
        Assert.Same(shape, sphere.Shapes[0]);
        Assert.Equal(bodies, s.World.Jitter.RigidBodies.Count);
        // The radius is now 0.25, which puts the centre at 0.25 and, for the ray below, the top at
        // 0.5.
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);
        Assert.Equal(6f, ball.Position.X, 2);
        Assert.True(s.World.Raycast(new Vector3(6, 5, 0), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(sphere, hit.Collider);
        Assert.InRange(hit.Point.Y, 0.47f, 0.51f);

        ball.SceneObject.SetActive(false);
        s.Step(1);
        s.Scene.DestroyImmediate(ball.SceneObject);
        s.Step(1);
        // One fewer than with the ball in play: destroying it while put away must also release the
        // body kept for its return.
        Assert.Equal(bodies - 1, s.World.Jitter.RigidBodies.Count);
    }
}
