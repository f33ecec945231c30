using Rollway.Engine.Scene;

namespace Rollway.Screens;

/// <summary>An offer taken on one result stands again on the next: showing the row brings its offers back.</summary>
public sealed class OfferReset : Component
{
    public List<SceneObject> offers = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < offers.Count; i++)
            offers[i].SetActive(true);
    }
}
