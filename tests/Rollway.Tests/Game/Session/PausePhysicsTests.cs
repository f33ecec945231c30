using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Game.Session;
using Rollway.Game.Elements;
using Rollway.Tests.Game.Ball;
using Rollway.Tests.Game.Elements;

namespace Rollway.Tests.Game.Session;

public class PausePhysicsTests
{
    [Fact]
    public void Pausing_wakes_sleeping_props_touching_the_ball_and_only_those()
    {
        Rigidbody? near = null, far = null;
        using var a = new BallArena(new Vector3(0, 0.35f, -5), arena =>
        {
            arena.Floor();
            near = Crate(arena, new Vector3(3, 0.25f, 0));
            far = Crate(arena, new Vector3(8, 0.25f, 0));
        });
        a.Step(100);
        Assert.True(near!.IsSleeping && far!.IsSleeping);

        // The ball is where the near crate rests when the game pauses.
        a.ball.Transform.Position = new Vector3(3, 0.35f, 0.5f);
        a.gm.gamePause = true;
        a.Step();

        Assert.False(near.IsSleeping);
        Assert.True(far!.IsSleeping);
        Assert.False(a.ball.SphereCollider!.Enabled);
        Assert.Equal(new Vector3(3, 0.35f, 0.5f), a.gm.ballColliderPause!.Transform.Position);
    }

    [Fact]
    public void Pausing_wakes_a_frozen_prop_resting_on_the_ball_so_it_falls_and_leaves_one_elsewhere_frozen()
    {
        CustomGravityRigidbody? onBall = null, elsewhere = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -6f), arena =>
        {
            // Frozen in the air, a little off the top of where the ball will be.
            onBall = arena.Crate(new Vector3(3.15f, 0.68f, 0));
            elsewhere = arena.Crate(new Vector3(6f, 0.68f, 0));
        });
        p.Seconds(1.5f);
        Assert.False(onBall!.isActive);

        // The ball is put back under it (a restart to a checkpoint there) as the game pauses.
        p.a.ball.Transform.Position = new Vector3(3f, 0.35f, 0f);
        p.a.gm.gamePause = true;
        Assert.True(onBall.isActive);
        Assert.False(elsewhere!.isActive);
        // Awake, it slides off the stand-in sphere and comes down beside the ball.
        p.Seconds(3f);
        Assert.InRange(onBall.body!.Position.Y, 0.3f, 0.4f);
        Assert.Equal(1.03f, elsewhere.body!.Position.Y, 3);
    }

    static Rigidbody Crate(BallArena arena, Vector3 at)
    {
        var o = arena.scene.CreateObject("Crate", arena.level);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = o.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        return body;
    }
}
