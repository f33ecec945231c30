using System.Diagnostics;
using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Platform;

/// <summary>
/// Opens a web link with the desktop's own opener. Only absolute http and https links are passed on,
/// each as the opener's one argument and never through a shell, so no link can become a command.
/// The process starter is replaceable so that tests see what would run without running it.
/// </summary>
public sealed class LinkOpener
{
    readonly Log log;
    readonly Func<ProcessStartInfo, bool> start;

    /// <param name="start">Starts the process and says whether it did; by default the system's process start.</param>
    public LinkOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>The program that opens a link on this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>True when the link is an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? link) =>
        !string.IsNullOrWhiteSpace(link)
        && Uri.TryCreate(link, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
        && !ContainsControl(link);

    static bool ContainsControl(string text)
    {
        foreach (char c in text)
            if (char.IsControl(c)) return true;
        return false;
    }

    /// <summary>Opens the link, or refuses it with a log line saying why. True when the opener was started.</summary>
    public bool Open(string? link)
    {
        if (!IsWebLink(link))
        {
            log.Warning("Link refused (only http and https links are opened): " + Quoted(link));
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(link!);
        try
        {
            if (start(info))
                return true;
            log.Warning("The link opener " + OpenerProgram + " did not start for " + Quoted(link));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning("The link opener " + OpenerProgram + " could not start: " + OutsideText.Bounded(e.Message, 300));
        }
        return false;
    }

    static string Quoted(string? link) => "\"" + OutsideText.Bounded(link, 300) + "\"";

    static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process != null;
    }
}
