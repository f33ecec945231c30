namespace Rollway.Engine.Input;

/// <summary>The keys and gamepad buttons the game listens to, as flags so one frame's state is one value.</summary>
[Flags]
public enum InputKey : uint
{
    None = 0,
    Escape = 1 << 0,
    Enter = 1 << 1,
    Space = 1 << 2,
    F11 = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Left = 1 << 6,
    Right = 1 << 7,
    W = 1 << 8,
    A = 1 << 9,
    S = 1 << 10,
    D = 1 << 11,
    Alt = 1 << 12,
    /// <summary>The gamepad's bottom face button.</summary>
    PadA = 1 << 13,
    /// <summary>The gamepad's right face button.</summary>
    PadB = 1 << 14,
    PadStart = 1 << 15,
    F3 = 1 << 16,
}
