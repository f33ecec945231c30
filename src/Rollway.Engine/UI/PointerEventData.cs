using System.Numerics;

namespace Rollway.Engine.UI;

/// <summary>What a widget learns of the pointer: positions in screen pixels from the bottom-left, y up.</summary>
public readonly struct PointerEventData
{
    public PointerEventData(Vector2 position, Vector2 pressPosition, Vector2 delta, bool releasedOver)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
        ReleasedOver = releasedOver;
    }

    public Vector2 Position { get; }
    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; }
    /// <summary>On release: the pointer is still over the pressed widget (nothing above it took its place).</summary>
    public bool ReleasedOver { get; }
}
