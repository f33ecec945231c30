using Rollway.Engine.Scene;

namespace Rollway.Game.Geometry;

/// <summary>A marker on scene objects that the track tools place along curves.</summary>
public sealed class CurveTransform : Component
{
}
