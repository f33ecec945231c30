using System.Globalization;

namespace Rollway.Game.Services.Analytics;

/// <summary>One named value of an event: an integer, a text or a boolean.</summary>
public readonly record struct AnalyticsParameter(string Name, object? Value)
{
    /// <summary>As the log echoes it: integers in decimal, booleans as True / False, a missing value as nothing.</summary>
    public string ValueText => Value switch
    {
        null => "",
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        string s => s,
        _ => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "",
    };
}
