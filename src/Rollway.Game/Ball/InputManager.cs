using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Game.Common;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Game.Ball;

/// <summary>
/// The one place that reads the player's pointer; every value is read fresh from the frame's
/// pointer state. Positions are screen pixels from the bottom-left corner. With no finger or mouse
/// button down, the steering keys and the gamepad's stick stand in as a finger of their own.
/// </summary>
public sealed partial class InputManager : SceneSingleton<InputManager>
{
    public EngineCamera? touchCamera;

    public EngineCamera? GetTouchCamera
    {
        get
        {
            if (touchCamera == null || touchCamera.IsDestroyed)
                touchCamera = EngineCamera.Main(Scene);
            return touchCamera;
        }
        set => touchCamera = value;
    }

    public bool GetInputDown => KeysSteer ? Scene.Keys.Finger.Down : Scene.Pointer.Down;
    public bool GetInputDrag => KeysSteer ? Scene.Keys.Finger.Held : Scene.Pointer.Held;
    public bool GetInputUp => KeysSteer ? Scene.Keys.Finger.Up : Scene.Pointer.Up;

    /// <summary>True when this frame's input is the keys' finger rather than the pointer.</summary>
    public bool KeysSteer => Scene.Keys.Finger is { Held: true } or { Up: true };

    public Vector2 GetInputPosition
    {
        get
        {
            if (KeysSteer)
                return Scene.Keys.Finger.Position;
            var pointer = Scene.Pointer;
            if (pointer.IsTouch)
                return pointer.TouchCount <= 0 ? Vector2.Zero : pointer.Position;
            return pointer.Position;
        }
    }

    /// <summary>The pointer in the touch camera's viewport (0..1 each way, depth 0).</summary>
    public Vector3 GetMousePos
    {
        get
        {
            Vector2 p = GetInputPosition;
            EngineCamera? cam = GetTouchCamera;
            if (cam == null)
                return new Vector3(p.X / Math.Max(Scene.Screen.Width, 1), p.Y / Math.Max(Scene.Screen.Height, 1), 0);
            Vector3 v = cam.ScreenToViewportPoint(new Vector3(p, 0));
            return new Vector3(v.X, v.Y, 0);
        }
    }

    public Ray GetCameraRay
    {
        get
        {
            Vector2 p = GetInputPosition;
            EngineCamera? cam = GetTouchCamera;
            return cam?.ScreenPointToRay(new Vector3(p, 0)) ?? new Ray(Vector3.Zero, Vector3.UnitZ);
        }
    }

    public Vector3 GetObjectToViewPos(Vector3 pos) => GetTouchCamera?.WorldToViewportPoint(pos) ?? Vector3.Zero;

    public bool MultiTouchEnabled
    {
        get => Scene.Pointer.MultiTouchEnabled;
        set => Scene.Pointer.MultiTouchEnabled = value;
    }

    protected override void Awake()
    {
        MultiTouchEnabled = false;
        ApplySteeringKeys();
    }
}
