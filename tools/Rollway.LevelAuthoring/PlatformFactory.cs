using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

/// <summary>Makes the platform objects of every template: running surfaces and the fences over them.</summary>
public sealed class PlatformFactory
{
    readonly AuthoringContext ctx;

    public PlatformFactory(AuthoringContext ctx) => this.ctx = ctx;

    TrackArt Art => ctx.Art;

    /// <summary>
    /// A running surface of that half width. The standard width (1) gets kerbs along its edges when
    /// asked; other widths scale the plain plank across. A taper goes from the first width to the second.
    /// </summary>
    public CurvePlatform Surface(SceneObject o, CurveData curve, TrackTheme theme, float halfWidth, bool kerbs, PlatformShapeTransform settings, float taperTo = -1f)
    {
        // The atlas repeats every two units along, which keeps the tiles square.
        settings.textureScale = new Vector2(1f, 0.5f);
        CurvePlatform platform = Platform(o, curve, Art.Surface(theme));
        if (taperTo > 0f)
        {
            settings.scaleCurveZ = KeyframeCurve.Linear(halfWidth, taperTo);
            // Only the width tapers: the plank keeps its depth.
            settings.useScaleCurveY = true;
            platform.platformShapes.Add(Art.PlainSurface);
            platform.platformShapeTransforms.Add(settings);
            return platform;
        }
        bool bordered = kerbs && halfWidth == 1f;
        if (!bordered)
            settings.scale = new Vector2(halfWidth, 1f);
        platform.platformShapes.Add(bordered ? Art.BorderedSurface : Art.PlainSurface);
        platform.platformShapeTransforms.Add(settings);
        if (bordered)
        {
            platform.platformShapes.Add(Art.LeftBorder);
            platform.platformShapes.Add(Art.RightBorder);
            // The borders take the surface's settings, shifted to their sides, from these empty slots.
            platform.platformShapeTransforms.Add(null);
            platform.platformShapeTransforms.Add(null);
        }
        return platform;
    }

    /// <summary>A fence over a surface: a rail each side on posts, as a child platform on the same curve.</summary>
    public RailPair Rails(CurvePlatform under, float halfWidth)
    {
        SceneObject o = ctx.Create("Rails", under.SceneObject);
        var curve = new CurveData
        {
            length = under.curveData.length,
            angle = under.curveData.angle,
            directionAngle = under.curveData.directionAngle,
            tilt = under.curveData.tilt,
        };
        CurvePlatform rails = Platform(o, curve, Art.Rail);
        var sides = new PlatformShapeTransform[2];
        float side = halfWidth + TrackArt.RailOutside;
        for (int i = 0; i < 2; i++)
        {
            sides[i] = new PlatformShapeTransform { offset = new Vector2((i == 0 ? -1f : 1f) * side, TrackArt.RailHeight) };
            rails.platformShapes.Add(Art.RailShape);
            rails.platformShapeTransforms.Add(sides[i]);
        }
        var posts = new PlatformShapeTransform { useCustomMeshes = true, customMeshOffset = new Vector3(0.5f, 0f, 0f) };
        posts.customMeshDatas.Add(new CustomMeshData(Art.RailPosts(halfWidth), null));
        rails.platformShapes.Add(Art.Pieces);
        rails.platformShapeTransforms.Add(posts);
        return new RailPair(rails, sides);
    }

    /// <summary>An object that shows, collides with and builds a platform when it wakes.</summary>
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
}
