using Rollway.Engine.Scene;

namespace Rollway.Screens;

/// <summary>
/// Parts that one result's clip shows for that result only: they go when the panel goes, so a result
/// opened by any other clip (the plain one, the chest room's) never shows what an earlier one left.
/// </summary>
public sealed class HiddenWithPanel : Component
{
    public List<SceneObject> parts = new();

    protected override void OnDisable()
    {
        for (int i = 0; i < parts.Count; i++)
            parts[i].SetActive(false);
    }
}
