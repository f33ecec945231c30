/*
 * Checks the two ways to stop colliders from meeting: switching off a pair of layers in the
 * world's matrix and ignoring one pair of colliders. The tests set up a floor or trigger zone with
 * a body, apply a filter before or after contact, step the world, and judge by the body's height
 * and the recorder's counts. A body that collides rests on the floor at y = 0, while a filtered
 * one falls through it.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class FilteringTests
{
    const int BallLayer = 8, GhostLayer = 12;

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Layer_matrix_and_ignored_pairs_let_the_ball_fall_through(bool layersApart, bool ignorePair, bool lands)
    {
        using var s = new PhysicsTestScene();
        BoxCollider floor = s.Floor();
        floor.SceneObject.Layer = GhostLayer;
        Rigidbody ball = s.Ball(new Vector3(0, 1, 0));
        ball.SceneObject.Layer = BallLayer;
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        if (layersApart) s.World.SetLayerCollision(BallLayer, GhostLayer, false);
        if (ignorePair) s.World.IgnoreCollision(ball.GetComponent<SphereCollider>()!, floor);

        s.Step(50);

        // After 1 s a ball that lands rests at 0.5, while one in free fall is near −3.9, so 0.4
        // separates the two clearly.
        Assert.Equal(lands, ball.Position.Y > 0.4f);
        Assert.Equal(lands ? 1 : 0, recorder.CollisionEnters);
        // Both queries swap the arguments used when setting, which shows that the filters do not
        // depend on order.
        Assert.Equal(!layersApart, s.World.GetLayerCollision(GhostLayer, BallLayer));
        Assert.Equal(ignorePair, s.World.IsIgnoringCollision(floor, ball.GetComponent<SphereCollider>()!));
    }

    [Theory]
    [InlineData("layers")]
    [InlineData("pair")]
    public void Separating_a_resting_pair_drops_it_at_once(string how)
    {
        using var s = new PhysicsTestScene();
        BoxCollider floor = s.Floor();
        floor.SceneObject.Layer = GhostLayer;
        Rigidbody crate = s.DynamicBox(new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 1));
        crate.SceneObject.Layer = BallLayer;
        var recorder = crate.SceneObject.AddComponent<ContactRecorder>();
        s.Step(100);
        Assert.True(crate.IsSleeping);

        if (how == "layers") s.World.SetLayerCollision(GhostLayer, BallLayer, false);
        else s.World.IgnoreCollision(floor, crate.GetComponent<BoxCollider>()!);
        // The crate is asleep and is woken explicitly, so this test does not show whether changing
        // a filter wakes a body by itself.
        crate.WakeUp();
        s.Step(30);

        // In 0.6 s of free fall the crate drops about 1.8 m from 0.25, well past this mark. The
        // single exit shows that the old contact was closed and not just dropped silently.
        Assert.True(crate.Position.Y < -0.5f, "crate at " + crate.Position.Y);
        Assert.Equal(1, recorder.CollisionExits);
    }

    [Fact]
    public void Ignoring_is_undone_and_survives_disabling()
    {
        using var s = new PhysicsTestScene();
        BoxCollider floor = s.Floor();
        Rigidbody ball = s.Ball(new Vector3(0, 1, 0));
        SphereCollider sphere = ball.GetComponent<SphereCollider>()!;
        s.World.IgnoreCollision(sphere, floor);
        // Switching the collider off and on must not clear the ignored pair: the ball has to fall
        // through the floor afterwards.
        sphere.Enabled = false;
        sphere.Enabled = true;
        s.Step(30);
        Assert.True(ball.Position.Y < 0f);

        s.World.IgnoreCollision(sphere, floor, false);
        // The ball is below the floor and falling at almost 6 m/s by now, so both its place and
        // its speed must be reset before it can land again.
        ball.Position = new Vector3(0, 1, 0);
        ball.velocity = Vector3.Zero;
        s.Step(50);
        Assert.True(ball.Position.Y > 0.45f);
    }

    [Fact]
    public void Layer_matrix_also_silences_triggers()
    {
        using var s = new PhysicsTestScene();
        BoxCollider zone = s.StaticBox(Vector3.Zero, new Vector3(3, 3, 3), "Zone");
        zone.isTrigger = true;
        zone.SceneObject.Layer = GhostLayer;
        var recorder = zone.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody ball = s.Ball(Vector3.Zero);
        // Without gravity the ball stays in the middle of the zone, so a missing enter can only
        // come from the layer filter.
        ball.useGravity = false;
        ball.SceneObject.Layer = BallLayer;
        s.World.SetLayerCollision(BallLayer, GhostLayer, false);

        s.Step(5);

        Assert.Equal(0, recorder.TriggerEnters);
    }

    [Fact]
    public void Layers_outside_the_matrix_are_refused()
    {
        using var s = new PhysicsTestScene();
        // Layers run from 0 to 31. The two calls test the first value past each end, once as the
        // first argument and once as the second.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.World.SetLayerCollision(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.World.GetLayerCollision(0, -1));
    }
}
