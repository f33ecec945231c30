using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Input;

namespace Rollway.Engine.Raylib;

/// <summary>The keyboard and the first gamepad.</summary>
public sealed class RaylibKeySource : IKeySource
{
    /// <summary>A resting stick drifts a little; below this it counts as centred.</summary>
    const float StickDeadZone = 0.2f;

    static readonly (KeyboardKey Key, InputKey As)[] Keys =
    {
        (KeyboardKey.Escape, InputKey.Escape), (KeyboardKey.Enter, InputKey.Enter), (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Space, InputKey.Space), (KeyboardKey.F11, InputKey.F11), (KeyboardKey.F3, InputKey.F3),
        (KeyboardKey.Up, InputKey.Up), (KeyboardKey.Down, InputKey.Down), (KeyboardKey.Left, InputKey.Left), (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.W, InputKey.W), (KeyboardKey.A, InputKey.A), (KeyboardKey.S, InputKey.S), (KeyboardKey.D, InputKey.D),
        (KeyboardKey.LeftAlt, InputKey.Alt), (KeyboardKey.RightAlt, InputKey.Alt),
    };

    static readonly (GamepadButton Button, InputKey As)[] Buttons =
    {
        (GamepadButton.RightFaceDown, InputKey.PadA), (GamepadButton.RightFaceRight, InputKey.PadB), (GamepadButton.MiddleRight, InputKey.PadStart),
    };

    public KeySample Poll()
    {
        var s = new KeySample();
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib_cs.Raylib.IsKeyDown(Keys[i].Key)) s.Held |= Keys[i].As;
        // Presses come from raylib's queue: a key pressed and released inside one frame is in it,
        // where the frame's down state has already lost it.
        int key;
        while ((key = Raylib_cs.Raylib.GetKeyPressed()) != 0)
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].Key == key) s.Pressed |= Keys[i].As;
        if (!Raylib_cs.Raylib.IsGamepadAvailable(0))
            return s;
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Raylib_cs.Raylib.IsGamepadButtonDown(0, Buttons[i].Button)) s.Held |= Buttons[i].As;
            if (Raylib_cs.Raylib.IsGamepadButtonPressed(0, Buttons[i].Button)) s.Pressed |= Buttons[i].As;
        }
        // Raylib's stick counts y down; the game counts it up, as the screen does.
        var stick = new Vector2(Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        s.Stick = stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick;
        return s;
    }
}
