using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    /// <summary>How fast the skin spins in the air, against the ground's rolling: a flying ball turns slower.</summary>
    public float ballAirRotation = 0.5f;

    const float DegreesPerRadian = 57.295776f;

    /// <summary>
    /// Turns the skin by the distance rolled since the last call. Free skins spin about the rolling axis
    /// like a plain ball; aligned skins keep their shell facing the ground and the way of travel while
    /// the wheel inside does the rolling. The frame and the fixed step both call it with their share of time.
    /// </summary>
    public void UpdateBall(float deltaTime)
    {
        float dt = deltaTime;
        Quaternion q = ballRotation;
        // Standing on a turning body: the look turns with it.
        if (lastConnectedBody != null && lastConnectedBody == previousConnectedBody)
        {
            Vector3 turn = lastConnectedBody.angularVelocity * (dt * DegreesPerRadian);
            q = Quaternion.Normalize(MathUtil.FromEulerDegrees(turn.X, turn.Y, turn.Z) * q);
        }
        Vector3 rel = velocity - lastConnectionVelocity;
        Vector3 move = rel * dt;
        bool onGround = OnGround;
        float k = !onGround || onFence ? 5f : 10f;

        if (freeRotation)
        {
            contactNormalAlignTemp = SlerpDirection(contactNormalAlignTemp, lastContactNormalAlign, k * dt);
            Vector3 d = ProjectDirectionOnPlane(move, contactNormalAlignTemp, false);
            float dist = d.Length();
            Vector3 dir = dist > 1e-6f ? d / dist : Vector3.Zero;
            Vector3 axis = Vector3.Cross(contactNormalAlignTemp, dir);
            ra = rat = axis;
            float angle = RollAngle(dist, onGround);
            ballRotation = angle != 0f && axis.LengthSquared() > 1e-8f
                ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle / DegreesPerRadian) * q)
                : q;
            return;
        }

        if (new Vector2(move.X, move.Z).Length() < 0.001f)
        {
            ballRotation = q;
            return;
        }
        // On a fence the look follows the way of travel rather than the fence's face.
        if (onFence && move.Length() > 0.001f)
            lastContactNormalAlign = Vector3.Transform(Vector3.UnitY, MathUtil.LookRotation(move, Vector3.UnitY));
        contactNormalAlignTemp = SlerpDirection(contactNormalAlignTemp, lastContactNormalAlign, k * dt);
        Vector3 along = ProjectDirectionOnPlane(move, contactNormalAlignTemp, false);
        float distance = along.Length();
        Vector3 direction = distance > 1e-6f ? along / distance : Vector3.Zero;
        Vector3 rolling = Vector3.Cross(contactNormalAlignTemp, direction);
        if (distance > 0f) rat = rolling;
        // The shell's axis follows the turn faster at speed.
        ra = SlerpDirection(ra, rat, k * dt * Lerp(1f, 2f, rel.Length() / maxSpeed));
        float rolled = RollAngle(distance, onGround);
        if (contactNormalAlignTemp.LengthSquared() > 1e-8f && ra.LengthSquared() > 1e-8f)
            ballRotation = MathUtil.LookRotation(-contactNormalAlignTemp, -ra);
        if (rolled != 0f && rolling.LengthSquared() > 1e-8f)
            ballChildRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(rolling), rolled / DegreesPerRadian) * ballChildRotation);
    }

    float RollAngle(float distance, bool onGround)
    {
        if (ballRadius <= 1e-4f) return 0f;
        float angle = distance * DegreesPerRadian / ballRadius;
        return onGround ? angle : angle * ballAirRotation;
    }

    /// <summary>
    /// Puts the skin where the rolling says, as it will be drawn: the body under it is drawn between two
    /// physics poses, so the skin's own turn is taken against that drawn pose, not the last step's.
    /// </summary>
    public void BallUpdateSet()
    {
        if (ball == null) return;
        Quaternion parent = DrawnRotationOf(ball.Transform.Parent);
        ball.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent) * ballRotation);
        if (!freeRotation && ball.ChildCount > 0)
            ball.GetChild(0).Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(ballRotation) * ballChildRotation);
    }

    /// <summary>A settings switch: the skin spins freely, or its shell leans with the track.</summary>
    public void BallAlignToggle() => freeRotation = !freeRotation;

    Quaternion DrawnRotationOf(Transform? t)
    {
        if (t == null) return Quaternion.Identity;
        if (t == Transform) return Body?.DrawRotation ?? t.Rotation;
        return DrawnRotationOf(t.Parent) * t.LocalRotation;
    }

    /// <summary>Restart: the rolling goes on from the pose the skin was just given.</summary>
    void TakeSkinPose()
    {
        if (ball == null) return;
        ballRotation = ball.Transform.Rotation;
        ballChildRotation = ball.ChildCount > 0 ? ball.GetChild(0).Transform.Rotation : ballRotation;
        ra = rat = -Vector3.Transform(Vector3.UnitY, ballRotation);
    }

    /// <summary>A turn from one direction towards another by a share of the angle between them, kept unit length.</summary>
    static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float fromLength = from.Length(), toLength = to.Length();
        if (toLength < 1e-6f) return fromLength < 1e-6f ? from : from / fromLength;
        Vector3 b = to / toLength;
        if (fromLength < 1e-6f) return b;
        Vector3 a = from / fromLength;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 across = b - a * dot;
        if (across.LengthSquared() < 1e-12f)
            return dot > 0f ? a : SafeNormalize(a + (b - a) * t);
        return Vector3.Normalize(a * MathF.Cos(theta) + Vector3.Normalize(across) * MathF.Sin(theta));
    }
}
