using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Race;

/// <summary>One recorded moment of a run: where the ball was and how its model was turned.</summary>
[Serializable]
public sealed class GhostFrame
{
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 rotationWheel;
    public bool trailFx;

    public static GhostFrame Lerp(GhostFrame a, GhostFrame b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new GhostFrame
        {
            position = a.position + (b.position - a.position) * t,
            rotation = MathUtil.ToEulerDegrees(Quaternion.Lerp(MathUtil.FromEulerDegrees(a.rotation), MathUtil.FromEulerDegrees(b.rotation), t)),
            rotationWheel = MathUtil.ToEulerDegrees(Quaternion.Lerp(MathUtil.FromEulerDegrees(a.rotationWheel), MathUtil.FromEulerDegrees(b.rotationWheel), t)),
            trailFx = a.trailFx,
        };
    }
}
