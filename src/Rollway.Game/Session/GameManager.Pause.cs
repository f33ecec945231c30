using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    public const string BallPauseColliderName = "BallPauseCollider";

    /// <summary>
    /// While paused the ball has no collider; a stand-in sphere keeps whatever rests on the ball from
    /// falling through it.
    /// </summary>
    void ApplyPause(bool paused)
    {
        SphereCollider? ballCollider = movingBall?.SphereCollider;
        if (ballCollider != null)
            ballCollider.Enabled = !paused;

        if (paused)
        {
            // Without a ball or its collider there is no radius or position to copy.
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
        SceneObject o = Scene.CreateObject(BallPauseColliderName, SceneObject);
        o.Flags = ObjectFlags.HideAndDontSave;
        // Inactive until ApplyPause has sized and placed it.
        o.SetActive(false);
        SphereCollider standIn = o.AddComponent<SphereCollider>();
        SphereCollider? ballCollider = movingBall?.SphereCollider;
        if (ballCollider != null)
            Scene.GetService<PhysicsWorld>()?.IgnoreCollision(standIn, ballCollider);
        return o;
    }

    readonly List<Collider> pauseOverlaps = new();

    /// <summary>Props resting on the ball are woken, so they fall under gravity once the ball leaves the world.</summary>
    void WakeBodiesOnBall()
    {
        PhysicsWorld? world = Scene.GetService<PhysicsWorld>();
        if (world == null || movingBall == null) return;
        world.OverlapSphere(movingBall.Transform.Position, movingBall.ballRadius, pauseOverlaps);
        SphereCollider? own = movingBall.SphereCollider;
        foreach (Collider c in pauseOverlaps)
        {
            // Skips the ball itself, colliders without a body, and kinematic bodies, which gravity
            // does not move. Props with custom gravity are woken through their own isActive flag
            // instead of WakeUp.
            if (c == own) continue;
            Rigidbody? body = c.AttachedRigidbody;
            if (body == null || body == movingBall.Body || body.isKinematic) continue;
            if (body.GetComponent<CustomGravityRigidbody>() is { } prop) prop.isActive = true;
            else body.WakeUp();
        }
        // Emptied so the shared list does not hold on to colliders of a level that is later
        // removed.
        pauseOverlaps.Clear();
    }
}
