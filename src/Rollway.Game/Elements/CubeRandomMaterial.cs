/*
 * Paints the direct children of smallCupesParent with one material from the scene's theme. Start
 * settles id and applies the first list; Explode reuses that id in the second, so the two lists
 * must keep matching order.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;

namespace Rollway.Game.Elements;

/// <summary>A crate made of pieces takes one of the world's crate looks, and its burnt twin once blown up.</summary>
public sealed class CubeRandomMaterial : Component
{
    public bool useRandomMaterials = true;
    public Transform? smallCupesParent;
    public int id;

    [NonSerialized] Random? random;

    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    protected override void Start()
    {
        // An empty list or missing theme keeps the id already set.
        if (useRandomMaterials && Theme() is { cubeMaterials1.Count: > 0 } theme)
            id = Random.Next(theme.cubeMaterials1.Count);
        SetMaterial(false);
    }

    public void Explode() => SetMaterial(true);

    public void SetMaterial(bool explode)
    {
        if (smallCupesParent == null || Theme() is not { } theme)
            return;
        List<Material> list = explode ? theme.cubeMaterials2 : theme.cubeMaterials1;
        // An id outside the list, such as when the second is shorter, leaves the pieces as they
        // look now.
        if (id < 0 || id >= list.Count)
            return;
        Material m = list[id];
        SceneObject parent = smallCupesParent.SceneObject;
        // Children without a renderer are passed over, and deeper descendants are not visited.
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<MeshRenderer>() is { } renderer)
                renderer.material = m;
    }

    LevelThemeManager? Theme() => Scene.FindComponent<LevelThemeManager>();
}
