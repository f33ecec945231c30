using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Rollway.Engine.Storage;

/// <summary>
/// Debug builds only, for the kill harness: with ROLLWAY_TEST_KILL_AT_SAVE_STEP=N the process kills itself
/// (SIGKILL, as a crash would) at the Nth step of its saves, counted over the run: before a transaction,
/// before each statement, before the commit and after it, before the game hears of it. With
/// ROLLWAY_TEST_REPORT_SAVES=1 every committed save prints its integers, so the harness knows what was
/// acknowledged. With ROLLWAY_TEST_CLOSE_AT_SAVE_STEP=N it asks itself to close (SIGTERM, as a desktop
/// closing the game would) at that step instead, and the save goes on. Release builds compile neither the
/// calls nor the reading of the variables.
/// </summary>
public sealed partial class SqliteKeyValueStore
{
#if DEBUG
    static readonly int KillAtSaveStep = int.TryParse(Environment.GetEnvironmentVariable("ROLLWAY_TEST_KILL_AT_SAVE_STEP"),
        NumberStyles.Integer, CultureInfo.InvariantCulture, out int step) ? step : 0;
    static readonly int CloseAtSaveStep = int.TryParse(Environment.GetEnvironmentVariable("ROLLWAY_TEST_CLOSE_AT_SAVE_STEP"),
        NumberStyles.Integer, CultureInfo.InvariantCulture, out int close) ? close : 0;
    static readonly bool ReportSaves = Environment.GetEnvironmentVariable("ROLLWAY_TEST_REPORT_SAVES") == "1";
    static int saveSteps;
#endif

    [Conditional("DEBUG")]
    static void AtSaveStep()
    {
#if DEBUG
        if (KillAtSaveStep <= 0 && CloseAtSaveStep <= 0)
            return;
        int at = Interlocked.Increment(ref saveSteps);
        if (at == KillAtSaveStep)
        {
            Console.Out.WriteLine("kill-at-save-step " + KillAtSaveStep);
            Console.Out.Flush();
            Process.GetCurrentProcess().Kill();
        }
        if (at == CloseAtSaveStep && OperatingSystem.IsLinux())
        {
            Console.Out.WriteLine("close-at-save-step " + CloseAtSaveStep);
            Console.Out.Flush();
            SendSignal(Environment.ProcessId, TerminateSignal);
        }
#endif
    }

#if DEBUG
    const int TerminateSignal = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);
#endif

    [Conditional("DEBUG")]
    void ReportSaved()
    {
#if DEBUG
        if (!ReportSaves) return;
        var line = new StringBuilder(clearOnSave ? "saved-clear" : "saved");
        foreach (string key in dirtyKeys)
        {
            if (!values.TryGet(key, out StoredValue value)) line.Append(' ').Append(key).Append("=-");
            else if (!value.IsText) line.Append(' ').Append(key).Append('=').Append(value.Int.ToString(CultureInfo.InvariantCulture));
        }
        Console.Out.WriteLine(line.ToString());
        Console.Out.Flush();
#endif
    }
}
