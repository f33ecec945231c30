namespace Rollway.Engine.UI;

/// <summary>A texture drawn directly, with a UV rectangle: screen captures, render targets, scrolling backgrounds.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    /// <summary>The part of the texture shown, in 0..1 with (0, 0) at the bottom-left; a negative height flips it.</summary>
    public Rect uvRect = new(0, 0, 1, 1);
}
