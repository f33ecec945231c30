using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

/// <summary>
/// A launcher, jump pad or wind tunnel: a trigger volume that pushes bodies inside it along the up axis
/// of its direction frame. Only the push's own part of the velocity changes, unless the zone fixes the
/// whole velocity. A wind zone lets the ball steer in the air as it does on the ground while inside.
/// </summary>
public sealed class AccelerationZone : Component, ITriggerHandler
{
    public bool ballOnly;
    /// <summary>The frame whose up axis is the push; the zone's own when empty.</summary>
    public Transform? direction;
    public float acceleration = 10f;
    public float speed = 10f;
    public bool jumpZone;
    /// <summary>The whole velocity becomes speed along the push: every body leaves the same way.</summary>
    public bool fixDirectionSpeed;
    public bool onWind;

    public void OnTriggerEnter(Collider other) => Push(other);
    public void OnTriggerStay(Collider other) => Push(other);

    public void OnTriggerExit(Collider other)
    {
        if (onWind && other.SceneObject.GetComponent<MovingBall>() is { } ball)
            ball.OnWind = false;
    }

    void Push(Collider other)
    {
        MovingBall? ball = other.SceneObject.GetComponent<MovingBall>();
        if (BallRides(ball))
            return;
        if (ballOnly && ball == null)
            return;
        Rigidbody? body = other.AttachedRigidbody;
        if (body != null)
            Accelerate(body);
        if (onWind && ball != null)
            ball.OnWind = true;
    }

    /// <summary>A rail ride carries the ball through anything on its way.</summary>
    static bool BallRides(MovingBall? ball)
    {
        if (ball != null)
            return ball.isSplineAnimation;
        return GameManager.Instance?.movingBall is { isSplineAnimation: true };
    }

    public void Accelerate(Rigidbody body)
    {
        direction ??= Transform;
        Quaternion frame = direction.Rotation;
        if (fixDirectionSpeed)
        {
            body.velocity = Vector3.Transform(Vector3.UnitY, frame) * speed;
        }
        else
        {
            Vector3 local = Vector3.Transform(body.velocity, Quaternion.Inverse(frame));
            if (local.Y >= speed)
                return;
            local.Y = acceleration > 0f
                ? AccelerationPlatform.MoveTowards(local.Y, speed, acceleration * Scene.Time.DeltaTime)
                : speed;
            body.velocity = Vector3.Transform(local, frame);
        }
        if (jumpZone && body.SceneObject.GetComponent<MovingBall>() is { } ball)
            ball.JumpZone();
    }
}
