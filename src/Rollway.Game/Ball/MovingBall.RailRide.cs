using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Game.Session;

namespace Rollway.Game.Ball;

// A rail ride: a short glide from wherever the ball is onto the rail's start, the ride along the rail's
// samples at a speed that builds towards a cap, and the release at its end, where physics takes over
// with the ride's speed and direction.
public partial class MovingBall
{
    /// <summary>A ride speeds up by this much per second, and eases back at this rate when above its cap.</summary>
    const float RideAcceleration = 5f;

    /// <summary>An ordinary ride never goes faster than this, whatever the air speed limit.</summary>
    const float RideSpeedLimit = 20f;

    /// <summary>The floor rides this far under the ball's lowest point.</summary>
    const float FloorGap = 0.05f;

    [NonSerialized] public bool splineAnimationStart, splineAnimationFinishStart;
    bool _splineAnimation, _splineAnimationFinish;

    /// <summary>The rail the next ride follows: one list of world samples per unit curve, handed over by the entry gate.</summary>
    [NonSerialized] public List<List<CurveSample>> samples = new();
    /// <summary>The floor that rides under the ball on the rail.</summary>
    [NonSerialized] public SceneObject? splineAnimationFloor;

    [NonSerialized] public float splineAnimationDistance, splineAnimationSpeed;
    [NonSerialized] public bool splineAnimationFirst, splineAnimationFirstOk;
    [NonSerialized] public Vector3 splineAnimationFistPos, splineAnimationFistPosZezo, splineAnimationNormal;
    [NonSerialized] public Quaternion splineAnimationFistRot = Quaternion.Identity, splineAnimationFistRotZezo = Quaternion.Identity;
    [NonSerialized] public float splineAnimationFirstLength, splineAnimationFirstDistance, splineAnimationFirstSpeed;

    /// <summary>The skin's world rotation while the ride rolls it, and its inner part's turn.</summary>
    [NonSerialized] public Quaternion ballRotation = Quaternion.Identity, ballChildRotation = Quaternion.Identity;
    /// <summary>The rolling axis and its target.</summary>
    [NonSerialized] public Vector3 ra, rat;

    // Where the floor was parked, so a ride cut short by a restart puts it back; and the skin's place on
    // the ball before the ride turned the ball to the rail.
    SceneObject? floorHome;
    Vector3 floorHomePosition;
    Quaternion floorHomeRotation = Quaternion.Identity;
    Quaternion skinLocalRotation = Quaternion.Identity, skinOnBall = Quaternion.Identity;

    public bool isSplineAnimation => _splineAnimation;

    /// <summary>Riding a rail. Starting shrinks a grown ball to its smallest; ending also ends the finish phase.</summary>
    public bool splineAnimation
    {
        get => _splineAnimation;
        set
        {
            _splineAnimation = value;
            if (value)
            {
                if (ballRadius > ballRadiusMin + 0.01f)
                {
                    if (GameManager.Instance is { } gm) gm.SetBallScaleSmall(-1f);
                    else SetBallScaleSmall(-1f);
                }
            }
            else
            {
                _splineAnimationFinish = false;
            }
        }
    }

    /// <summary>The running ride is the level's finishing ride.</summary>
    public bool splineAnimationFinish
    {
        get => _splineAnimationFinish;
        set
        {
            _splineAnimation = value;
            _splineAnimationFinish = value;
        }
    }

    /// <summary>Takes up a zone's request at the fixed step; a rail without samples has nothing to ride.</summary>
    void TakeRideRequest()
    {
        if (!splineAnimationStart && !splineAnimationFinishStart)
            return;
        bool finish = !splineAnimationStart;
        splineAnimationStart = false;
        splineAnimationFinishStart = false;
        if (samples.Count == 0)
            return;
        if (finish)
        {
            _splineAnimation = true;
            _splineAnimationFinish = true;
        }
        else
        {
            splineAnimation = true;
        }
    }

    /// <summary>
    /// The rail sample at distance d: the integer part picks the curve, the fraction the place on it.
    /// A distance off the rail is logged and read at the nearer end.
    /// </summary>
    public CurveSample GetSample(float d)
    {
        Bracket(d, out CurveSample a, out CurveSample b, out float t);
        return ReferenceEquals(a, b) ? a : CurveSample.Lerp(a, b, t);
    }

    /// <summary>What the ride reads of a sample, without making one: the point and its orientation (rotation × roll).</summary>
    void PoseAt(float d, out Vector3 position, out Quaternion orientation)
    {
        Bracket(d, out CurveSample a, out CurveSample b, out float t);
        float u = Math.Clamp(t, 0f, 1f);
        position = a.position + (b.position - a.position) * u;
        orientation = Quaternion.Lerp(a.rotation, b.rotation, u) * Quaternion.Lerp(a.roll, b.roll, u);
    }

    /// <summary>The two samples around distance d and the blend between them.</summary>
    void Bracket(float d, out CurveSample a, out CurveSample b, out float t)
    {
        int n = samples.Count;
        if (SplineExpressions.Approximately(d, n))
            d = n;
        else if (SplineExpressions.Approximately(d, 0f))
            d = 0f;
        if (!(d >= 0f && d <= n))
        {
            Scene.Log.Error(SplineExpressions.OutOfRangeMessage(n, d));
            d = d > 0f ? n : 0f;
        }
        int i = (int)MathF.Floor(d);
        if (i >= n)
        {
            a = b = samples[n - 1][^1];
            t = 0f;
            return;
        }
        float f = d - i;
        List<CurveSample> list = samples[i];
        a = list[Math.Min(list.Count - 1, (int)MathF.Floor(10f * f))];
        b = list[Math.Min(list.Count - 1, (int)MathF.Ceiling(10f * f))];
        t = ReferenceEquals(a, b) ? 0f : (f - a.distance) / (b.distance - a.distance);
    }

    /// <summary>One ride update, from the frame and from the fixed step, each with the time since the other's.</summary>
    public void SplineAnimationUpdated(float deltaTime)
    {
        IFollowCamera? camera = FollowCamera;
        if (camera != null) camera.splineAnimation = true;
        int n = samples.Count;
        if (n == 0)
        {
            // The rail went away under the ride (the level was rebuilt): let physics have the ball.
            EndRide(Quaternion.Identity, camera, placeFloor: false);
            return;
        }

        if (!splineAnimationFirst)
        {
            SetUpRide(camera);
            return;
        }

        float cap = _splineAnimationFinish ? maxSpeed : MathF.Min(maxAirSpeed, RideSpeedLimit);
        // Below the cap the ride gains speed up to it; above, it eases down to it. (Gaining first and easing
        // after would settle a whole unit above the cap, never at it.)
        float v = splineAnimationSpeed;
        v = v > cap
            ? Lerp(v, cap, RideAcceleration * deltaTime)
            : MathF.Min(cap, MathF.Max(0f, v + RideAcceleration * deltaTime));
        splineAnimationSpeed = v;

        if (!splineAnimationFirstOk)
            Glide(v, deltaTime, camera);
        else
            Ride(v, deltaTime, n, camera);
    }

    void SetUpRide(IFollowCamera? camera)
    {
        splineAnimationFirst = true;
        splineAnimationFirstOk = false;
        if (camera != null) camera.splineAnimationFirstOk = false;
        splineAnimationDistance = 0f;

        PoseAt(0f, out Vector3 first, out Quaternion r);
        Vector3 up = Vector3.Transform(Vector3.UnitY, r);
        splineAnimationNormal = up;
        splineAnimationFistPos = Transform.Position;
        splineAnimationFistPosZezo = first + up * ballRadius;

        Vector3 glide = splineAnimationFistPosZezo - splineAnimationFistPos;
        // The glide's frame has its travel axis (+X) along the glide; with no glide at all, the rail's own.
        splineAnimationFistRot = glide.LengthSquared() > 1e-10f
            ? MathUtil.LookRotation(Vector3.Normalize(glide), up) * MathUtil.FromEulerDegrees(0f, -90f, 0f)
            : r;
        splineAnimationFistRotZezo = r;
        SetCameraRotation(camera, r);

        splineAnimationFirstLength = glide.Length();
        splineAnimationFirstDistance = 0f;
        float speed = Body?.velocity.Length() ?? 0f;
        splineAnimationFirstSpeed = speed;
        splineAnimationSpeed = speed;

        // The ball turns with the rail from here on; the skin keeps the pose it had, and rolls on from it.
        if (ball != null)
        {
            skinLocalRotation = ball.Transform.LocalRotation;
            ballRotation = ball.Transform.Rotation;
            skinOnBall = Quaternion.Inverse(Transform.Rotation) * ballRotation;
            ballChildRotation = ball.ChildCount > 0 ? ball.GetChild(0).Transform.LocalRotation : Quaternion.Identity;
        }
        if (body != null) body.angularVelocity = Vector3.Zero;
        Transform.Rotation = splineAnimationFistRot;

        if (splineAnimationFloor != null)
        {
            Transform floor = splineAnimationFloor.Transform;
            floorHome = splineAnimationFloor.Parent;
            floorHomePosition = floor.Position;
            floorHomeRotation = floor.Rotation;
            splineAnimationFloor.SetParent(SceneObject, false);
            floor.LocalPosition = new Vector3(0f, -(ballRadius + FloorGap), 0f);
            floor.LocalRotation = Quaternion.Identity;
            if (splineAnimationFloor.ChildCount > 0)
                splineAnimationFloor.GetChild(0).SetActive(false);
        }
        ApplySkinRotation();
    }

    /// <summary>From where the ball entered the gate to the rail's first sample.</summary>
    void Glide(float v, float deltaTime, IFollowCamera? camera)
    {
        splineAnimationFirstDistance += v * deltaTime;
        Vector3 direction;
        Quaternion r;
        // A glide of no length is over at once, whatever the step.
        if (splineAnimationFirstDistance >= splineAnimationFirstLength)
        {
            splineAnimationFirstOk = true;
            if (camera != null) camera.splineAnimationFirstOk = true;
            splineAnimationDistance = splineAnimationFirstDistance - splineAnimationFirstLength;
            PoseAt(MathF.Min(splineAnimationDistance, samples.Count), out Vector3 on, out r);
            splineAnimationNormal = Vector3.Transform(Vector3.UnitY, r);
            PlaceBall(on + splineAnimationNormal * ballRadius, r);
            direction = Vector3.Transform(Vector3.UnitX, r);
        }
        else
        {
            float q = Math.Clamp(splineAnimationFirstDistance / splineAnimationFirstLength, 0f, 1f);
            r = Quaternion.Normalize(Quaternion.Lerp(splineAnimationFistRot, splineAnimationFistRotZezo, q));
            splineAnimationNormal = Vector3.Transform(Vector3.UnitY, r);
            PlaceBall(Vector3.Lerp(splineAnimationFistPos, splineAnimationFistPosZezo, q), r);
            direction = SafeNormalize(splineAnimationFistPosZezo - splineAnimationFistPos);
        }
        SetCameraRotation(camera, r);
        SetRideVelocity(direction * v);
        RollLook(r, v, deltaTime);
    }

    /// <summary>Along the rail; past its end the ride lets go, the ball carried on by what it overshot.</summary>
    void Ride(float v, float deltaTime, int n, IFollowCamera? camera)
    {
        float d = MathF.Max(0f, splineAnimationDistance + v * deltaTime);
        bool ended = false;
        float overshoot = 0f;
        if (d > n)
        {
            splineAnimationDistance = n;
            ended = true;
            overshoot = d - n;
            d = n;
        }
        else
        {
            splineAnimationDistance = d;
        }

        PoseAt(d, out Vector3 on, out Quaternion r);
        splineAnimationNormal = Vector3.Transform(Vector3.UnitY, r);
        Vector3 travel = Vector3.Transform(Vector3.UnitX, r);
        Vector3 at = on + splineAnimationNormal * ballRadius;
        SetCameraRotation(camera, r);
        if (ended)
            at += travel * overshoot;
        PlaceBall(at, r);
        SetRideVelocity(travel * v);
        RollLook(r, v, deltaTime);

        if (splineAnimationFloor != null && splineAnimationDistance > n - 0.5f)
            LeaveFloor(n);
        else if (splineAnimationFloor != null && splineAnimationFloor.Parent == SceneObject)
            // The ball shrinks as the ride starts: the floor stays just under it.
            splineAnimationFloor.Transform.LocalPosition = new Vector3(0f, -(ballRadius + FloorGap), 0f);

        if (ended)
        {
            EndRide(r, camera, placeFloor: true);
            // Rolling on from the rail: the spin that matches the release speed, so the ball does not skid.
            if (body != null && ballRadius > 1e-4f)
                body.angularVelocity = Vector3.Cross(splineAnimationNormal, travel) * (v / ballRadius);
        }
    }

    /// <summary>The floor stays behind half a curve before the rail's end, just under the rail.</summary>
    void LeaveFloor(int n)
    {
        SceneObject floor = splineAnimationFloor!;
        if (floor.Parent != SceneObject)
            return;
        floor.SetParent(floorHome, true);
        PoseAt(n - 0.5f, out Vector3 on, out Quaternion r);
        floor.Transform.Position = on - Vector3.Transform(Vector3.UnitY, r) * FloorGap;
        floor.Transform.Rotation = r;
        floorHome = null;
    }

    /// <summary>Back to idle: physics moves the ball from the next step on, with the velocity the ride gave it.</summary>
    void EndRide(Quaternion r, IFollowCamera? camera, bool placeFloor)
    {
        splineAnimation = false;
        if (camera != null)
        {
            camera.splineAnimation = false;
            camera.splineAnimationFirstOk = false;
        }
        splineAnimationDistance = 0f;
        splineAnimationSpeed = 0f;
        // A new list: the old one is the entry gate's own.
        samples = new List<List<CurveSample>>();
        splineAnimationFirst = false;
        splineAnimationFirstOk = false;
        Vector3 across = Vector3.Transform(Vector3.UnitZ, r);
        Vector3 up = Vector3.Transform(Vector3.UnitY, r);
        ra = rat = across;
        contactNormal = contactNormalAlign = contactNormalAlignTemp = lastContactNormalAlign = lastContactNormal = up;
        if (!placeFloor)
            ReturnFloor();
        ReleaseSkin();
    }

    /// <summary>A ride cut short: the floor it carried goes back where it was parked, as if never taken.</summary>
    void ReturnFloor()
    {
        SceneObject? floor = splineAnimationFloor;
        if (floor == null || floor.IsDestroyed || floor.Parent != SceneObject)
            return;
        if (floorHome == null || floorHome.IsDestroyed)
        {
            // Its level is gone: so is the floor.
            Scene.Destroy(floor);
        }
        else
        {
            floor.SetParent(floorHome, false);
            floor.Transform.Position = floorHomePosition;
            floor.Transform.Rotation = floorHomeRotation;
            if (floor.ChildCount > 0)
                floor.GetChild(0).SetActive(true);
        }
        floorHome = null;
        splineAnimationFloor = null;
    }

    /// <summary>Ends any ride at once, without moving the ball along the rail (a restart).</summary>
    void StopRide()
    {
        splineAnimationStart = false;
        splineAnimationFinishStart = false;
        bool riding = _splineAnimation || splineAnimationFirst;
        splineAnimation = false;
        splineAnimationDistance = 0f;
        splineAnimationSpeed = 0f;
        samples = new List<List<CurveSample>>();
        splineAnimationFirst = false;
        splineAnimationFirstOk = false;
        if (FollowCamera is { } cam)
        {
            cam.splineAnimation = false;
            cam.splineAnimationFirstOk = false;
        }
        ReturnFloor();
        if (riding)
            ReleaseSkin();
    }

    void PlaceBall(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (body != null) body.Position = position;
    }

    void SetRideVelocity(Vector3 v)
    {
        velocity = v;
        if (body != null)
        {
            body.velocity = v;
            body.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The arc rolled this update turns the skin about the rail's across axis.</summary>
    void RollLook(Quaternion r, float v, float deltaTime)
    {
        if (ballRadius <= 1e-4f) return;
        float a = -(v * deltaTime / ballRadius) * 180f / MathF.PI;
        if (freeRotation)
        {
            Vector3 across = Vector3.Transform(Vector3.UnitZ, r);
            ballRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(across, a * MathF.PI / 180f) * ballRotation);
        }
        else
        {
            ballRotation = r * MathUtil.FromEulerDegrees(90f, 0f, 0f);
            ballChildRotation = Quaternion.Normalize(ballChildRotation * MathUtil.FromEulerDegrees(0f, 0f, -a));
        }
        ApplySkinRotation();
    }

    void ApplySkinRotation()
    {
        if (ball == null) return;
        ball.Transform.Rotation = ballRotation;
        if (!freeRotation && ball.ChildCount > 0)
            ball.GetChild(0).Transform.LocalRotation = ballChildRotation;
    }

    /// <summary>The ball object takes the skin's pose back, so rolling under physics goes on from what was seen.</summary>
    void ReleaseSkin()
    {
        if (ball == null) return;
        Quaternion seen = ball.Transform.Rotation;
        Transform.Rotation = Quaternion.Normalize(seen * Quaternion.Inverse(skinOnBall));
        ball.Transform.LocalRotation = skinLocalRotation;
        if (body != null) body.Rotation = Transform.Rotation;
        // The rolling goes on in world terms from what the ride showed.
        ballRotation = ball.Transform.Rotation;
        if (ball.ChildCount > 0) ballChildRotation = ball.GetChild(0).Transform.Rotation;
    }

    static void SetCameraRotation(IFollowCamera? camera, Quaternion r) => camera?.SetCameraRotation(r, false);
}
