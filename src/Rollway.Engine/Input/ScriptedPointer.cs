using System.Numerics;

namespace Rollway.Engine.Input;

/// <summary>
/// A pointer driven by code: tests and the autopilot press, move and release it like a finger.
/// Presses and releases queue up and are reported in the next polled frame, so a tap that starts
/// and ends between two frames shows both flags in that frame.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    bool held;
    bool pressedSincePoll;
    bool releasedSincePoll;
    Vector2 position;

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Reports the pointer as a touch screen (count of fingers and no position when none is down).</summary>
    public bool IsTouch { get; set; }

    public bool IsHeld => held;
    public Vector2 Position => position;

    public void Press(Vector2 at)
    {
        position = at;
        if (held) return;
        held = true;
        pressedSincePoll = true;
    }

    public void MoveTo(Vector2 at) => position = at;

    public void MoveBy(Vector2 delta) => position += delta;

    public void Release()
    {
        if (!held) return;
        held = false;
        releasedSincePoll = true;
    }

    /// <summary>Press and release before the next frame.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public PointerSample Poll()
    {
        var s = new PointerSample
        {
            Pressed = pressedSincePoll,
            Held = held,
            Released = releasedSincePoll,
            IsTouch = IsTouch,
            // A lifting finger still counts in its release frame, so readers see where it left.
            TouchCount = IsTouch && (held || pressedSincePoll || releasedSincePoll) ? 1 : 0,
            Position = IsTouch && !held && !pressedSincePoll && !releasedSincePoll ? Vector2.Zero : position,
        };
        pressedSincePoll = false;
        releasedSincePoll = false;
        return s;
    }
}
