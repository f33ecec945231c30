using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Game.Session;
using Rollway.Tests.Game.Ball;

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
