using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Game.Race;

public sealed partial class GhostBall
{
    /// <summary>The skin name the ghost wears now; empty while it wears its template's own look.</summary>
    [NonSerialized] public string wornSkin = "";
    [NonSerialized] float wornAlpha = 1f;
    readonly List<MeshRenderer> rendererScratch = new();

    /// <summary>
    /// Wears a ball skin from the catalogue in place of the model. Below 1, alpha makes it see-through
    /// (the player's own best run), on copies of the skin's materials so the player's ball keeps its own.
    /// The same skin at the same alpha is kept as it is.
    /// </summary>
    public void WearSkin(SceneObject? skin, float alpha = 1f)
    {
        if (skin == null || rotationGo == null || rotationGo.SceneObject.ChildCount == 0) return;
        string name = skin.GetComponentInChildren<Character>(includeInactive: true)?.characterName ?? skin.Name;
        if (name == wornSkin && alpha == wornAlpha) return;
        SetBallPrefab(skin);
        wornSkin = name;
        wornAlpha = alpha;
        if (alpha >= 1f) return;
        rendererScratch.Clear();
        rotationGo.SceneObject.GetChild(0).GetComponentsInChildren(rendererScratch, includeInactive: true);
        foreach (MeshRenderer renderer in rendererScratch)
        {
            renderer.castShadows = false;
            for (int i = 0; i < renderer.materials.Count; i++)
            {
                if (renderer.materials[i] is not { } source) continue;
                Material faded = source.Clone();
                faded.color = faded.color.WithAlpha(faded.color.A * alpha);
                renderer.materials[i] = faded;
            }
        }
    }
}
