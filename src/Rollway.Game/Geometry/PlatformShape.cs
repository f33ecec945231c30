using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Geometry;

/// <summary>
/// A cross-section that platforms sweep along their curve: the running surface, a side border or a
/// fence. Shared by every platform that uses it, so building never writes to it.
/// </summary>
public sealed class PlatformShape : IAsset
{
    /// <summary>The outline, in order; with a clockwise loop (seen with x right, y up) surfaces face outwards.</summary>
    public List<PlatformShapeVertex> platformShapeVertices = new();

    /// <summary>Added to every point before scaling (x across, y up).</summary>
    public Vector2 offset;

    /// <summary>The running surface.</summary>
    public bool isPlatform { get; set; }

    /// <summary>A fence along an edge.</summary>
    public bool isFence { get; set; }

    /// <summary>On the first shape: the platform carries border shapes.</summary>
    public bool isbordered { get; set; }

    /// <summary>A side border placed relative to the first shape.</summary>
    public bool isBorder { get; set; }

    /// <summary>How many samples at a capped end get the end treatment.</summary>
    public int borderCount { get; set; } = 2;
}
