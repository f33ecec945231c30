using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>A body that level events or animations move along a line: t = 0 where it was made, t = 1 at <see cref="to"/> from there.</summary>
public sealed class PositionInterpolator : Component
{
    public Rigidbody? body;
    [NonSerialized] public Vector3 from;
    /// <summary>The offset reached at t = 1.</summary>
    public Vector3 to;

    protected override void Awake()
    {
        if (body != null)
            from = body.Position;
    }

    public void Interpolate(float t)
    {
        if (body != null)
            body.MovePosition(from + to * t);
    }
}
