using System.Numerics;

namespace Rollway.Engine.Input;

/// <summary>
/// What a key source reports for one frame: the keys held now, the keys that went down since the last
/// poll (a press and release inside one frame still shows here), and the gamepad's left stick, each
/// axis -1..1 with y up.
/// </summary>
public struct KeySample
{
    public InputKey Held;
    public InputKey Pressed;
    public Vector2 Stick;
}
