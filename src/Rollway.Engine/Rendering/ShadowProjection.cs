namespace Rollway.Engine.Rendering;

/// <summary>How the shadow map covers the view.</summary>
public enum ShadowProjection
{
    /// <summary>A sphere around the view, snapped to whole texels: edges hold still as the camera turns.</summary>
    StableFit,
    /// <summary>A box around the view's corners as the sun sees them: more texels on what is seen, edges that crawl a little.</summary>
    CloseFit,
}
