using System.Runtime.InteropServices;

namespace Rollway;

/// <summary>
/// SIGTERM and Ctrl-C ask the game to close, as the window's close button does: the frame loop sees the
/// request, saves, writes the report and logs its exit. The handlers only set a flag; they run on
/// another thread.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? received;

    public CloseSignals()
    {
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, Request));
    }

    /// <summary>"sigterm" or "interrupt" once a signal came, else null.</summary>
    public string? Received => received;

    void Request(PosixSignalContext context)
    {
        // The game closes itself on its next frame, rather than being ended where it stands.
        context.Cancel = true;
        received ??= context.Signal == PosixSignal.SIGTERM ? "sigterm" : "interrupt";
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
