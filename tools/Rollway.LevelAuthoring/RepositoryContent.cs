namespace Rollway.LevelAuthoring;

/// <summary>Finds the repository's content folder: beside the solution file, above the given folder.</summary>
public static class RepositoryContent
{
    public static string? FindFrom(string start)
    {
        for (DirectoryInfo? d = new(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Rollway.sln")))
                return Path.Combine(d.FullName, "content");
        return null;
    }
}
