using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Input;

namespace Rollway.Engine.Raylib;

/// <summary>The left mouse button, or the first touch where the platform reports touches.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    bool touchHeld;
    Vector2 lastTouch;

    public bool MultiTouchEnabled { get; set; }

    public PointerSample Poll()
    {
        int height = Raylib_cs.Raylib.GetScreenHeight();
        int touches = Raylib_cs.Raylib.GetTouchPointCount();
        if (touches > 0 || touchHeld)
        {
            bool held = touches > 0;
            // The lifting finger is still reported, where it was last seen.
            if (held) lastTouch = FlipY(Raylib_cs.Raylib.GetTouchPosition(0), height);
            var sample = new PointerSample
            {
                Pressed = held && !touchHeld,
                Held = held,
                Released = !held && touchHeld,
                TouchCount = held ? (MultiTouchEnabled ? touches : 1) : 1,
                IsTouch = true,
                Position = lastTouch,
            };
            touchHeld = held;
            return sample;
        }
        return new PointerSample
        {
            Pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            Released = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left),
            Position = FlipY(Raylib_cs.Raylib.GetMousePosition(), height),
        };
    }

    // Raylib counts from the top-left; the game counts from the bottom-left.
    static Vector2 FlipY(Vector2 p, int height) => new(p.X, height - p.Y);
}
