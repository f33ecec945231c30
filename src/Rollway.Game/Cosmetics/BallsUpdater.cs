using System.Collections.Concurrent;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// A preview slot that always shows the current ball: its first child is replaced by a copy of each
/// ball the catalogue announces, in the old one's place. On the interface layer the copy wears the
/// interface variant of its materials.
/// </summary>
public sealed class BallsUpdater : Component
{
    /// <summary>The layer of objects drawn as part of the interface.</summary>
    public const int UILayer = 5;
    /// <summary>Set to 1 on a material's interface variant.</summary>
    public const string UIKeyword = "_UI";

    // One interface copy per source material, shared by every slot of every scene, and scenes may run side by side.
    static readonly ConcurrentDictionary<Material, Material> materialCopies = new(ReferenceEqualityComparer.Instance);
    public static IReadOnlyDictionary<Material, Material> materials => materialCopies;

    readonly List<MeshRenderer> renderers = new();
    CharacterManager? manager;

    protected override void OnEnable()
    {
        manager = CharacterManager.Instance;
        if (manager == null) return;
        manager.CharacterUpdated += SetBall;
        if (manager.currentCharacter != null)
            SetBall(manager.currentCharacter);
    }

    protected override void OnDisable() => Unsubscribe();
    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (manager != null) manager.CharacterUpdated -= SetBall;
        manager = null;
    }

    public void SetBall(SceneObject? ball)
    {
        if (ball == null) return;
        SceneObject? old = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;
        if (old != null && old.GetComponent<Character>() is { } shown && ball.GetComponent<Character>() is { } wanted
            && shown.characterName == wanted.characterName)
            return;

        SceneObject copy = Scene.Instantiate(ball, SceneObject);
        int layer = old?.Layer ?? SceneObject.Layer;
        if (old != null)
        {
            copy.Transform.Position = old.Transform.Position;
            copy.Transform.Rotation = old.Transform.Rotation;
            copy.Transform.LocalScale = old.Transform.LocalScale;
            copy.Name = old.Name;
        }
        SetLayer(copy, layer);
        copy.SetActive(old?.ActiveSelf ?? true);
        if (layer == UILayer)
            UseInterfaceMaterials(copy);
        Scene.DestroyImmediate(old);
        copy.SiblingIndex = 0;
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.ChildCount; i++)
            SetLayer(o.GetChild(i), layer);
    }

    void UseInterfaceMaterials(SceneObject copy)
    {
        renderers.Clear();
        copy.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            Material? source = r.material;
            if (source == null || source.GetFloat(UIKeyword) > 0f) continue;
            if (!materialCopies.TryGetValue(source, out Material? variant))
            {
                variant = source.Clone();
                variant.name = source.name + "_UI";
                variant.SetFloat(UIKeyword, 1f);
                variant = materialCopies.GetOrAdd(source, variant);
            }
            r.materials.Clear();
            r.materials.Add(variant);
        }
        renderers.Clear();
    }
}
