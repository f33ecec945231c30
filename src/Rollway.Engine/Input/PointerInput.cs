using System.Numerics;

namespace Rollway.Engine.Input;

/// <summary>The primary pointer's state for the current frame, latched from its source at frame start.</summary>
public sealed class PointerInput
{
    PointerSample sample;

    public PointerInput(IPointerSource source) => Source = source;

    public IPointerSource Source { get; set; }

    public bool Down => sample.Pressed;
    public bool Held => sample.Held || sample.Pressed;
    public bool Up => sample.Released;
    public Vector2 Position => sample.Position;
    public int TouchCount => sample.TouchCount;
    public bool IsTouch => sample.IsTouch;

    public bool MultiTouchEnabled
    {
        get => Source.MultiTouchEnabled;
        set => Source.MultiTouchEnabled = value;
    }

    internal void Latch() => sample = Source.Poll();
}
