using System.Diagnostics;
using System.Reflection;
using Rollway.Tests.Support;
using Xunit.Abstractions;

namespace Rollway.Tests.Host;

/// <summary>
/// The soak tool (tools/Rollway.Soak) in short: the autopilot plays the whole catalogue of 30 levels and
/// on into its repeats from a fresh save through the real menus, in a process of its own so that its
/// memory is its own. No error line, no stall, the same live objects each time a template is built, and
/// the heap flat from level 31, when every template has been built once, to level 45.
/// </summary>
[Slow]
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public async Task The_catalogue_and_its_repeats_in_a_row_leave_no_error_no_stall_and_no_growth()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { SoakDllPath(), "45", "31", folder.File("save.db") })
            start.ArgumentList.Add(a);
        using Process soak = Process.Start(start)!;
        Task<string> drained = soak.StandardOutput.ReadToEndAsync();
        string verdict = await soak.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(15));
        await soak.WaitForExitAsync(limit.Token);
        await drained;

        output.WriteLine(verdict);
        Assert.Contains("soak summary: 45 levels", verdict, StringComparison.Ordinal);
        Assert.True(soak.ExitCode == 0, verdict);
    }

    static string SoakDllPath()
    {
        string path = typeof(SoakTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "SoakDll").Value!;
        Assert.True(File.Exists(path), $"{path} is missing; the test project builds it first");
        return path;
    }
}
