using System.Numerics;
using Rollway.Engine.Platform;

namespace Rollway.Engine.Input;

/// <summary>
/// Steering keys and a gamepad's left stick turned into a finger on the screen: held keys put it down
/// at the screen's middle and move it at a steady pace, so whatever reads finger travel reads the same
/// from keys as from a drag. Stepped with the keys at the start of every frame.
/// </summary>
public sealed class KeyFinger
{
    /// <summary>
    /// Screen widths a second the finger travels with a key held, up and down as well as sideways
    /// (travel is measured against the width both ways).
    /// </summary>
    public float TravelWidthsPerSecond { get; set; } = 1.2f;

    public InputKey UpKeys { get; set; } = InputKey.Up | InputKey.W;
    public InputKey DownKeys { get; set; } = InputKey.Down | InputKey.S;
    public InputKey LeftKeys { get; set; } = InputKey.Left | InputKey.A;
    public InputKey RightKeys { get; set; } = InputKey.Right | InputKey.D;

    bool held;

    public bool Down { get; private set; }
    public bool Held => held;
    public bool Up { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Where the keys and stick point in a frame, x right and y up, at most 1 long.</summary>
    public Vector2 Direction(in KeySample keys)
    {
        var d = Vector2.Zero;
        if ((keys.Held & RightKeys) != 0) d.X += 1f;
        if ((keys.Held & LeftKeys) != 0) d.X -= 1f;
        if ((keys.Held & UpKeys) != 0) d.Y += 1f;
        if ((keys.Held & DownKeys) != 0) d.Y -= 1f;
        d += keys.Stick;
        float length = d.Length();
        return length > 1f ? d / length : d;
    }

    /// <summary>Moves the finger for one frame of dt real seconds.</summary>
    internal void Step(Vector2 direction, ScreenInfo screen, float dt)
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
