/*
 * Builds a lookup from race number to the ghost recordings in that race's template, which
 * ContentSet calls as it rebuilds each race; a missing folder, file or controller yields empty
 * records, not an error.
 */
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Levels;
using Rollway.Game.Race;

namespace Rollway.LevelAuthoring;

/// <summary>The ghost recordings held by the race templates in a content folder, kept when the tool writes them again.</summary>
public static class CommittedRecordings
{
    public static Func<int, GhostRecords> From(string? contentRoot)
    {
        if (contentRoot == null)
            return _ => new GhostRecords();
        var store = new ResourceStore(contentRoot, new ContentTypes(typeof(Level).Assembly));
        // Registered before the lookup is handed out, so the art is in the store by the first
        // load.
        TrackArt.Make().RegisterIn(store);
        // Nothing is read until a number is asked for; all calls share the one store.
        return number =>
        {
            string path = AssetsLoader.RacePath + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!store.HasFile(path))
                return new GhostRecords();
            SceneObject template = store.Load<SceneObject>(path);
            // Inactive objects are searched too, so a switched-off controller still gives up its
            // recordings.
            GhostController? race = template.GetComponentInChildren<GhostController>(includeInactive: true);
            return race?.ghostRecords ?? new GhostRecords();
        };
    }
}
