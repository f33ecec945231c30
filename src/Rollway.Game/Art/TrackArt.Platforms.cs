using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Game.Art;

/// <summary>
/// How platforms are put together from the set's cross-sections, the same for the shipped levels and
/// the hand-built grounds: a running surface with its kerbs, and a fence of rails on posts over it.
/// </summary>
public sealed partial class TrackArt
{
    /// <summary>Makes the object a platform that shows, collides with and builds itself when it wakes.</summary>
    public static CurvePlatform Platform(SceneObject o, CurveData curve, Material material)
    {
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>().material = material;
        o.AddComponent<MeshCollider>();
        o.AddComponent<PlatformCollider>();
        var platform = o.AddComponent<CurvePlatform>();
        platform.curveData = curve;
        return platform;
    }

    /// <summary>Makes the object, a child of the surface's, the platform of the surface's fence, on the same curve.</summary>
    public static CurvePlatform FenceOver(CurvePlatform under, SceneObject o, Material material)
    {
        var curve = new CurveData
        {
            length = under.curveData.length,
            angle = under.curveData.angle,
            directionAngle = under.curveData.directionAngle,
            tilt = under.curveData.tilt,
        };
        return Platform(o, curve, material);
    }

    /// <summary>The running surface's plank with those settings, and with kerbs along both edges when bordered.</summary>
    public void AddSurface(CurvePlatform platform, PlatformShapeTransform settings, bool bordered)
    {
        // The atlas repeats every two units along, which keeps the tiles square.
        settings.textureScale = new Vector2(1f, 0.5f);
        platform.platformShapes.Add(bordered ? BorderedSurface : PlainSurface);
        platform.platformShapeTransforms.Add(settings);
        if (!bordered)
            return;
        platform.platformShapes.Add(LeftBorder);
        platform.platformShapes.Add(RightBorder);
        // The borders take the surface's settings, shifted to their sides, from these empty slots.
        platform.platformShapeTransforms.Add(null);
        platform.platformShapeTransforms.Add(null);
    }

    /// <summary>
    /// One rail of a fence at the rail height, across from the centre line by side (negative on the
    /// left). Returns its settings, where the caller sets how its ends curl or trim.
    /// </summary>
    public PlatformShapeTransform AddRail(CurvePlatform fence, float side)
    {
        var settings = new PlatformShapeTransform { offset = new Vector2(side, RailHeight) };
        fence.platformShapes.Add(RailShape);
        fence.platformShapeTransforms.Add(settings);
        return settings;
    }

    /// <summary>The fence's posts: the mesh holds both posts of one unit and is placed at every unit.</summary>
    public void AddPosts(CurvePlatform fence, Mesh posts)
    {
        var settings = new PlatformShapeTransform { useCustomMeshes = true, customMeshOffset = new Vector3(0.5f, 0f, 0f) };
        settings.customMeshDatas.Add(new CustomMeshData(posts, null));
        fence.platformShapes.Add(Pieces);
        fence.platformShapeTransforms.Add(settings);
    }
}
