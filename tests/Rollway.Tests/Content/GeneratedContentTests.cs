/*
 * Holds the committed content folder against what the authoring tool generates now, in both
 * directions, and then loads it. The first test finds generated files that are missing or differ
 * on disk, and the second finds files in the tool's folders that it did not generate. The last one
 * puts each JSON file under the root through one resource store and counts the templates.
 */
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;
using Rollway.LevelAuthoring;

namespace Rollway.Tests.Content;

/// <summary>The committed templates are exactly what the authoring tool makes, and all of them load.</summary>
public sealed class GeneratedContentTests : IClassFixture<ShippedContent>
{
    readonly ShippedContent content;

    public GeneratedContentTests(ShippedContent content) => this.content = content;

    [Fact]
    public void Committed_files_equal_what_the_tool_makes_now()
    {
        // Paths are gathered rather than asserted one at a time, so a single failing run names
        // them all.
        var differing = new List<string>();
        foreach ((string path, string text) in content.Generated)
        {
            string file = Path.Combine(content.Root, path);
            // The text must match to the character, line endings included, and a missing file
            // counts as differing.
            if (!File.Exists(file) || File.ReadAllText(file) != text)
                differing.Add(path);
        }
        Assert.True(differing.Count == 0,
            "Run the authoring tool (dotnet run --project tools/Rollway.LevelAuthoring) and commit: these differ: " + string.Join(", ", differing));
    }

    [Theory]
    [InlineData(ContentSet.NormalFolder)]
    [InlineData(ContentSet.FinishFolder)]
    [InlineData(ContentSet.RaceFolder)]
    public void The_tools_folders_hold_nothing_it_does_not_make(string folder)
    {
        var made = new HashSet<string>();
        foreach ((string path, string _) in content.Generated)
            made.Add(path);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(content.Root, folder), "*", SearchOption.AllDirectories))
        {
            // Generated paths use forward slashes, so without the replacement no nested file would
            // match on Windows.
            string path = Path.GetRelativePath(content.Root, file).Replace('\\', '/');
            Assert.True(made.Contains(path), path + " is not made by the authoring tool");
        }
    }

    [Fact]
    public void Every_shipped_template_loads_through_the_resource_store()
    {
        ResourceStore store = content.NewStore();
        int loaded = 0;
        foreach (string file in Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories))
        {
            // The store is asked for a path without its extension.
            string path = Path.ChangeExtension(Path.GetRelativePath(content.Root, file), null).Replace('\\', '/');
            object resource = store.Load(path);
            if (path == LevelChapters.Path)
                Assert.IsType<LevelChapters>(resource);
            else
            {
                Assert.True(resource is SceneObject, path + " holds a template");
                loaded++;
            }
        }
        int levels = 0;
        foreach (LevelIdList chapter in store.Load<LevelChapters>(LevelChapters.Path).levelIdLists)
            levels += chapter.levelIdList.Count;
        // The 6 are three finish lines and three finish bases. With 10 level entries in the
        // chapters, at least 16 templates must have loaded, so an emptied folder cannot pass.
        Assert.True(loaded >= levels + 6, "every chapter's levels and the finish templates are there");
    }
}
