using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// Swings a hinged body from limit to limit with the hinge's motor: after each reversal the motor's
/// speed eases up from nothing towards <see cref="motorVelocity"/>, and at each end it pauses
/// <see cref="waitForSeconds"/> (only at the ends where it turns back into its first direction when
/// <see cref="waitForSecondsFirst"/> is off). Hammers, pendulums and doors.
/// </summary>
public sealed class HingeJointAnimator : Component
{
    public HingeJoint? hinge;
    public bool useMotor = true;
    /// <summary>Degrees per second.</summary>
    public float motorVelocity = 200f;
    public float motorForce = 200f;
    public bool useLimits = true;
    public float limitsMin = -180f;
    public float limitsMax = 180f;
    public bool waitForSecondsFirst = true;
    public float waitForSeconds = 0.5f;
    [NonSerialized] public float waitTimer;
    [NonSerialized] public Quaternion firstRotation = Quaternion.Identity;
    [NonSerialized] public int dir;
    [NonSerialized] public bool firstStep;
    [NonSerialized] public bool waiting;
    [NonSerialized] public int waitDir;
    [NonSerialized] public float velocity;

    protected override void Awake()
    {
        if (hinge != null)
            firstRotation = hinge.Transform.LocalRotation;
    }

    protected override void OnDisable()
    {
        if (hinge != null)
            hinge.Transform.LocalRotation = firstRotation;
    }

    protected override void Start()
    {
        if (hinge == null)
            return;
        hinge.motorForce = motorForce;
        hinge.motorTargetVelocity = motorVelocity;
        hinge.useMotor = useMotor;
        hinge.limitMin = limitsMin;
        hinge.limitMax = limitsMax;
        hinge.useLimits = useLimits;
        float a = hinge.Angle;
        if (a > limitsMax - 1f)
        {
            dir = -1;
            firstStep = true;
            waitDir = -1;
        }
        else
        {
            dir = 1;
            firstStep = a < limitsMin + 1f;
            waitDir = 1;
        }
    }

    protected override void FixedUpdate()
    {
        if (hinge == null || !useLimits)
            return;
        if (waiting)
        {
            if ((waitForSecondsFirst || dir == waitDir) && waitTimer < waitForSeconds)
            {
                waitTimer += Scene.Time.FixedDeltaTime;
                return;
            }
            Halt(false);
            return;
        }

        velocity = MathUtil.Lerp(velocity, motorVelocity, Scene.Time.FixedDeltaTime);
        hinge.motorTargetVelocity = velocity * dir;

        float a = hinge.Angle;
        if (firstStep)
        {
            if (a > limitsMin + 1f && a < limitsMax - 1f)
                firstStep = false;
            return;
        }
        if (a > limitsMax - 1f && dir != -1)
            dir = -1;
        else if (a < limitsMin + 1f && dir != 1)
            dir = 1;
        else
            return;
        Halt(true);
    }

    /// <summary>The motor stops; with a wait the body rests at the limit before it sets off the other way.</summary>
    void Halt(bool wait)
    {
        velocity = 0f;
        hinge!.motorTargetVelocity = 0f;
        waitTimer = 0f;
        waiting = wait;
    }
}
