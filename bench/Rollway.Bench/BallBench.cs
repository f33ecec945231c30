using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Session;

namespace Rollway.Bench;

/// <summary>
/// The least of the game a ball benchmark needs: physics, gravity, the input manager and its camera
/// under an inactive root, then a driven ball and the session that drives it. Built asleep and woken
/// whole by <see cref="Play"/>, as the game scene is.
/// </summary>
public sealed class BallBench
{
    public readonly Scene Scene;
    public readonly SceneObject Root;
    public readonly Camera Camera;
    public MovingBall Ball { get; private set; } = null!;
    public Rigidbody Body => Ball.Body!;
    GameManager? session;

    public BallBench(SceneServices? services = null)
    {
        Scene = new Scene(services);
        PhysicsWorld.Attach(Scene);
        Root = Scene.CreateObject("Game");
        Root.SetActive(false);
        Scene.CreateObject("Gravity", Root).AddComponent<GravitySource>();
        InputManager input = Scene.CreateObject("Input", Root).AddComponent<InputManager>();
        SceneObject cam = Scene.CreateObject("Camera", Root);
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        input.touchCamera = Camera;
    }

    /// <summary>A flat 100 x 100 grid of two triangles a cell: 20,000 in all.</summary>
    public SceneObject FlatTrack()
    {
        SceneObject track = Scene.CreateObject("Track", Root);
        track.AddComponent<MeshCollider>().SetMesh(CollisionMesh.FlatGrid(-50, 50, 1f));
        return track;
    }

    public MovingBall AddBall(Vector3 at)
    {
        SceneObject ballObject = Scene.CreateObject("Ball", Root);
        ballObject.Transform.Position = at;
        ballObject.AddComponent<Rigidbody>().sleepThreshold = 0.01f;
        ballObject.AddComponent<SphereCollider>().radius = 0.35f;
        Ball = ballObject.AddComponent<MovingBall>();
        session = Scene.CreateObject("GameManager", Root).AddComponent<GameManager>();
        session.movingBall = Ball;
        return Ball;
    }

    /// <summary>Wakes the scene and starts play.</summary>
    public void Play()
    {
        Root.SetActive(true);
        Scene.Frame(0.02);
        session?.TapToPlay();
    }

    /// <summary>
    /// One step of the ball rolling down the grid at 6 along z, put back at its lane's start before it
    /// reaches the far edge or once it has dropped off.
    /// </summary>
    public void RollStep(float laneX)
    {
        Rigidbody body = Body;
        if (body.Position.Z > 40 || body.Position.Y < -1f) body.Position = new Vector3(laneX, 0.35f, -40);
        body.velocity = new Vector3(0, body.velocity.Y, 6);
        Step();
    }

    /// <summary>One frame of one fixed step.</summary>
    public void Step()
    {
        Scene.Frame(0.02);
        Scene.EndFrame();
    }
}
