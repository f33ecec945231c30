using System.Runtime.InteropServices;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Sends what native code writes to the process's standard error to nowhere while it lives. The sound
/// library's ALSA back end prints some thirty lines there when a machine has no sound card, and it has
/// no switch of its own; we say it in one line instead. Only on Linux; elsewhere it does nothing.
/// </summary>
readonly struct QuietNativeStderr : IDisposable
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    readonly int saved;

    QuietNativeStderr(int saved) => this.saved = saved;

    public static QuietNativeStderr Begin()
    {
        if (!OperatingSystem.IsLinux())
            return new QuietNativeStderr(-1);
        try
        {
            int nowhere = open("/dev/null", WriteOnly);
            if (nowhere < 0)
                return new QuietNativeStderr(-1);
            int saved = dup(StandardError);
            if (saved >= 0 && dup2(nowhere, StandardError) < 0)
            {
                close(saved);
                saved = -1;
            }
            close(nowhere);
            return new QuietNativeStderr(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new QuietNativeStderr(-1);
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, StandardError);
        close(saved);
    }

    [DllImport("libc", EntryPoint = "open")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup")]
    static extern int dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    static extern int dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close")]
    static extern int close(int fd);
}
