using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// The scene's physics service on Jitter2. Each fixed step, after the components' FixedUpdate: settings,
/// sizes and moved transforms go to the bodies, Jitter integrates, the new poses go back to the
/// transforms, and then trigger and collision callbacks run. Deterministic: the same scene driven the
/// same way gives bit-identical results in every process.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>A layer mask that lets everything through.</summary>
    public const int AllLayers = ~0;

    /// <summary>The largest size or offset a collider may be given in a content file; the world is built in units of a metre.</summary>
    public const double MaxColliderSize = 1e5;

    readonly World world;
    readonly ContactFilter filter;
    bool disposed;
    double lastStepTime = double.NaN;

    public PhysicsWorld(Scene.Scene scene)
    {
        Scene = scene;
        world = new World
        {
            // 0.02 s is above Jitter's 1/60 s limit for one solve; four substeps keep stacks and contacts stiff.
            SubstepCount = 4,
            // The only mode that reproduces across processes; replays and ghost runs rely on it.
            SolveMode = SolveMode.Deterministic,
            // Without it the static track never sleeps and every triangle is updated every step.
            AllowDeactivation = true,
        };
        world.DynamicTree.Filter = StaticPairsApart;
        filter = new ContactFilter(this);
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = filter;
        world.PreStep += OnPreStep;
        world.PreSubStep += OnPreSubStep;
        world.PostSubStep += OnPostSubStep;
        InitializeLayers();
        InitializeQueries();
    }

    /// <summary>
    /// Which overlapping shapes the broad phase keeps as pairs. Jitter's own rule leaves out shapes of one
    /// body; two static bodies never touch either, and a track's pieces overlap at every joint, so their
    /// triangles would fill the pair set with tens of thousands of pairs the narrow phase walks every step
    /// until the set is pruned, seconds later.
    /// </summary>
    static bool StaticPairsApart(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        RigidBody ba = sa.RigidBody, bb = sb.RigidBody;
        return ba != bb && (ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static);
    }

    /// <summary>
    /// The scene's physics world, made on first use: registered as a service and a fixed-step system, it
    /// takes in every collider and body already running.
    /// </summary>
    public static PhysicsWorld Attach(Scene.Scene scene)
    {
        PhysicsWorld? existing = scene.GetService<PhysicsWorld>();
        if (existing is { disposed: false }) return existing;
        var physics = new PhysicsWorld(scene);
        scene.SetService(physics);
        scene.AddFixedStepSystem(physics);
        physics.AdoptRunningComponents();
        return physics;
    }

    public Scene.Scene Scene { get; }

    internal World Jitter => world;

    public Vector3 Gravity
    {
        get => PhysicsMath.ToNumerics(world.Gravity);
        set => world.Gravity = value;
    }

    /// <summary>Solver passes per fixed step.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>
    /// Use Jitter's worker threads. Off by default: the game's scenes are small, and single-threaded steps of
    /// different worlds (tests, tools) do not wait for each other. Results are the same either way.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>What queries do about triggers when they pass <see cref="QueryTriggers.Default"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>How far the frame is between the last two fixed steps (0..1), for drawing interpolated bodies.</summary>
    public float InterpolationFactor
    {
        get
        {
            if (double.IsNaN(lastStepTime) || Scene.Time.InFixedStep) return 1f;
            double t = (Scene.Time.TimeAsDouble - lastStepTime) / Scene.Time.FixedDeltaTime;
            return (float)Math.Clamp(t, 0.0, 1.0);
        }
    }

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount => stepIndex;

    public void Step(float dt)
    {
        if (disposed || dt <= 0) return;
        stepIndex++;
        PushToBodies(dt);
        world.Step(dt, MultiThreaded);
        PullFromBodies();
        lastStepTime = Scene.Time.TimeAsDouble;
        UpdateContactPairs();
        DeliverEvents();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Scene.RemoveFixedStepSystem(this);
        ReleaseAllComponents();
        world.Dispose();
    }
}
