namespace Rollway.Engine.Diagnostics;

/// <summary>The three kinds of line the log knows; nothing finer.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
