namespace Rollway.Engine.Diagnostics;

/// <summary>
/// Plain, warning and error lines, written to the console and to an optional log file.
/// The last lines are kept in memory so tests and the exit report can read them.
/// Messages often carry text from outside (a level's names, a path, an exception's words), so every
/// message is bounded and its control characters escaped here, where all of them pass: an entry is one
/// line and no file can forge another.
/// </summary>
public sealed class Log : IDisposable
{
    const int RecentCapacity = 512;

    /// <summary>Longer messages are cut with a marker; a whole stack trace fits.</summary>
    public const int MaxMessageLength = 8000;

    readonly object gate = new();
    readonly Queue<LogLine> recent = new();
    readonly TextWriter? console;
    StreamWriter? file;

    public Log(TextWriter? console = null)
    {
        this.console = console;
    }

    /// <summary>Raised for every line, after it is written.</summary>
    public event Action<LogLine>? LineWritten;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public string? FilePath { get; private set; }

    /// <summary>Appends every further line to the file at path (its folder is created).</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Storage.KeyValueStorePaths.CreateFolder(folder);
            // The log tells what the player did: like the save, only its owner reads it.
            Storage.KeyValueStorePaths.CreatePrivateFile(path);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An error with where it happened (a stack trace) on the lines below it. Only the details may span
    /// lines, each indented, so nothing in the message can pass for a line of its own.
    /// </summary>
    public void Error(string message, string? details) => Write(LogLevel.Error, message, details);

    public void Write(LogLevel level, string message) => Write(level, message, null);

    void Write(LogLevel level, string message, string? details)
    {
        string text = OutsideText.Bounded(message, MaxMessageLength);
        if (!string.IsNullOrEmpty(details))
            text += "\n" + Indented(OutsideText.Clip(details, MaxMessageLength));
        var line = new LogLine(level, text);
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (recent.Count == RecentCapacity) recent.Dequeue();
            recent.Enqueue(line);
            string written = line.ToString();
            console?.WriteLine(written);
            file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + written);
        }
        LineWritten?.Invoke(line);
    }

    // Each detail line escaped on its own and indented: a continuation never starts where an entry does.
    static string Indented(string details)
    {
        string[] lines = details.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string escaped = OutsideText.Escape(lines[i].TrimEnd('\r'));
            lines[i] = escaped.StartsWith(' ') ? escaped : "   " + escaped;
        }
        return string.Join('\n', lines);
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public List<LogLine> RecentLines()
    {
        lock (gate)
            return new List<LogLine>(recent);
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (LogLine line in recent)
                if (line.Level == level && line.Message == message)
                    return true;
        }
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "WARNING: " + Message,
        LogLevel.Error => "ERROR: " + Message,
        _ => Message,
    };
}
