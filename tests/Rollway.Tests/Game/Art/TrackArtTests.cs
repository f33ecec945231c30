using Rollway.Engine.Rendering;
using Rollway.Game.Art;

namespace Rollway.Tests.Game.Art;

/// <summary>The art that templates name is made the same way on every start, under paths of its own.</summary>
public sealed class TrackArtTests
{
    [Fact]
    public void Two_starts_paint_the_same_atlases_under_the_same_distinct_paths()
    {
        TrackArt first = TrackArt.Make(), second = TrackArt.Make();

        var paths = new HashSet<string>();
        Assert.Equal(first.Entries.Count, second.Entries.Count);
        for (int i = 0; i < first.Entries.Count; i++)
        {
            (string path, object resource) = first.Entries[i];
            Assert.True(paths.Add(path), path + " is used twice");
            Assert.Equal(path, second.Entries[i].Path);
            // Atlases are painted side by side: a race between them would show as two starts that differ.
            if (resource is Material { mainTexture: { } texture })
                Assert.Equal(texture.Pixels, ((Material)second.Entries[i].Resource).mainTexture!.Pixels);
        }
    }
}
