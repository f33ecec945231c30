using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    /// <summary>The death plane lies this far below the lowest track and reaches this far past it on every side.</summary>
    public const float DeathPlaneBelow = 8f, DeathPlaneMargin = 30f;

    public const string DeathPlaneTag = "DeathPlane";

    /// <summary>
    /// Ends the track with the level's own finish (a standard-width finish line whose marker lets
    /// construction swap in a shared one), lays a death plane under every platform and returns the template.
    /// </summary>
    public SceneObject Build()
    {
        if (checkpointCount == 0)
            throw new InvalidOperationException("Level " + Number + " has no start: call Start() on its first straight");
        Width(1f);
        openRails?.CurlFinish();
        openRails = null;
        var finishes = new FinishBuilder(ctx);
        finishes.LevelFinish(course, cursor.Position, cursor.Rotation * PropFrame);
        DeathPlane();
        return root;
    }

    void DeathPlane()
    {
        var all = new List<CurvePlatform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (CurvePlatform platform in all)
        {
            Spline spline = platform.GetSpline();
            for (float d = 0f; d <= spline.length; d += 0.5f)
            {
                Vector3 p = platform.Transform.TransformPoint(spline.GetSample(d).position);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        SceneObject plane = ctx.Create("DeathPlane", root);
        plane.Tag = DeathPlaneTag;
        plane.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, min.Y - DeathPlaneBelow, (min.Z + max.Z) * 0.5f);
        DetectionZone zone = plane.AddComponent<DetectionZone>();
        zone.restartLevel = true;
        var box = plane.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(max.X - min.X + 2f * DeathPlaneMargin, 2f, max.Z - min.Z + 2f * DeathPlaneMargin);
    }
}
