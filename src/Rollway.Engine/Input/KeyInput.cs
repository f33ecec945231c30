using System.Numerics;
using Rollway.Engine.Platform;

namespace Rollway.Engine.Input;

/// <summary>The keys' and the gamepad's state for the current frame, latched from its source at frame start.</summary>
public sealed class KeyInput
{
    KeySample sample;

    public KeyInput(IKeySource source) => Source = source;

    public IKeySource Source { get; set; }

    /// <summary>True while any of the keys is held.</summary>
    public bool Held(InputKey keys) => (sample.Held & keys) != 0;

    /// <summary>True in the frame any of the keys went down.</summary>
    public bool Pressed(InputKey keys) => (sample.Pressed & keys) != 0;

    public Vector2 Stick => sample.Stick;

    /// <summary>The steering keys as a finger; lifted while the pointer is busy, so the two never steer at once.</summary>
    public KeyFinger Finger { get; } = new();

    internal void Latch() => sample = Source.Poll();

    internal void Latch(PointerInput pointer, ScreenInfo screen, float dt)
    {
        Latch();
        bool pointerBusy = pointer.Held || pointer.Up;
        Finger.Step(pointerBusy ? Vector2.Zero : Finger.Direction(sample), screen, dt);
    }
}
