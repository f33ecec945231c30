using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Game.Geometry;

namespace Rollway.Game.Art;

/// <summary>
/// The procedural art that level templates name by resource path: track materials, the cross-sections
/// platforms sweep, and the meshes of coins, keys, gates and finish props. It is made by code, so the
/// game and the authoring tool each make the same set and register it under the same paths.
/// </summary>
public sealed partial class TrackArt
{
    public const string MaterialsFolder = "Art/Materials/";
    public const string ShapesFolder = "Art/Shapes/";
    public const string MeshesFolder = "Art/Meshes/";

    readonly List<(string Path, object Resource)> entries = new();

    TrackArt()
    {
        MakeMaterials();
        MakeElementMaterials();
        MakeObstacleMaterials();
        MakeShapes();
        MakeMeshes();
        MakeElementMeshes();
        MakeObstacleMeshes();
        MakeProps();
        MakePortals();
    }

    /// <summary>Makes the whole set: paints the textures and builds the shapes and meshes.</summary>
    public static TrackArt Make() => new();

    /// <summary>Registers the set in the store, so that a template's references resolve to these objects.</summary>
    public TrackArt RegisterIn(ResourceStore store)
    {
        foreach ((string path, object resource) in entries)
            store.Register(path, resource);
        return this;
    }

    /// <summary>Every path of the set with what it holds, in the order they were made.</summary>
    public IReadOnlyList<(string Path, object Resource)> Entries => entries;

    Material Add(Material material)
    {
        entries.Add((MaterialsFolder + material.name, material));
        return material;
    }

    PlatformShape Add(string name, PlatformShape shape)
    {
        entries.Add((ShapesFolder + name, shape));
        return shape;
    }

    Mesh Add(Mesh mesh)
    {
        entries.Add((MeshesFolder + mesh.Name, mesh));
        return mesh;
    }
}
