using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;

namespace Rollway.Game.Elements;

/// <summary>
/// A booster strip or ramp: a solid surface that speeds up what rolls on it, along the way it already
/// goes, flattened onto the surface. A body at or above the target speed is left alone.
/// </summary>
public sealed class AccelerationPlatform : Component, ICollisionHandler
{
    public bool ballOnly;
    /// <summary>Speed gained per second; 0 or less sets the target speed at once.</summary>
    public float acceleration = 10f;
    public float speed = 10f;
    /// <summary>The ball counts as in the air while it is being pushed.</summary>
    public bool jumpZone;

    public void OnCollisionEnter(Collision collision) => EvaluateCollision(collision);
    public void OnCollisionStay(Collision collision) => EvaluateCollision(collision);
    public void OnCollisionExit(Collision collision) { }

    public void EvaluateCollision(Collision collision)
    {
        if (ballOnly && collision.SceneObject.GetComponent<MovingBall>() == null)
            return;
        Rigidbody? body = collision.Rigidbody;
        if (body == null)
            return;
        Accelerate(body, GetContactNormal(collision));
    }

    public static Vector3 GetContactNormal(Collision collision)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < collision.ContactCount; i++)
            n += collision.GetContact(i).Normal;
        float length = n.Length();
        return length > 1e-6f ? n / length : Vector3.Zero;
    }

    public void Accelerate(Rigidbody body, Vector3 normal)
    {
        Vector3 v = body.velocity;
        float current = v.Length();
        if (current >= speed)
            return;
        float target = speed;
        if (acceleration > 0f)
            target = MoveTowards(current, speed, acceleration * Scene.Time.DeltaTime);
        MovingBall? ball = body.SceneObject.GetComponent<MovingBall>();
        if (ball != null && jumpZone)
            ball.JumpZone();
        body.velocity = ProjectDirectionOnPlane(v, normal) * target;
    }

    /// <summary>The direction with its part along the normal removed, at unit length (zero stays zero).</summary>
    public static Vector3 ProjectDirectionOnPlane(Vector3 direction, Vector3 normal) =>
        MovingBall.ProjectDirectionOnPlane(direction, normal, true);

    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
