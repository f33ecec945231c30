using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Ball;

/// <summary>Marks a test floor as track, so its normals count like a platform's.</summary>
public sealed class TestPlatform : Component, IPlatformSurface
{
    public bool fence;
    public bool IsFence => fence;
}

/// <summary>
/// The real session driving a real ball on real physics: a game manager in Play, gravity, a camera
/// for the pointer, and a level root to put floors, slopes and platforms under.
/// </summary>
public sealed class BallArena : IDisposable
{
    public readonly Scene scene = new() { RethrowComponentExceptions = true };
    public readonly PhysicsWorld world;
    public readonly GameManager gm;
    public readonly MovingBall ball;
    public readonly ScriptedPointer pointer;
    public readonly SceneObject level;

    public BallArena(Vector3 ballStart, Action<BallArena>? build = null)
    {
        world = PhysicsWorld.Attach(scene);
        pointer = (ScriptedPointer)scene.Pointer.Source;
        SceneObject root = scene.CreateObject("Game");
        root.SetActive(false);

        scene.CreateObject("Gravity", root).AddComponent<GravitySource>();
        InputManager input = scene.CreateObject("Input", root).AddComponent<InputManager>();
        SceneObject camera = scene.CreateObject("Camera", root);
        camera.Tag = Camera.MainCameraTag;
        input.touchCamera = camera.AddComponent<Camera>();

        level = scene.CreateObject("Level", root);
        SceneObject ballObject = scene.CreateObject("Ball", root);
        ballObject.Transform.Position = ballStart;
        Rigidbody body = ballObject.AddComponent<Rigidbody>();
        body.angularDrag = 0;
        body.sleepThreshold = 0.01f;
        ballObject.AddComponent<SphereCollider>().radius = 0.35f;
        ball = ballObject.AddComponent<MovingBall>();
        ball.levelRoot = level;

        gm = scene.CreateObject("GameManager", root).AddComponent<GameManager>();
        gm.movingBall = ball;
        build?.Invoke(this);
        root.SetActive(true);
        Step();
        gm.TapToPlay();
    }

    public Collider Box(Vector3 center, Vector3 size, float tiltDegreesAboutX = 0, bool platform = true, string name = "Floor")
    {
        SceneObject o = scene.CreateObject(name, level);
        o.Transform.Position = center;
        o.Transform.Rotation = MathUtil.FromEulerDegrees(tiltDegreesAboutX, 0, 0);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        if (platform) o.AddComponent<TestPlatform>();
        return box;
    }

    /// <summary>A flat floor with its top at y = 0.</summary>
    public Collider Floor(float extent = 60f) => Box(new Vector3(0, -0.5f, 0), new Vector3(2 * extent, 1, 2 * extent));

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            scene.Frame(0.02);
            scene.EndFrame();
        }
    }

    public Rigidbody Body => ball.Body!;
    public float Speed => Body.velocity.Length();
    public float HorizontalSpeed => new Vector2(Body.velocity.X, Body.velocity.Z).Length();

    /// <summary>Screen pixels for a viewport fraction of travel (540 x 960 screen).</summary>
    public static Vector2 Pixels(float viewportX, float viewportY) => new(viewportX * 540f, viewportY * 960f);

    public void Dispose() => scene.Dispose();
}
