using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.Game.Session;

/// <summary>
/// Clean-ups of the current level, for the developer screens: each takes away one kind of thing,
/// hidden or not, so a level can be looked at without it.
/// </summary>
public sealed class LevelCleanup
{
    readonly GameManager gm;
    readonly List<DetectionZone> zoneScratch = new();
    readonly List<CurvePlatform> platformScratch = new();

    public LevelCleanup(GameManager gm) => this.gm = gm;

    public void DisableBoxes() => DisableZones(static z => z.coinAdd && z.coin == 1);

    public void DisableCoins() => DisableZones(static z => z.coinAdd && z.coin == 10);

    public void DisableCheckPoints() => DisableZones(static z => z.checkPoint);

    public void DisableKeys() => DisableZones(static z => z.keyAdd);

    /// <summary>The fences that run along a platform as a child of it: two shapes, both fences.</summary>
    public void DisableFences()
    {
        if (gm.level == null) return;
        platformScratch.Clear();
        gm.level.SceneObject.GetComponentsInChildren(platformScratch, includeInactive: true);
        foreach (CurvePlatform platform in platformScratch)
        {
            var shapes = platform.platformShapes;
            if (shapes.Count != 2 || shapes[0] is not { isFence: true } || shapes[1] is not { isFence: true }) continue;
            if (platform.SceneObject.Parent?.GetComponent<CurvePlatform>() != null)
                platform.SceneObject.SetActive(false);
        }
        platformScratch.Clear();
    }

    /// <summary>In a race the ghosts carry names instead of ranks.</summary>
    public void ShowRaceNames() =>
        gm.level?.SceneObject.GetComponentInChildren<Race.GhostController>(includeInactive: true)?.ShowRaceNames();

    public void DisableTextMeshes()
    {
        if (gm.level == null) return;
        var texts = new List<Text>();
        gm.level.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        foreach (Text text in texts)
            text.Enabled = false;
    }

    void DisableZones(Func<DetectionZone, bool> which)
    {
        if (gm.level == null) return;
        zoneScratch.Clear();
        gm.level.SceneObject.GetComponentsInChildren(zoneScratch, includeInactive: true);
        foreach (DetectionZone zone in zoneScratch)
            if (which(zone))
                zone.SceneObject.SetActive(false);
        zoneScratch.Clear();
    }
}
