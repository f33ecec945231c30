/*
 * Runs the headless host with a quality index, then reopens the save it wrote to check that the
 * index was stored.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Game.Quality;

namespace Rollway.Tests.Host;

public sealed class QualityOptionTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-quality-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4")]
    public void The_quality_option_plays_at_that_index_and_keeps_it(string index)
    {
        string save = Path.Combine(folder, "save.db");
        int code = GameHost.Run(CommandLine.Parse(new[] { "--headless", "--frames", "30", "--quality", index, "--save", save }));
        Assert.Equal(0, code);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, new Log());
        // The fallback is -1 because 0 is one of the tested indexes: a fallback of 0 would let a
        // missing key pass.
        Assert.Equal(int.Parse(index), store.GetInt(QualityManager.GAME_QUALITY_INDEX, -1));
    }
}
