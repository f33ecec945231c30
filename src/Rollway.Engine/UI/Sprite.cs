using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>A region of a texture drawn by an <see cref="Image"/>; the region is in texture pixels from the top-left.</summary>
public sealed class Sprite : IAsset
{
    public Sprite(Texture texture, Rect region, string? name = null)
    {
        Texture = texture;
        Region = region;
        Name = name ?? texture.Name;
    }

    public Sprite(Texture texture, string? name = null)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), name)
    {
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }

    /// <summary>Width over height, for images that keep their sprite's shape.</summary>
    public float Aspect => Region.Height <= 0 ? 1 : Region.Width / Region.Height;

    public override string ToString() => Name;
}
