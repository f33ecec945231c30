namespace Rollway.Engine.Scene;

/// <summary>
/// Shared, immutable-by-convention data (meshes, materials, clips, textures, cross-sections).
/// Instantiating a template shares assets by reference instead of copying them.
/// </summary>
public interface IAsset
{
}
