using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;

namespace Rollway.Game.Ball;

/// <summary>
/// The arrow keys, WASD and a gamepad's left stick turned into a finger on the screen: held keys put it
/// down at the screen's middle and move it at a steady pace, so the ball reads the same travel it reads
/// from a drag, and every steering rule (forward push, brake on a pull down, air steering) holds.
/// </summary>
public sealed class KeySteeringFinger
{
    /// <summary>
    /// Screen widths a second the finger travels with a key held, both ways (the ball measures both
    /// against the width): about half of full steering, so a tap of a key nudges rather than swerves.
    /// </summary>
    public const float TravelWidthsPerSecond = 1.2f;

    bool held;

    public bool Down { get; private set; }
    public bool Held => held;
    public bool Up { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Where the keys and stick point this frame, x right and y up, at most 1 long.</summary>
    public static Vector2 Direction(KeyInput keys)
    {
        var d = Vector2.Zero;
        if (keys.Held(InputKey.Right | InputKey.D)) d.X += 1f;
        if (keys.Held(InputKey.Left | InputKey.A)) d.X -= 1f;
        if (keys.Held(InputKey.Up | InputKey.W)) d.Y += 1f;
        if (keys.Held(InputKey.Down | InputKey.S)) d.Y -= 1f;
        d += keys.Stick;
        float length = d.Length();
        return length > 1f ? d / length : d;
    }

    /// <summary>Moves the finger for one frame of dt real seconds.</summary>
    public void Step(Vector2 direction, ScreenInfo screen, float dt)
    {
        bool want = direction != Vector2.Zero;
        Down = want && !held;
        Up = !want && held;
        if (Down)
            Position = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        else if (want)
            Position += direction * (TravelWidthsPerSecond * screen.Width * dt);
        held = want;
    }
}
