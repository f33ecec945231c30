namespace Rollway;

/// <summary>The system language as a two-letter code, from the locale variables a Linux desktop sets.</summary>
public static class SystemLocale
{
    public static string Detect() => FromEnvironment(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The first set variable wins, as the C library reads them; "C" and "POSIX" mean English.</summary>
    public static string FromEnvironment(params string?[] variables)
    {
        foreach (string? v in variables)
        {
            if (string.IsNullOrWhiteSpace(v)) continue;
            string code = v.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code is "c" or "posix" || code.Length < 2) return "en";
            return code;
        }
        return "en";
    }
}
