using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Animation;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;

namespace Rollway.Game.Elements;

/// <summary>
/// Moves an object through a list of <see cref="Motion"/> steps, looping, back and forth, or once. With
/// a kinematic <see cref="body"/> the moves go through physics in the fixed step, so the body carries and
/// pushes what it touches; without one the transform is set each frame. A one-shot trap with
/// <see cref="restartReset"/> goes back to its start and stops when its end is reached or the ball restarts.
/// </summary>
public sealed class AutoAnimation : Component, IRestartableMotion
{
    public Rigidbody? body;
    [Serialized] bool _isActive = true;
    public List<Motion> motions = new();
    public LoopState loop = LoopState.PingPong;
    /// <summary>Where in the animation it starts, in seconds.</summary>
    public float curveTimeStart;
    [NonSerialized] public float curveTime;
    [NonSerialized] public float curveTimer;
    [NonSerialized] public KeyframeCurve curvePosX = new(), curvePosY = new(), curvePosZ = new();
    [NonSerialized] public KeyframeCurve curveRotX = new(), curveRotY = new(), curveRotZ = new(), curveRotW = new();
    [NonSerialized] public KeyframeCurve curveScaX = new(), curveScaY = new(), curveScaZ = new();
    public bool restartReset;
    [NonSerialized] public bool isSetup;

    public bool isActive
    {
        get => _isActive;
        set => _isActive = value;
    }

    protected override void OnEnable() => SetupOnce();

    protected override void Start() => SetupOnce();

    void SetupOnce()
    {
        if (isSetup)
            return;
        isSetup = true;
        SetupMotions();
    }

    protected override void Update()
    {
        if (_isActive && body == null)
            UpdateMotions();
    }

    protected override void FixedUpdate()
    {
        if (_isActive && body != null)
            UpdateMotions();
    }

    protected override void OnDisable()
    {
        curveTimer = curveTimeStart;
        UpdateMotions();
        curveTimer = curveTimeStart;
    }

    /// <summary>Turns the motions into ten curves from the object's pose now: position, rotation and scale.</summary>
    public void SetupMotions()
    {
        if (motions.Count == 0)
            return;
        curveTime = 0f;
        curveTimer = curveTimeStart;
        Transform t = Transform;
        Vector3 p = t.LocalPosition;
        Quaternion q0 = t.LocalRotation;
        Vector3 s = t.LocalScale;
        int n = motions.Count + 1;
        KeyframeCurve[] curves = AllCurves(n);
        Quaternion q = q0;
        SetKeys(curves, 0, 0f, p, q, s);
        for (int i = 0; i < motions.Count; i++)
        {
            Motion m = motions[i];
            curveTime += m.duration;
            p += Vector3.Transform(m.position, q0);
            t.LocalRotation = t.LocalRotation * MathUtil.FromEulerDegrees(m.rotation.X, m.rotation.Y, m.rotation.Z);
            Quaternion next = t.LocalRotation;
            // The same turn either sign; keep neighbours on one side so the curves take the short way.
            if (Quaternion.Dot(next, q) < 0f)
                next = -next;
            q = next;
            s += m.scale;
            SetKeys(curves, i + 1, curveTime, p, q, s);
        }
        t.LocalRotation = q0;
        // Motion i runs from key i to key i + 1: a linear motion needs both ends of its span straight.
        // Making key i alone linear, as one might read it, would leave the last motion easing in.
        for (int i = 0; i < motions.Count; i++)
        {
            if (!motions[i].linear)
                continue;
            foreach (KeyframeCurve curve in curves)
                SetSpanLinear(curve, i);
        }
    }

    static void SetSpanLinear(KeyframeCurve curve, int i)
    {
        Keyframe[] k = curve.keys;
        float slope = Slope(k[i], k[i + 1]);
        k[i].outTangent = slope;
        k[i + 1].inTangent = slope;
    }

    KeyframeCurve[] AllCurves(int keys)
    {
        curvePosX = new KeyframeCurve(new Keyframe[keys]);
        curvePosY = new KeyframeCurve(new Keyframe[keys]);
        curvePosZ = new KeyframeCurve(new Keyframe[keys]);
        curveRotX = new KeyframeCurve(new Keyframe[keys]);
        curveRotY = new KeyframeCurve(new Keyframe[keys]);
        curveRotZ = new KeyframeCurve(new Keyframe[keys]);
        curveRotW = new KeyframeCurve(new Keyframe[keys]);
        curveScaX = new KeyframeCurve(new Keyframe[keys]);
        curveScaY = new KeyframeCurve(new Keyframe[keys]);
        curveScaZ = new KeyframeCurve(new Keyframe[keys]);
        return [curvePosX, curvePosY, curvePosZ, curveRotX, curveRotY, curveRotZ, curveRotW, curveScaX, curveScaY, curveScaZ];
    }

    static void SetKeys(KeyframeCurve[] c, int i, float time, Vector3 p, Quaternion q, Vector3 s)
    {
        c[0].keys[i] = new Keyframe(time, p.X);
        c[1].keys[i] = new Keyframe(time, p.Y);
        c[2].keys[i] = new Keyframe(time, p.Z);
        c[3].keys[i] = new Keyframe(time, q.X);
        c[4].keys[i] = new Keyframe(time, q.Y);
        c[5].keys[i] = new Keyframe(time, q.Z);
        c[6].keys[i] = new Keyframe(time, q.W);
        c[7].keys[i] = new Keyframe(time, s.X);
        c[8].keys[i] = new Keyframe(time, s.Y);
        c[9].keys[i] = new Keyframe(time, s.Z);
    }

    /// <summary>Every key of the curve linear.</summary>
    public static void SetCurveLinear(KeyframeCurve curve)
    {
        for (int i = 0; i < curve.keys.Length; i++)
            SetCurveLinear(curve, i);
    }

    /// <summary>Key i linear: its tangents are the slopes to its neighbours (flat at either end).</summary>
    public static void SetCurveLinear(KeyframeCurve curve, int i)
    {
        Keyframe[] k = curve.keys;
        if (i < 0 || i >= k.Length)
            return;
        k[i].inTangent = i > 0 ? Slope(k[i - 1], k[i]) : 0f;
        k[i].outTangent = i < k.Length - 1 ? Slope(k[i], k[i + 1]) : 0f;
    }

    static float Slope(in Keyframe a, in Keyframe b)
    {
        float dt = b.time - a.time;
        return dt > 0f ? (b.value - a.value) / dt : 0f;
    }

    /// <summary>Poses the object at the current time and moves the clock on.</summary>
    public void UpdateMotions()
    {
        if (motions.Count == 0 || curvePosX.keys.Length == 0)
            return;
        float t;
        bool ended = false;
        switch (loop)
        {
            case LoopState.Loop:
                curveTimer = curveTime > 0f ? curveTimer % curveTime : 0f;
                t = curveTimer;
                break;
            case LoopState.PingPong:
                curveTimer = curveTime > 0f ? curveTimer % (2f * curveTime) : 0f;
                t = curveTimer <= curveTime ? curveTimer : 2f * curveTime - curveTimer;
                break;
            default:
                ended = curveTimer >= curveTime;
                t = ended ? curveTime : curveTimer;
                break;
        }
        Pose(t);
        curveTimer += Scene.Time.DeltaTime;
        if (loop == LoopState.Once && ended && restartReset)
            ResetToStart(deactivate: true);
    }

    void Pose(float t)
    {
        var p = new Vector3(curvePosX.Evaluate(t), curvePosY.Evaluate(t), curvePosZ.Evaluate(t));
        var r = new Quaternion(curveRotX.Evaluate(t), curveRotY.Evaluate(t), curveRotZ.Evaluate(t), curveRotW.Evaluate(t));
        r = r.LengthSquared() > 1e-12f ? Quaternion.Normalize(r) : Quaternion.Identity;
        if (body != null)
        {
            Transform? parent = body.Transform.Parent;
            Vector3 origin = parent?.Position ?? Vector3.Zero;
            Quaternion turn = parent?.Rotation ?? Quaternion.Identity;
            body.MovePosition(origin + Vector3.Transform(p, turn));
            body.MoveRotation(turn * r);
        }
        else
        {
            Transform.LocalPosition = p;
            Transform.LocalRotation = r;
        }
        Transform.LocalScale = new Vector3(curveScaX.Evaluate(t), curveScaY.Evaluate(t), curveScaZ.Evaluate(t));
    }

    void ResetToStart(bool deactivate)
    {
        curveTimer = curveTimeStart;
        UpdateMotions();
        if (deactivate)
            _isActive = false;
        curveTimer = curveTimeStart;
    }

    /// <summary>The ball restarted: a one-shot trap goes back to its start and waits. A level rebuild (awake) leaves it.</summary>
    public void Restart(bool awake)
    {
        if (awake || !restartReset)
            return;
        ResetToStart(deactivate: true);
    }

    /// <summary>Back to the start without stopping.</summary>
    public void RestartAnim() => ResetToStart(deactivate: false);
}
