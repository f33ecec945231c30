/*
 * Checks how the default save and log paths are built from plain strings. An absolute XDG data
 * folder is used as given, while a null, empty or relative one gives way to .local/share under the
 * home folder. The log path keeps the save's folder and swaps the file name.
 */
using Rollway.Engine.Storage;

namespace Rollway.Tests.Engine.Storage;

public sealed class KeyValueStorePathsTests
{
    [Theory]
    [InlineData("/data/p", "/home/p", "/data/p/rollway/save.db")]
    [InlineData(null, "/home/p", "/home/p/.local/share/rollway/save.db")]
    [InlineData("", "/home/p", "/home/p/.local/share/rollway/save.db")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/rollway/save.db")]
    public void The_save_lives_in_the_users_data_folder(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, KeyValueStorePaths.DefaultSavePath(xdgDataHome, home));
    }

    [Fact]
    public void The_log_lives_beside_the_save()
    {
        Assert.Equal("/data/p/rollway/rollway.log", KeyValueStorePaths.DefaultLogPath("/data/p/rollway/save.db"));
    }
}
