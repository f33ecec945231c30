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

    /// <summary>The chapters as committed: the template numbers of each, in play order.</summary>
    public static LevelChapters Chapters()
    {
        string root = RepositoryContent.FindFrom(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("No repository above " + AppContext.BaseDirectory);
        var reader = new AssetReader(new ContentTypes(typeof(Level).Assembly));
        return (LevelChapters)reader.ReadFile(Path.Combine(root, LevelChapters.Path + ".json"));
    }

    /// <summary>Every normal level of every chapter.</summary>
    public static IEnumerable<object[]> LevelNumbers()
    {
        foreach (LevelIdList chapter in Chapters().levelIdLists)
            foreach (int n in chapter.levelIdList)
                yield return [n];
    }

    public static IEnumerable<object[]> ChapterIndices()
    {
        for (int i = 0; i < Chapters().levelIdLists.Count; i++)
            yield return [i];
    }
}
