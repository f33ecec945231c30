using System.Text.Json;
using Rollway.Engine.Storage;

namespace Rollway.Game.Services.Analytics;

/// <summary>
/// Events as JSON lines, one object per event: its name, the UTC time and its parameters in the order they
/// were added. The file is kept under a size bound: when a line would take it past the bound, the file
/// becomes the one old file (".1" before the extension, replacing the previous one) and a new one starts.
/// Without a path the events are only counted. Session starts, pauses and errors are lines too.
/// </summary>
public sealed class AnalyticsEventFile : IAnalyticsSink
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const string FileName = "analytics.jsonl";

    readonly object gate = new();
    readonly Func<DateTime> clock;
    long size = -1;

    public AnalyticsEventFile(string? path, long maxBytes = DefaultMaxBytes, Func<DateTime>? clock = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file beside a log file, or none when there is no log file.</summary>
    public static AnalyticsEventFile BesideLog(string? logPath) =>
        new(logPath == null ? null : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(logPath)) ?? ".", FileName));

    public string? Path { get; }
    public long MaxBytes { get; }
    /// <summary>The previous file, where a rotation moves the full one.</summary>
    public string? OldPath => Path == null ? null : OldPathOf(Path);
    public int EventCount { get; private set; }
    public bool IsActive { get; private set; }

    public static string OldPathOf(string path) =>
        System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);

    public void Activate(AnalyticsConfig config)
    {
        IsActive = true;
        WriteLine("session_activate", w => w.WriteNumber("session_timeout", config.SessionTimeoutSec));
    }

    public void ResumeSession() => WriteLine("session_resume", null);
    public void PauseSession() => WriteLine("session_pause", null);
    public void SendEventsBuffer() { }

    public void ReportError(string condition, string stackTrace) => WriteLine("error", w =>
    {
        w.WriteString("condition", condition);
        w.WriteString("stack_trace", stackTrace);
    });

    public void ReportEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        EventCount++;
        WriteLine(name, w =>
        {
            w.WriteStartObject("parameters");
            foreach (AnalyticsParameter p in parameters)
            {
                switch (p.Value)
                {
                    case int i: w.WriteNumber(p.Name, i); break;
                    case bool b: w.WriteBoolean(p.Name, b); break;
                    case null: w.WriteNull(p.Name); break;
                    default: w.WriteString(p.Name, p.ValueText); break;
                }
            }
            w.WriteEndObject();
        });
    }

    void WriteLine(string name, Action<Utf8JsonWriter>? body)
    {
        if (Path == null)
            return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("time", clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            body?.Invoke(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        byte[] line = buffer.ToArray();
        lock (gate)
        {
            try
            {
                if (size < 0)
                    size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
                if (size > 0 && size + line.Length > MaxBytes)
                {
                    File.Move(Path, OldPath!, overwrite: true);
                    size = 0;
                }
                if (size == 0 && !File.Exists(Path))
                {
                    string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                    if (!string.IsNullOrEmpty(folder))
                        KeyValueStorePaths.CreateFolder(folder);
                    // Like the log, it tells what the player did: only its owner reads it.
                    KeyValueStorePaths.CreatePrivateFile(Path);
                }
                using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line);
                size += line.Length;
            }
            catch (IOException)
            {
                // A full disk or a locked file loses the event, never the game.
                size = -1;
            }
            catch (UnauthorizedAccessException)
            {
                size = -1;
            }
        }
    }
}
