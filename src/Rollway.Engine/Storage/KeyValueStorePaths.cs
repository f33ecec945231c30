namespace Rollway.Engine.Storage;

/// <summary>Where the player's save and the log live by default: the user's data folder.</summary>
public static class KeyValueStorePaths
{
    public const string FolderName = "rollway";
    public const string SaveFileName = "save.db";
    public const string LogFileName = "rollway.log";

    /// <summary>$XDG_DATA_HOME/rollway/save.db, else ~/.local/share/rollway/save.db.</summary>
    public static string DefaultSavePath() =>
        DefaultSavePath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultSavePath(string? xdgDataHome, string home)
    {
        // The base directory rules say a relative value is invalid and must be ignored.
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName, SaveFileName);
    }

    /// <summary>The log file beside the save.</summary>
    public static string DefaultLogPath(string savePath)
    {
        ArgumentNullException.ThrowIfNull(savePath);
        return Path.Combine(Path.GetDirectoryName(savePath) ?? "", LogFileName);
    }

    const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the folder (and those above it) when missing. On Unix a folder made here is the owner's
    /// alone (0700), as the data-folder convention asks of the save's; one that exists is left as it is.
    /// </summary>
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder))
            return;
        Directory.CreateDirectory(folder);
        // Set after the fact: the mode given to CreateDirectory does not reach every folder it makes.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, OwnerOnlyFolder);
    }

    /// <summary>
    /// Makes the file at path its owner's alone (0600 on Unix): creates it empty when missing, before SQLite
    /// would create it with the default mode (SQLite gives a database's journal the database's mode), and
    /// takes group and other access away from one an older build left readable.
    /// </summary>
    public static void CreatePrivateFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!File.Exists(path))
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnlyFile };
            try
            {
                using var created = new FileStream(path, options);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Made meanwhile by another copy of the game: tightened below like any other.
            }
        }
        try
        {
            UnixFileMode mode = File.GetUnixFileMode(path);
            const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
            if ((mode & others) != 0)
                File.SetUnixFileMode(path, mode & ~others);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (another user's file): SQLite reports what matters when it opens it.
        }
    }
}
