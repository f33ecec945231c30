using System.Numerics;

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

    internal void Latch() => sample = Source.Poll();
}
