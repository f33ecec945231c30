using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using EngineCamera = Rollway.Engine.Rendering.Camera;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Autopilot;

/// <summary>
/// Plays the game through the pointer, as a player's finger would: it taps the menus' buttons, and in
/// play keeps a finger on the screen and drags it to steer the ball along the track ahead. It looks only
/// at what is drawn — the track's platforms, the ball, the camera's view and the buttons — and writes
/// nothing but the scripted pointer it is given.
/// </summary>
[NotInTemplates]
public sealed class AutopilotPlayer : Component
{
    /// <summary>The finger: the pointer the game reads its input from.</summary>
    public ScriptedPointer? pointer;
    /// <summary>The ball to watch.</summary>
    public MovingBall? ball;
    /// <summary>The camera the player looks through; the main camera when empty.</summary>
    public EngineCamera? view;

    /// <summary>Buttons it presses, best first: the consent question of a first start, on to the next level, a fresh set of balls, back from a pause, a restart, the card's extra level, then play.</summary>
    public string[] menuButtons = DefaultMenuButtons;

    /// <summary>
    /// In order of preference; a prompt on the home screen is put off with its "Later", as a player in a
    /// hurry does, and a ball earned on the result is taken. In the chest room each key opens a chest, and
    /// with none left the room is left.
    /// </summary>
    public static readonly string[] DefaultMenuButtons = { "Accept", "Next", "Continue", "Refill", "Resume", "Restart", "Later", "PlayCard", "ClaimSkin", "ChestRoomClose", "Chest", "TapToPlay" };

    /// <summary>Where the finger may stroke, as fractions of the screen: clear of the top bar and its pause button.</summary>
    public Vector4 strokeArea = new(0.1f, 0.08f, 0.9f, 0.74f);

    /// <summary>Frames between looks for platforms that appeared or went away.</summary>
    public int trackRefreshFrames = 15;

    readonly TrackMap map = new();
    readonly TrackRoute route = new();
    readonly SteeringBrain brain = new();
    readonly HazardView obstacleView = new();
    readonly HazardPlanner obstacles = new();
    readonly HazardSight hazards = new();
    PointerFinger? finger;
    MenuPilot? menus;
    TrackPlace place = new(-1, 0, 0, 0, 0, 0);
    int mapVersion = -1;

    public TrackMap Map => map;
    public TrackRoute Route => route;
    public SteeringBrain Brain => brain;
    public HazardView Obstacles => obstacleView;
    public HazardSight Hazards => hazards;
    public PointerFinger? Finger => finger;
    public MenuPilot? Menus => menus;

    /// <summary>The piece under the ball when last seen over the track.</summary>
    public TrackPlace Place => place;

    /// <summary>The last steering decision.</summary>
    public SteeringCommand LastCommand { get; private set; }

    /// <summary>Frames in which it steered.</summary>
    public long DrivenFrames { get; private set; }

    protected override void Start()
    {
        if (pointer != null)
            finger = new PointerFinger(pointer, CanvasRegistry.For(Scene));
        menus = new MenuPilot(menuButtons);
    }

    // After the frame's updates: the camera has moved and the ball is drawn where it will be seen.
    protected override void LateUpdate() => PlayFrame(Scene.Time.FrameCount);

    /// <summary>
    /// One frame of play: a look at the screen and the finger's move. Runs in the late update; frame
    /// tells when platform poses were last read, so each is read once a frame.
    /// </summary>
    public void PlayFrame(long frame)
    {
        if (finger == null || menus == null || ball == null || ball.Body == null)
            return;
        finger.BeginFrame();
        if (map.PieceCount == 0 || frame % Math.Max(1, trackRefreshFrames) == 0)
        {
            map.Refresh(Scene, frame);
            hazards.Refresh(Scene);
            obstacleView.Refresh(Scene);
        }
        if (map.Version != mapVersion)
        {
            mapVersion = map.Version;
            place = new TrackPlace(-1, 0, 0, 0, 0, 0);
        }

        if (menus.Step(Scene, finger))
            return;
        Drive(frame);
    }

    void Drive(long frame)
    {
        Rigidbody body = ball!.Body!;
        EngineCamera? camera = view != null && !view.IsDestroyed ? view : EngineCamera.Main(Scene);
        Rect area = StrokeArea();
        if (camera == null || map.PieceCount == 0)
        {
            finger!.Hold(area);
            return;
        }

        Vector3 at = body.DrawPosition;
        float radius = ball.ballRadius;
        int hint = place.Piece >= 0 ? map.Piece(place.Piece).IndexAt(place.Distance) : -1;
        int next = route.Count > 1 && route.Map == map && place.Piece >= 0 ? route.Leg(1).Piece : -1;
        TrackPlace under = map.Under(at, body.velocity, frame, place.Piece, hint, next, radius + 3f);
        bool grounded = false;
        if (under.Piece >= 0)
        {
            place = under;
            grounded = under.Height <= radius + 0.15f;
        }
        else if (place.Piece >= 0)
        {
            // Off the surface (in the air or falling): keep to the route from where it left.
            TrackPiece last = map.Piece(place.Piece);
            last.UpdatePose(frame);
            place = last.Locate(at, hint);
        }
        if (place.Piece < 0)
        {
            finger!.Hold(area);
            return;
        }

        route.Plan(map, place.Piece, place.Distance, brain.horizon, frame);
        var seen = new BallView(at, body.velocity, radius, place, grounded);
        // In a wind tunnel the ball answers the finger in the air as it does on the ground.
        bool windy = map.WindAt(at, out TrackSign wind);
        // The player's sensitivity setting scales what a drag does: the same turn takes less travel.
        float feel = InputManager.Instance?.steeringSensitivity ?? 1f;
        var handling = new Handling(ball.maxAcceleration, ball.maxSpeed, ball.dragRange / feel, (windy ? ball.dragRange : ball.dragAirRange) / feel,
            GravitySource.DefaultWorldGravity.Length() * (grounded ? ball.gravityMultiply : ball.gravityAirMultiply));
        obstacleView.Update(Scene.Time.Time);
        obstacles.Plan(obstacleView, route, seen, Scene.Time.Time, brain.braking, out brain.speedCap, out brain.aimShift);
        Transform eye = camera.Transform;
        hazards.Look(eye);
        SteeringCommand command = brain.Steer(route, seen, handling, eye.Right, eye.Forward, Scene.Screen.Width,
            windy ? wind.Way * wind.Speed : Vector3.Zero, hazards);
        LastCommand = command;
        DrivenFrames++;

        // The brain speaks in travel per fixed step; the finger moves once per frame.
        float fixedStep = Scene.Time.FixedDeltaTime;
        float frameTime = Scene.Time.DeltaTime;
        finger!.Slide(command.Travel * (fixedStep > 0f ? frameTime / fixedStep : 1f), area);
    }

    Rect StrokeArea()
    {
        float w = Scene.Screen.Width, h = Scene.Screen.Height;
        return Rect.FromMinMax(new Vector2(strokeArea.X * w, strokeArea.Y * h), new Vector2(strokeArea.Z * w, strokeArea.W * h));
    }
}
