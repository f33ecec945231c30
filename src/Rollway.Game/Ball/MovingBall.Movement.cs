/*
 * Drives the ball under physics, one fixed step at a time. InputDriver turns pointer travel into
 * ballDirection, ClearStateStart shifts that and the contact findings into the "last" fields, and
 * AdjustVelocity, reached through FixedUpdated, builds the new velocity from those. Steering
 * therefore takes effect only once a ClearStateStart has followed the InputDriver that produced
 * it. While a rail ride runs, FixedUpdated hands the step to the ride, and InputDriver returns
 * early.
 */
using System.Numerics;
using Rollway.Game.Elements;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    /// <summary>Moves this step's contact findings into the "last" fields the movement reads.</summary>
    public virtual void ClearStateStart()
    {
        // Each field is copied before it is cleared. The connected body ages through two slots, so
        // UpdateConnectionState can tell a second step on the same body from a first.
        lastContactNormal = contactNormal;
        contactNormal = Vector3.Zero;
        lastContactNormalAlign = contactNormalAlign;
        contactNormalAlign = Vector3.Zero;
        lastConnectionVelocity = connectionVelocity;
        connectionVelocity = Vector3.Zero;
        lastGroundContactCount = groundContactCount;
        groundContactCount = 0;
        previousConnectedBody = lastConnectedBody;
        lastConnectedBody = connectedBody;
        connectedBody = null;
        lastBallDirection = ballDirection;
        ballDirection = Vector3.Zero;
        // Must come last: it reads the shifted fields and may refill the connectionVelocity
        // cleared above.
        UpdateState();
    }

    void UpdateState()
    {
        if (Body == null) return;
        velocity = body!.velocity;
        if (!OnGround)
        {
            lastContactNormal = upAxis;
            lastContactNormalAlign = upAxis;
        }
        else
        {
            // The normals are sums over contacts, so two touching surfaces give a vector longer
            // than 1 until it is scaled back.
            lastContactNormal = SafeNormalize(lastContactNormal);
            lastContactNormalAlign = SafeNormalize(lastContactNormalAlign);
        }
        // Only a kinematic body, or one at least as heavy as the ball, can carry it.
        if (lastConnectedBody != null && (lastConnectedBody.isKinematic || lastConnectedBody.mass >= body.mass))
            UpdateConnectionState();
    }

    /// <summary>Carrying: the ground point's velocity, measured once the ball has stood on it for two steps.</summary>
    void UpdateConnectionState()
    {
        var ground = lastConnectedBody!.Transform;
        if (lastConnectedBody == previousConnectedBody)
        {
            // The anchor stored last step is put through the ground's present pose, so turning
            // counts as well as sliding: 0.04 m moved in a 0.02 s step is 2 m/s.
            Vector3 moved = ground.TransformPoint(connectionLocalPosition) - connectionWorldPosition;
            connectionVelocity = moved / Scene.Time.FixedDeltaTime;
        }
        connectionWorldPosition = body!.Position;
        connectionLocalPosition = ground.InverseTransformPoint(connectionWorldPosition);
    }

    /// <summary>The finger's travel since the last step becomes this step's steering.</summary>
    public virtual void InputDriver()
    {
        if (_splineAnimation || Body == null)
            return;
        InputManager? input = inputManager;
        if (input == null)
            return;
        ballDirection = Vector3.Zero;
        float relativeSpeed = (body!.velocity - lastConnectionVelocity).Length();

        // Without the new input system the flags are polled afresh here; with it they stay set
        // until a step consumes them.
        if (!ENABLE_NEW_INPUT_SYSTEM)
        {
            GetInputDown = input.GetInputDown;
            GetInputDrag = input.GetInputDrag;
            GetInputUp = input.GetInputUp;
            if (GetInputDown) PressStep(input);
        }
        else if (GetInputDown && GetInputUp)
        {
            // A tap that began and ended between two steps steers nothing.
            GetInputDown = GetInputUp = GetInputDrag = false;
        }
        else if (GetInputDown)
        {
            PressStep(input);
        }

        if (GetInputDrag)
        {
            // A drag whose press was missed starts from the present position, so its first travel
            // is zero and the ball does not jerk.
            if (!GetInputDownFlag) PressStep(input);
            Vector3 mouse = input.GetMousePos;
            deltaInputPosition = mouse - inputPosition;
            inputPosition = mouse;
            float range = OnGround || _Onwind ? dragRange : dragAirRange;
            // With a range of 0.5 and 100% sensitivity k is 4, so a drag across a tenth of the
            // screen's width steers 0.4.
            float k = range > 0.001f ? 2f / range * input.steeringSensitivity : 0f;
            deltaInputPosition.X *= k;
            var screen = Scene.Screen;
            // The viewport's Y is a share of the height; height over width turns it into widths,
            // so equal pixel travel steers equally both ways.
            deltaInputPosition.Y = FollowCamera is { breakCamera: true }
                ? 0f
                : deltaInputPosition.Y * k * ((float)screen.Height / Math.Max(screen.Width, 1));
            if (OnGround)
            {
                float f = Lerp(0.4f, 1f, relativeSpeed / maxSpeed);
                // The least forward push grows with speed: 0.048 at rest, which changes nothing,
                // and 0.3 at maxSpeed.
                if (deltaInputPosition.Y > 0.05f)
                    deltaInputPosition.Y = MathF.Max(deltaInputPosition.Y, 0.3f * f * f);
                if (deltaInputPosition.Y < -0.2f)
                {
                    // Pulling down brakes by 5% in a 0.02 s step. Both copies are braked because
                    // AdjustVelocity writes velocity over the body's own.
                    body.velocity = Lerp(body.velocity, Vector3.Zero, Scene.Time.FixedDeltaTime * 2.5f);
                    velocity = Lerp(velocity, Vector3.Zero, Scene.Time.FixedDeltaTime * 2.5f);
                }
            }
            deltaInputPosition = ClampMagnitude(deltaInputPosition, 1f);
            // At rest the steering is divided by 1.5, so a full drag gives about 0.67; at maxSpeed
            // it counts in full.
            float s = Lerp(1.5f, 1f, relativeSpeed / maxSpeed);
            ballDirection = new Vector3(deltaInputPosition.X / s, 0, deltaInputPosition.Y / s);
        }
        else
        {
            ballDirection = Vector3.Zero;
            GetInputDownFlag = false;
        }

        if (GetInputUp)
        {
            ballDirection = Vector3.Zero;
            inputPosition = input.GetMousePos;
            GetInputDownFlag = false;
            if (ENABLE_NEW_INPUT_SYSTEM) GetInputUp = false;
        }

        if (playerInputSpace != null)
        {
            rightAxis = ProjectDirectionOnPlane(playerInputSpace.Right, upAxis, true);
            forwardAxis = ProjectDirectionOnPlane(playerInputSpace.Forward, upAxis, true);
        }
        else
        {
            rightAxis = ProjectDirectionOnPlane(Vector3.UnitX, upAxis, true);
            forwardAxis = ProjectDirectionOnPlane(Vector3.UnitZ, upAxis, true);
        }
    }

    void PressStep(InputManager input)
    {
        inputPosition = input.GetMousePos;
        GetInputDownFlag = true;
        if (ENABLE_NEW_INPUT_SYSTEM) GetInputDown = false;
    }

    /// <summary>
    /// A ride request is taken before the ride check, so a ride begins in the very step that picks
    /// it up.
    /// </summary>
    public virtual void FixedUpdated(float deltaTime)
    {
        SetBallScale();
        TakeRideRequest();
        if (breakCameraFlag)
        {
            FollowCamera?.BreakCamera(true, breakCameraTarget, null);
            breakCameraFlag = false;
            breakCameraTarget = null;
        }
        // The ride replaces the whole movement step while it runs.
        if (_splineAnimation)
        {
            SplineAnimationUpdated(deltaTime);
            UpdateTrailFx();
            return;
        }
        UpdateBall(deltaTime);
        UpdateTrailFx();
        AdjustVelocity();
    }

    /// <summary>Steering along the slope, speed limits, rolling resistance, own gravity and moving-ground carry.</summary>
    void AdjustVelocity()
    {
        if (Body == null) return;
        float startSpeed = velocity.Length();
        bool onGround = OnGround;
        float limit = onGround ? maxSpeed : maxAirSpeed;
        float dt = Scene.Time.FixedDeltaTime;

        // Steering runs along the ground's slope; off the ground UpdateState has set this normal
        // to upAxis.
        Vector3 xAxis = ProjectDirectionOnPlane(rightAxis, lastContactNormal, true);
        Vector3 zAxis = ProjectDirectionOnPlane(forwardAxis, lastContactNormal, true);
        velocity += xAxis * (dt * lastBallDirection.X * maxAcceleration) + zAxis * (dt * lastBallDirection.Z * maxAcceleration);
        // Above the limit steering may turn the ball but not speed it up.
        if (startSpeed > limit)
            velocity = ClampMagnitude(velocity, startSpeed);

        float speed = velocity.Length();
        if (onGround && speed < 0.01f)
        {
            body!.velocity = Vector3.Zero;
            velocity = Vector3.Zero;
        }
        // Excess speed fades instead of being cut: at 12 with a limit of 10, a 0.02 s step takes
        // off 0.2.
        if (speed > limit)
            velocity = Lerp(velocity, ClampMagnitude(velocity, limit), dt * 5f);
        if (onGround)
            velocity = Lerp(velocity, Vector3.Zero, dt * Lerp(0f, 0.5f, speed / limit));

        // This also refreshes upAxis, which later contact sorting and steering use.
        Vector3 gravity = CustomGravity.GetGravity(body!.Position, out upAxis);
        velocity += gravity * ((onGround ? gravityMultiply : gravityAirMultiply) * dt);

        // Only a change in the ground's velocity is passed on, and half of it: from 0 to 2 m/s
        // adds 1, steady motion adds nothing.
        velocity.X += 0.5f * (connectionVelocity.X - lastConnectionVelocity.X);
        velocity.Z += 0.5f * (connectionVelocity.Z - lastConnectionVelocity.Z);
        body.velocity = velocity;
    }

    static Vector3 SafeNormalize(Vector3 v)
    {
        // A near-zero vector comes back as zero, since dividing by its length could give NaN.
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
