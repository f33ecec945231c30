/*
 * Checks Unix permission bits on real files under a temporary root, once for files that do not
 * exist yet and once for files that already stand with wider rights. Both tests open a log and a
 * store on the same folder, close the store, and then read the modes back from the disk. The
 * second also compares the folder's mode before and after, since an existing folder must keep its
 * own.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;

namespace Rollway.Tests.Engine.Storage;

/// <summary>On Unix the save's folder, the save and the log are the player's alone: 0700 and 0600.</summary>
public sealed class PrivateFilesTests : IDisposable
{
    const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly string root = Directory.CreateTempSubdirectory("rollway-private-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void A_fresh_save_folder_save_and_log_are_the_owners_alone()
    {
        // Unix file modes are not supported on Windows, where reading one throws, so the test ends
        // there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string save = Path.Combine(root, "data", "rollway", "save.db");
        using var log = new Log(TextWriter.Null);
        // Neither data nor rollway exists at this point, and the log is opened before the store,
        // so the folder's mode must come out right in that order too.
        log.OpenFile(KeyValueStorePaths.DefaultLogPath(save));
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, log))
        {
            store.SetInt("LEVEL", 3);
            store.Save();
        }

        Assert.Equal(Folder, File.GetUnixFileMode(Path.GetDirectoryName(save)!));
        Assert.Equal(Private, File.GetUnixFileMode(save));
        Assert.Equal(Private, File.GetUnixFileMode(KeyValueStorePaths.DefaultLogPath(save)));
    }

    [Fact]
    public void A_save_and_log_an_older_build_left_readable_are_tightened_and_a_folder_of_the_players_is_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        // Adds read rights for group and others to 0600, which makes 0644.
        const UnixFileMode open = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string save = Path.Combine(root, "save.db"), logFile = Path.Combine(root, "rollway.log");
        File.WriteAllText(logFile, "");
        File.SetUnixFileMode(logFile, open);
        // Opening and closing once creates the save file, whose mode can then be widened.
        using (SqliteKeyValueStore.Open(save, new Log(TextWriter.Null))) { }
        File.SetUnixFileMode(save, open);
        UnixFileMode folderBefore = File.GetUnixFileMode(root);

        using var log = new Log(TextWriter.Null);
        log.OpenFile(logFile);
        using (SqliteKeyValueStore.Open(save, log)) { }

        Assert.Equal(Private, File.GetUnixFileMode(save));
        Assert.Equal(Private, File.GetUnixFileMode(logFile));
        Assert.Equal(folderBefore, File.GetUnixFileMode(root));
    }
}
