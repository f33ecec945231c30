using System.Numerics;
using Rollway.Engine.Animation;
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
    public CurvePlatform Surface(SceneObject o, CurveData curve, TrackTheme theme, float halfWidth, bool kerbs, PlatformShapeTransform settings, float taperTo = -1f, Material? material = null)
    {
        CurvePlatform platform = TrackArt.Platform(o, curve, material ?? Art.Surface(theme));
        if (taperTo > 0f)
        {
            settings.scaleCurveZ = KeyframeCurve.Linear(halfWidth, taperTo);
            // Only the width tapers: the plank keeps its depth.
            settings.useScaleCurveY = true;
            Art.AddSurface(platform, settings, bordered: false);
            return platform;
        }
        bool bordered = kerbs && halfWidth == 1f;
        if (!bordered)
            settings.scale = new Vector2(halfWidth, 1f);
        Art.AddSurface(platform, settings, bordered);
        return platform;
    }

    /// <summary>A fence over a surface: a rail each side on posts, as a child platform on the same curve.</summary>
    public RailPair Rails(CurvePlatform under, float halfWidth)
    {
        CurvePlatform rails = TrackArt.FenceOver(under, ctx.Create("Rails", under.SceneObject), Art.Rail);
        float side = halfWidth + TrackArt.RailOutside;
        var sides = new PlatformShapeTransform[] { Art.AddRail(rails, -side), Art.AddRail(rails, side) };
        Art.AddPosts(rails, Art.RailPosts(halfWidth));
        return new RailPair(rails, sides);
    }
}
