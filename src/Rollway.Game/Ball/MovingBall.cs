/*
 * Holds the ball's tuning, its motion and contact state, and the hooks that a driver calls. Awaked
 * fetches the body and derives the slope limit; Started then scales the acceleration by quality.
 * In a frame, Updated runs either the spline animation or the normal update with input, and
 * LateUpdated gives the camera the ball's speed relative to its ground. Fields ending in Orj hold
 * unscaled bases, negative until captured, so rescaling starts from the base instead of
 * compounding.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Quality;

namespace Rollway.Game.Ball;

/// <summary>
/// The player ball: a sphere whose steering, speed limits, own gravity, moving-ground carry and contact
/// sorting run in the fixed step. The session drives it; the ball has no frame moments of its own.
/// </summary>
public partial class MovingBall : Component, ICollisionHandler
{
    public Transform? playerInputSpace;
    public Component? smoothFollowCamera;
    public SceneObject? ball;
    public SceneObject? trail;
    public SceneObject? SpeedFx;
    public SceneObject? explodeFx;
    public SceneObject? sparkPrefab;

    public float maxSpeed = 10f;
    public float maxAirSpeed = 10f;
    public float dragRange = 0.085f;
    public float dragRangeOrj = -1f;
    public float dragAirRange = 0.085f;
    public float dragAirRangeOrj = -1f;
    public float maxAcceleration = 10f;
    public float maxAccelerationOrj = -1f;
    public float gravityMultiply = 1.5f;
    public float gravityAirMultiply = 1.5f;
    public float maxGroundAngle = 25f;
    [Serialized] float _ballRadius = 0.35f;
    public float probeDistance = 1f;
    public int groundLayerMask = ~0;

    [NonSerialized] public Rigidbody? body;
    [NonSerialized] public Rigidbody? connectedBody, lastConnectedBody, previousConnectedBody;
    [NonSerialized] public Vector3 velocity, connectionVelocity, lastConnectionVelocity;
    [NonSerialized] public Vector3 connectionWorldPosition, connectionLocalPosition;
    [NonSerialized] public Vector3 upAxis, rightAxis, forwardAxis;
    [NonSerialized] public Vector3 contactNormal, contactNormalAlign, contactNormalAlignTemp, lastContactNormal, lastContactNormalAlign;
    [NonSerialized] public int groundContactCount, lastGroundContactCount;
    [NonSerialized] public bool OnJumpZone;
    [NonSerialized] public float minGroundDotProduct;
    [NonSerialized] public SceneObject? checkPoint;

    [NonSerialized] public Vector3 inputPosition, deltaInputPosition, ballDirection, lastBallDirection;
    [NonSerialized] public bool breakCameraFlag;
    [NonSerialized] public Transform? breakCameraTarget;
    public float ballRadiusOrjinal = 0.35f;
    [Serialized] bool _Onwind;

    public bool ENABLE_NEW_INPUT_SYSTEM;
    [NonSerialized] public bool GetInputDown, GetInputDrag, GetInputUp, GetInputDownFlag;
    /// <summary>
    /// Game time of the last TimeUpdate call, shared by both drivers, so their intervals add up
    /// without counting any time twice.
    /// </summary>
    float timeTime;
    [NonSerialized] public bool onFence;
    public float onPlatformTime = 2f;
    [NonSerialized] public float onPlatformTimer;

    SphereCollider? sphereCollider;

    /// <summary>Ground this step: a contact was counted last step and no jump pad forces the air.</summary>
    public bool OnGround => !OnJumpZone && lastGroundContactCount > 0;

    /// <summary>A bigger ball needs proportionally more finger travel for the same steering.</summary>
    public float ballRadius
    {
        get => _ballRadius;
        set
        {
            // The first assignment captures the configured ranges as bases, before the lines below
            // overwrite them.
            if (dragRangeOrj < 0) dragRangeOrj = dragRange;
            if (dragAirRangeOrj < 0) dragAirRangeOrj = dragAirRange;
            _ballRadius = value;
            // Proportional to the radius: with a base of 0.085, going from 0.35 to 0.7 gives 0.17.
            // ballRadiusOrjinal must not be zero.
            dragRange = dragRangeOrj * value / ballRadiusOrjinal;
            dragAirRange = dragAirRangeOrj * value / ballRadiusOrjinal;
        }
    }

    public bool OnWind
    {
        get
        {
            // Reading has a side effect: the first read on the ground clears the stored flag, so
            // wind does not resume when the ball leaves the ground again.
            if (OnGround) _Onwind = false;
            return _Onwind;
        }
        set => _Onwind = value;
    }

    /// <summary>
    /// Without a checkpoint the ball restarts at the world origin, unrotated.
    /// </summary>
    public Vector3 restartPosition => checkPoint != null ? checkPoint.Transform.Position : Vector3.Zero;
    public Quaternion restartRotation => checkPoint != null ? checkPoint.Transform.Rotation : Quaternion.Identity;

    public InputManager? inputManager => InputManager.Instance;

    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();
    public SphereCollider? SphereCollider => sphereCollider ??= GetComponent<SphereCollider>();

    /// <summary>
    /// Null when the assigned component does not implement the interface; calls through it are then
    /// skipped.
    /// </summary>
    IFollowCamera? FollowCamera => smoothFollowCamera as IFollowCamera;

    /// <summary>Takes the own rigid body; the ball's gravity comes from the gravity sources, not the world.</summary>
    public virtual void Awaked()
    {
        body = GetComponent<Rigidbody>();
        sphereCollider = GetComponent<SphereCollider>();
        if (body != null)
            body.useGravity = false;
        // Stored as a cosine so slopes can be tested with a dot product: 25 degrees gives about
        // 0.906, and a steeper surface gives a smaller value.
        minGroundDotProduct = MathF.Cos(maxGroundAngle * MathF.PI / 180f);
    }

    /// <summary>Captures the configured acceleration; the quality levels scale it from this value.</summary>
    public virtual void Started()
    {
        // A quality event may have scaled maxAcceleration already; the check keeps the base
        // captured then from being replaced by a scaled value.
        if (maxAccelerationOrj < 0) maxAccelerationOrj = maxAcceleration;
        maxAcceleration = (QualityManager.Instance?.maxAcceleration ?? 1f) * maxAccelerationOrj;
    }

    Action<float>? qualityListener;

    protected override void OnEnable()
    {
        // The event is static and holds a reference to the ball until OnDisable removes this same
        // delegate.
        qualityListener ??= OnQualityAcceleration;
        QualityManager.maxAccelerationUpdate += qualityListener;
    }

    protected override void OnDisable()
    {
        if (qualityListener != null)
            QualityManager.maxAccelerationUpdate -= qualityListener;
    }

    /// <summary>The quality event is one for the process; a ball takes only its own scene's.</summary>
    void OnQualityAcceleration(float mul)
    {
        if (Scene.Current == Scene)
            MaxAccelerationUpdate(mul);
    }

    /// <summary>Game seconds since the previous call by either the frame or the fixed-step driver.</summary>
    public float TimeUpdate()
    {
        // Calls at 1.00, 1.02 and 1.02 seconds end with 0.02 and then 0, so a second call at the
        // same moment yields no time.
        float now = Scene.Time.Time;
        float dt = now - timeTime;
        timeTime = now;
        return dt;
    }

    public virtual void ClearStateFinish() => OnJumpZone = false;

    public virtual void Updated(float deltaTime)
    {
        // The spline animation replaces the whole normal update, so input is not read and
        // GetInputDrag keeps its last value meanwhile.
        if (_splineAnimation)
        {
            SplineAnimationUpdated(deltaTime);
            return;
        }
        UpdateBall(deltaTime);
        BallUpdateSet();
        if (!ENABLE_NEW_INPUT_SYSTEM) return;
        InputManager? input = inputManager;
        if (input == null) return;
        // Press and release are only ever set here, not cleared, so one seen in a frame without a
        // fixed step is not lost. Drag is a continuing state and is copied each time.
        if (input.GetInputDown) GetInputDown = true;
        if (input.GetInputUp) GetInputUp = true;
        GetInputDrag = input.GetInputDrag;
    }

    public virtual void LateUpdated()
    {
        CameraUpdated();
        PinTrail();
    }

    void CameraUpdated()
    {
        if (Body == null) return;
        // Subtracting the ground's velocity keeps a ride from counting as speed: 12 on a platform
        // moving at 10 the same way counts as 2.
        Vector3 relative = body!.velocity - lastConnectionVelocity;
        FollowCamera?.LateUpdated(relative, OnGround ? maxSpeed : maxAirSpeed, OnGround);
        SetSpeedFx(relative.Length() > speedLinesFrom ? 1f : 0f);
    }

    public void CheckPoint(SceneObject go)
    {
        if (checkPoint != go) checkPoint = go;
    }

    public void BreakCamera(Transform? target)
    {
        breakCameraFlag = true;
        breakCameraTarget = target;
    }

    /// <summary>
    /// Forces OnGround to false, whatever the contact count, until ClearStateFinish resets it.
    /// </summary>
    public void JumpZone() => OnJumpZone = true;

    public void MaxAccelerationUpdate(float mul)
    {
        // Scaling from the base means multipliers replace each other: with base 10, 0.5 and then
        // 0.8 give 5 and then 8, not 4.
        if (maxAccelerationOrj < 0) maxAccelerationOrj = maxAcceleration;
        maxAcceleration = maxAccelerationOrj * mul;
    }

    public void SetMaxAcceleration(string txt)
    {
        if (!TryParseTuning(txt, out float v)) return;
        maxAcceleration = v;
        // The typed value also becomes the base, so later quality changes scale it. Text that does
        // not parse changes neither.
        maxAccelerationOrj = v;
    }

    public void SetDragRange(string txt)
    {
        if (TryParseTuning(txt, out float v)) dragRange = v;
    }

    public void SetAirDragRange(string txt)
    {
        if (TryParseTuning(txt, out float v)) dragAirRange = v;
    }

    /// <summary>Debug fields accept the player's decimal comma as well as a point.</summary>
    static bool TryParseTuning(string txt, out float value) =>
        float.TryParse(txt.Replace(',', '.'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Removes the part of direction along normal, which must have unit length: (1, -1, 0) on a
    /// floor facing (0, 1, 0) leaves (1, 0, 0).
    /// </summary>
    public static Vector3 ProjectDirectionOnPlane(Vector3 direction, Vector3 normal, bool normalized)
    {
        Vector3 v = direction - normal * Vector3.Dot(direction, normal);
        if (!normalized) return v;
        float length = v.Length();
        // A direction parallel to the normal leaves almost nothing, so zero is returned instead of
        // dividing by a vanishing length.
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// The layer is ignored; all share the one slope limit.
    /// </summary>
    public float GetMinDot(int layer) => minGroundDotProduct;

    /// <summary>
    /// Not clamped: mapping 15 from 0..10 to 0..1 gives 1.5. from1 and to1 must differ, or the
    /// division has a zero divisor.
    /// </summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>
    /// Clamping t stops a long frame from overshooting b.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float lengthSquared = v.LengthSquared();
        // Comparing squares saves the root for vectors within the limit. Length 5 with max 2 is
        // scaled by 0.4; a zero vector never reaches the division. max must not be negative, as
        // its square would hide the sign.
        return lengthSquared > max * max ? v * (max / MathF.Sqrt(lengthSquared)) : v;
    }
}
