using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh: sub-mesh i with material i (the last material
/// serves any further sub-meshes). Draws are batched by material, so sharing materials is cheap.
/// </summary>
public sealed class MeshRenderer : Component
{
    public List<Material?> materials = new();

    /// <summary>Drawn into the sun's shadow map.</summary>
    public bool castShadows = true;

    /// <summary>The first material, or none.</summary>
    public Material? material
    {
        get => materials.Count > 0 ? materials[0] : null;
        set
        {
            if (materials.Count == 0) materials.Add(value);
            else materials[0] = value;
        }
    }

    /// <summary>The material that draws a sub-mesh; none when the list is empty.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Count == 0 ? null : materials[Math.Min(subMesh, materials.Count - 1)];
}
