using System.Diagnostics;

namespace Rollway.Tests.Support;

/// <summary>
/// The game built beside the tests, started as its own process (`dotnet Rollway.dll ...`), for what only a
/// separate process shows: signals, kills, and what differs between one process and the next.
/// </summary>
internal static class GameProcess
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollway.dll"));
        foreach (string a in arguments)
            start.ArgumentList.Add(a);
        if (environment != null)
            foreach (KeyValuePair<string, string> e in environment)
                start.Environment[e.Key] = e.Value;
        return start;
    }

    /// <summary>Starts the game with its output drained, so a chatty run never blocks on a full pipe.</summary>
    public static Process Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null, Action<string>? onOutputLine = null)
    {
        var game = new Process { StartInfo = StartInfo(arguments, environment) };
        game.OutputDataReceived += (_, line) => { if (line.Data != null) onOutputLine?.Invoke(line.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs the game to its end and gives its exit code; a run that outlives the timeout is killed and fails.</summary>
    public static async Task<int> RunAsync(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        using Process game = Start(arguments, environment);
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end within " + timeout);
        }
        return game.ExitCode;
    }
}
