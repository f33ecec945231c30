using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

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
        o.SetActive(false);
        o.AddComponent<SphereCollider>();
        return o;
    }

    void WakeBodiesOnBall()
    {
        // Resting props go to sleep; they are woken so that they feel the ball leaving the world.
        // Needs the physics world's overlap query, which comes with the physics layer.
    }
}
