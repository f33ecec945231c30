using System.Numerics;

namespace Rollway.Engine.Input;

/// <summary>Keys and a gamepad stick driven by code, for tests; a key tapped between two frames shows as pressed in the next.</summary>
public sealed class ScriptedKeys : IKeySource
{
    InputKey held;
    InputKey pressedSincePoll;

    public Vector2 Stick { get; set; }

    public void Hold(InputKey keys)
    {
        pressedSincePoll |= keys & ~held;
        held |= keys;
    }

    public void Release(InputKey keys) => held &= ~keys;

    /// <summary>Down and up before the next frame.</summary>
    public void Tap(InputKey keys)
    {
        pressedSincePoll |= keys;
        held &= ~keys;
    }

    public KeySample Poll()
    {
        var s = new KeySample { Held = held, Pressed = pressedSincePoll, Stick = Stick };
        pressedSincePoll = InputKey.None;
        return s;
    }
}
