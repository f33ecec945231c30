using System.Numerics;

namespace Rollway.Engine.Input;

/// <summary>
/// What a pointer source reports for one frame. Positions are screen pixels with the origin at the
/// bottom-left corner, y up. Pressed and Released may both be set when a tap fit inside one frame.
/// </summary>
public struct PointerSample
{
    public bool Pressed;
    public bool Held;
    public bool Released;
    public Vector2 Position;
    /// <summary>Fingers on a touch screen; 0 for a mouse.</summary>
    public int TouchCount;
    public bool IsTouch;
}
