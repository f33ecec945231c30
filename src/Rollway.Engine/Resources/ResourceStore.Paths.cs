using Rollway.Engine.Serialization;

namespace Rollway.Engine.Resources;

public sealed partial class ResourceStore
{
    const int MaximumLinkDepth = 40;

    static readonly StringComparison pathComparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? StringComparison.OrdinalIgnoreCase
        : StringComparison.Ordinal;

    /// <summary>
    /// The file a resource path names, after making sure it stays inside the content folder: by its
    /// words and, following links, on the disk. Throws a <see cref="ContentFormatException"/> naming the
    /// path otherwise: a path usually comes from a file, and a refused one is bad content like any other.
    /// </summary>
    public string FileOf(string path)
    {
        CheckSyntax(path);
        string full = Path.GetFullPath(Path.Combine(ContentRoot, path + Serialization.ContentDocument.FileExtension));
        if (!IsUnder(full, ContentRoot))
            throw Refused(path, "it leaves the content folder");
        string realRoot = RealPath(ContentRoot, 0);
        string real = RealPath(full, 0);
        if (!IsUnder(real, realRoot))
            throw Refused(path, "a link leads out of the content folder, to " + real);
        return full;
    }

    /// <summary>
    /// True when a file is there for the path in the content folder, without following links: whether it
    /// may be read is for <see cref="Load"/> to say, with the loader's message, so a bad file is counted
    /// and then refused instead of silently ending a list of levels.
    /// </summary>
    public bool HasFile(string path)
    {
        CheckSyntax(path);
        string full = Path.GetFullPath(Path.Combine(ContentRoot, path + Serialization.ContentDocument.FileExtension));
        return IsUnder(full, ContentRoot) && (File.Exists(full) || new FileInfo(full).LinkTarget != null);
    }

    string ExistingFileOf(string path)
    {
        string file = FileOf(path);
        if (!File.Exists(file))
            throw new FileNotFoundException("Resource \"" + path + "\" not found: there is no file " + file, file);
        return file;
    }

    void CheckSyntax(string path)
    {
        if (string.IsNullOrEmpty(path))
            throw Refused(path ?? "", "it is empty");
        if (path.Length > Types.Limits.MaxTextLength)
            throw Refused(path, "it is longer than the " + Types.Limits.MaxTextLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters a text may have");
        if (path[0] == '/' || path[0] == '\\' || Path.IsPathRooted(path) || path.Contains(':'))
            throw Refused(path, "it is absolute, and resource paths are relative to the content folder");
        if (path.Contains('\\'))
            throw Refused(path, "it separates folders with '\\' instead of '/'");
        if (path.Contains('\0'))
            throw Refused(path, "it holds a NUL character");
        foreach (string segment in path.Split('/'))
        {
            if (segment.Length == 0)
                throw Refused(path, "it has an empty folder name");
            if (segment == "..")
                throw Refused(path, "\"..\" would leave the content folder");
            if (segment == ".")
                throw Refused(path, "it has a \".\" folder name");
        }
    }

    ContentFormatException Refused(string path, string reason) =>
        new(path, "", "", "resource path \"" + Diagnostics.OutsideText.Clip(path, 200) + "\" is refused: " + reason + ". Resources load only from the content folder " + ContentRoot);

    static bool IsUnder(string path, string root)
    {
        string folder = Path.TrimEndingDirectorySeparator(root);
        return path.Equals(folder, pathComparison)
            || path.StartsWith(folder + Path.DirectorySeparatorChar, pathComparison);
    }

    /// <summary>The path with every link along it followed, so that where it really leads can be checked.</summary>
    static string RealPath(string path, int depth)
    {
        if (depth > MaximumLinkDepth)
            throw new IOException("Too many links while following " + path);
        string root = Path.GetPathRoot(path)!;
        string current = root;
        foreach (string segment in path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, segment);
            string? target = LinkTarget(next);
            current = target == null
                ? next
                : RealPath(Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target)), depth + 1);
        }
        return current;
    }

    static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
