using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Session;

/// <summary>
/// While paused the ball has no collider; a stand-in sphere keeps whatever rests on the ball from
/// falling through it.
/// </summary>
public sealed class BallPause
{
    public const string BallPauseColliderName = "BallPauseCollider";

    readonly GameManager gm;
    readonly List<Collider> pauseOverlaps = new();

    /// <summary>The stand-in, created on the first pause.</summary>
    public SceneObject? ballColliderPause;

    public BallPause(GameManager gm) => this.gm = gm;

    public void Apply(bool paused)
    {
        var movingBall = gm.movingBall;
        SphereCollider? ballCollider = movingBall?.SphereCollider;
        if (ballCollider != null)
            ballCollider.Enabled = !paused;

        if (paused)
        {
            if (movingBall == null || ballCollider == null)
                return;
            WakeBodiesOnBall();
            if (ballColliderPause == null || ballColliderPause.IsDestroyed)
                ballColliderPause = CreatePauseCollider();
            var pauseCollider = ballColliderPause.GetComponent<SphereCollider>()!;
            pauseCollider.Enabled = true;
            pauseCollider.radius = ballCollider.radius;
            ballColliderPause.Transform.Position = movingBall.Transform.Position;
            ballColliderPause.SetActive(true);
        }
        else if (ballColliderPause != null && !ballColliderPause.IsDestroyed)
        {
            ballColliderPause.SetActive(false);
        }
    }

    SceneObject CreatePauseCollider()
    {
        SceneObject o = gm.Scene.CreateObject(BallPauseColliderName, gm.SceneObject);
        o.Flags = ObjectFlags.HideAndDontSave;
        // Inactive before it gets its sphere, so nothing collides with it until Apply has placed
        // it.
        o.SetActive(false);
        SphereCollider standIn = o.AddComponent<SphereCollider>();
        SphereCollider? ballCollider = gm.movingBall?.SphereCollider;
        if (ballCollider != null)
            gm.Scene.GetService<PhysicsWorld>()?.IgnoreCollision(standIn, ballCollider);
        return o;
    }

    /// <summary>Props resting on the ball are woken, so they fall under gravity once the ball leaves the world.</summary>
    void WakeBodiesOnBall()
    {
        PhysicsWorld? world = gm.Scene.GetService<PhysicsWorld>();
        var movingBall = gm.movingBall;
        if (world == null || movingBall == null) return;
        world.OverlapSphere(movingBall.Transform.Position, movingBall.ballRadius, pauseOverlaps);
        SphereCollider? own = movingBall.SphereCollider;
        foreach (Collider c in pauseOverlaps)
        {
            if (c == own) continue;
            Rigidbody? body = c.AttachedRigidbody;
            // Leaves out colliders without a body, the ball's own body and kinematic bodies, which
            // gravity does not move.
            if (body == null || body == movingBall.Body || body.isKinematic) continue;
            if (body.GetComponent<CustomGravityRigidbody>() is { } prop) prop.isActive = true;
            else body.WakeUp();
        }
        pauseOverlaps.Clear();
    }
}
