using Raylib_cs;

namespace Rollway.Engine.Raylib;

/// <summary>What raylib itself prints: its warnings and errors only, never its start-up chatter.</summary>
static class RaylibTrace
{
    public static void Quiet() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>For a step whose failure we report in our own words: raylib says nothing but errors.</summary>
    public static void Hush() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
}
