using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

/// <summary>A fence platform and its two rails' settings, whose ends curl down where a fence run ends.</summary>
public sealed record RailPair(CurvePlatform Platform, PlatformShapeTransform[] Sides)
{
    public void CurlStart()
    {
        foreach (PlatformShapeTransform side in Sides)
            side.startFence = true;
    }

    public void CurlFinish()
    {
        foreach (PlatformShapeTransform side in Sides)
            side.finishFence = true;
    }
}
