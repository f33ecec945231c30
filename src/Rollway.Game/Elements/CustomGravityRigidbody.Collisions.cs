using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Game.Ball;

namespace Rollway.Game.Elements;

public partial class CustomGravityRigidbody
{
    public void OnCollisionEnter(Collision collision)
    {
        if (body == null)
            return;
        if (BallOf(collision) is { } ball)
        {
            if (_isActive)
                return;
            HitByBall(ball, collision);
            return;
        }
        WakeByTouch(collision);
    }

    /// <summary>
    /// Props that lay touching a sleeping one never meet it anew: a crate stacked on one that is knocked
    /// away wakes while they still touch, so it falls instead of hanging in the air.
    /// </summary>
    public void OnCollisionStay(Collision collision)
    {
        if (body == null || _isActive || BallOf(collision) != null)
            return;
        WakeByTouch(collision);
    }

    public void OnCollisionExit(Collision collision) { }

    static MovingBall? BallOf(Collision collision) =>
        collision.SceneObject.GetComponent<MovingBall>() ?? collision.Rigidbody?.GetComponent<MovingBall>();

    /// <summary>
    /// The ball wakes it. The ball's speed is taken as it met the prop (a frozen prop is at rest, so that
    /// is the relative speed), not after the hit has slowed it: a crate flies off as hard as it was struck.
    /// </summary>
    void HitByBall(MovingBall ball, Collision collision)
    {
        float s = collision.RelativeVelocity.Length();
        isActive = true;
        if (isCube && body != null)
        {
            Vector3 away = body.Position - ball.Transform.Position;
            if (away.LengthSquared() > 1e-8f)
                body.AddForce(Vector3.Normalize(away) * (s * 2f), ForceMode.VelocityChange);
        }
        if (isBridge && ball.Body != null)
            ball.Body.AddForce(Vector3.UnitY * (s * 0.25f), ForceMode.VelocityChange);
    }

    /// <summary>Something else hit it hard enough, or a prop already awake touches it.</summary>
    void WakeByTouch(Collision collision)
    {
        if (_isActive)
            return;
        if (collision.RelativeVelocity.LengthSquared() > WakeSpeed * WakeSpeed)
        {
            isActive = true;
            return;
        }
        // The other side of each contact: an awake prop passes its waking on.
        for (int i = 0; i < collision.ContactCount; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            if (PropOf(contact.OtherCollider) is { _isActive: true })
            {
                isActive = true;
                return;
            }
        }
    }

    static CustomGravityRigidbody? PropOf(Collider collider) =>
        collider.GetComponent<CustomGravityRigidbody>() ?? collider.AttachedRigidbody?.GetComponent<CustomGravityRigidbody>();
}
