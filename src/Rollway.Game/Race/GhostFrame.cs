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
        var frame = new GhostFrame();
        Lerp(a, b, t, frame);
        return frame;
    }

    /// <summary>The moment between a and b written into a frame the caller keeps, so a replay step allocates nothing.</summary>
    public static void Lerp(GhostFrame a, GhostFrame b, float t, GhostFrame into)
    {
        t = MathUtil.Clamp01(t);
        into.position = a.position + (b.position - a.position) * t;
        into.rotation = MathUtil.ToEulerDegrees(Quaternion.Lerp(MathUtil.FromEulerDegrees(a.rotation), MathUtil.FromEulerDegrees(b.rotation), t));
        into.rotationWheel = MathUtil.ToEulerDegrees(Quaternion.Lerp(MathUtil.FromEulerDegrees(a.rotationWheel), MathUtil.FromEulerDegrees(b.rotationWheel), t));
        into.trailFx = a.trailFx;
    }

    public void CopyFrom(GhostFrame other)
    {
        position = other.position;
        rotation = other.rotation;
        rotationWheel = other.rotationWheel;
        trailFx = other.trailFx;
    }
}
