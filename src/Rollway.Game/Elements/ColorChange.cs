using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// Gives one object its own ten colours ("_Color_00" … "_Color_09") over a shared material. The renderer
/// has no per-object property blocks, so the object draws with its own copy of the material, made when it
/// first shows; the first colour also tints the copy, which is what the lit shader reads.
/// </summary>
public sealed class ColorChange : Component
{
    public Color color_00 = Color.White, color_01 = Color.White, color_02 = Color.White, color_03 = Color.White, color_04 = Color.White,
        color_05 = Color.White, color_06 = Color.White, color_07 = Color.White, color_08 = Color.White, color_09 = Color.White;

    /// <summary>The copy the last activated object was given.</summary>
    [NonSerialized] public static Material? matProp;

    public MeshRenderer? meshRenderer;

    [NonSerialized] Material? shared;
    [NonSerialized] Material? own;

    protected override void OnEnable() => SetColors();

    protected override void OnDisable()
    {
        matProp = null;
        if (meshRenderer != null && shared != null)
            meshRenderer.material = shared;
        own = null;
    }

    public void SetColors()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer == null)
            return;
        shared ??= meshRenderer.material;
        own = Copy(shared);
        Color[] colors = { color_00, color_01, color_02, color_03, color_04, color_05, color_06, color_07, color_08, color_09 };
        for (int i = 0; i < colors.Length; i++)
            own.SetColor("_Color_0" + i, colors[i]);
        own.color = color_00;
        matProp = own;
        meshRenderer.material = own;
    }

    static Material Copy(Material? from)
    {
        var m = new Material((from?.name ?? "Props") + " (colours)");
        if (from == null) return m;
        m.mainTexture = from.mainTexture;
        m.mainTextureScale = from.mainTextureScale;
        m.SetFloat(Material.SpecularProperty, from.GetFloat(Material.SpecularProperty, 0.15f));
        m.SetFloat(Material.GlossProperty, from.GetFloat(Material.GlossProperty, 24f));
        return m;
    }
}
