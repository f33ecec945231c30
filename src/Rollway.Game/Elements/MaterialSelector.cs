using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>Lets a level event switch a renderer to one of a few materials.</summary>
public sealed class MaterialSelector : Component
{
    public List<Material> materials = new();
    public MeshRenderer? meshRenderer;

    public void Select(int index)
    {
        if (meshRenderer != null && index >= 0 && index < materials.Count)
            meshRenderer.material = materials[index];
    }
}
