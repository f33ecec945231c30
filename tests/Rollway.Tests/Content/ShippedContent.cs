using Rollway.Engine.Resources;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Levels;
using Rollway.LevelAuthoring;

namespace Rollway.Tests.Content;

/// <summary>
/// The repository's content folder with a store over it that knows the art, as the game has it, and
/// what the authoring tool makes now. Made once for all the content tests: generating paints the art.
/// </summary>
public sealed class ShippedContent
{
    public const int ChapterLevels = 10;

    public ShippedContent()
    {
        Root = RepositoryContent.FindFrom(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("No repository above " + AppContext.BaseDirectory);
        Generated = ContentSet.Generate();
        art = TrackArt.Make();
    }

    readonly TrackArt art;

    public string Root { get; }

    public IReadOnlyList<(string Path, string Text)> Generated { get; }

    /// <summary>A fresh store, so that no test sees another's loaded copies.</summary>
    public ResourceStore NewStore()
    {
        var store = new ResourceStore(Root, new ContentTypes(typeof(Level).Assembly));
        art.RegisterIn(store);
        return store;
    }

    public static IEnumerable<object[]> LevelNumbers()
    {
        for (int n = 1; n <= ChapterLevels; n++)
            yield return [n];
    }
}
