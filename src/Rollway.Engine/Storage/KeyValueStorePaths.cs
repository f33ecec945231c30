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
}
