namespace Rollway.Engine.Rendering;

public enum ShadowFilter
{
    /// <summary>One depth test per pixel: crisp, stair-stepped edges, the cheapest.</summary>
    Hard,
    /// <summary>Nine depth tests blended per pixel: soft edges for a few more texture reads.</summary>
    Soft,
}
