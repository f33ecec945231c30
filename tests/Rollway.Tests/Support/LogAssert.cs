using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Support;

public static class LogAssert
{
    /// <summary>Exactly one error was logged, and its first line (without the stack trace) is this.</summary>
    public static void SingleError(Scene scene, string firstLine)
    {
        LogLine error = Assert.Single(scene.Log.RecentLines(), line => line.Level == LogLevel.Error);
        Assert.Equal(firstLine, error.Message.Split('\n')[0]);
    }

    /// <summary>The error lines logged so far, oldest first.</summary>
    public static string[] Errors(Scene scene)
    {
        var errors = new List<string>();
        foreach (LogLine line in scene.Log.RecentLines())
            if (line.Level == LogLevel.Error)
                errors.Add(line.Message);
        return errors.ToArray();
    }
}
