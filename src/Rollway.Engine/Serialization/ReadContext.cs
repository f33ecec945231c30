using System.Globalization;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>Where a reader is in a file, for references and for messages that say where a value went wrong.</summary>
internal sealed class ReadContext
{
    public ReadContext(string file, ContentTypes types, IResourceResolver? resources)
    {
        File = file;
        Types = types;
        Resources = resources;
    }

    public string File { get; }
    public ContentTypes Types { get; }
    public ContentLimits Limits => Types.Limits;

    /// <summary>Where the numbers being read must lie: the field's range while its value is read.</summary>
    public (double Min, double Max)? Range { get; set; }

    /// <summary>Objects made so far in the template.</summary>
    public int Objects { get; set; }
    public IResourceResolver? Resources { get; }

    /// <summary>The template being read; object references resolve below it. None in asset files.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>The object whose values are being read, root name first.</summary>
    public string ObjectPath { get; set; } = "";

    /// <summary>Events read so far with where they were, bound once every reference is in place.</summary>
    public List<(ConfigurableEvent Event, string ObjectPath, string Field)> Events { get; } = new();

    public ContentFormatException Fail(string field, string problem, Exception? inner = null) =>
        new(File, ObjectPath, field, problem, inner);

    /// <summary>The text, unless it is longer than the limit.</summary>
    public string Text(string text, string field)
    {
        if (text.Length > Limits.MaxTextLength)
            throw Fail(field, "a text of " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters is longer than the "
                + Limits.MaxTextLength.ToString(CultureInfo.InvariantCulture) + " allowed");
        return text;
    }

    /// <summary>A count of entries, unless it is above the limit.</summary>
    public int Entries(int count, string field)
    {
        if (count > Limits.MaxListLength)
            throw Fail(field, count.ToString(CultureInfo.InvariantCulture) + " entries are more than the "
                + Limits.MaxListLength.ToString(CultureInfo.InvariantCulture) + " allowed");
        return count;
    }

    /// <summary>The number, when it lies in the current range.</summary>
    public double InRange(double value, string field)
    {
        if (Range is not (double min, double max)) return value;
        if (!(value >= min && value <= max))
            throw Fail(field, Number(value) + " is not between " + Number(min) + " and " + Number(max));
        return value;
    }

    static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
