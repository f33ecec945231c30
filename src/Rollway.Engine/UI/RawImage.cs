using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>A texture drawn directly, with a UV rectangle: screen captures, render targets, scrolling backgrounds.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>A picture on the graphics device (a screen capture); drawn instead of <see cref="texture"/> when set.</summary>
    public RenderTexture? renderTexture;

    /// <summary>A shader effect by name with its values (a dissolve); none draws the plain picture.</summary>
    public Material? material;

    /// <summary>The part of the texture shown, in 0..1 with (0, 0) at the bottom-left; a negative height flips it.</summary>
    public Rect uvRect = new(0, 0, 1, 1);
}
