using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Serialization;

/// <summary>
/// A content file that does not match the types it names. The message says where: the file, the
/// object's path in the template (its root first) and the field, so a designer can go straight to it.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string file, string objectPath, string field, string problem, Exception? inner = null)
        : base(Describe(file, objectPath, field, problem), inner)
    {
        // A file may hold a name of a million characters; what is kept of it here is bounded.
        File = OutsideText.Clip(file);
        ObjectPath = OutsideText.Clip(objectPath);
        Field = OutsideText.Clip(field);
        Problem = OutsideText.Clip(problem);
    }

    /// <summary>The file read (or, when writing, the template written).</summary>
    public string File { get; }

    /// <summary>Names from the template's root down to the object; empty when no object is concerned.</summary>
    public string ObjectPath { get; }

    /// <summary>The field or key ("CurvePlatform.curveData.length", "position"); empty when none is concerned.</summary>
    public string Field { get; }

    public string Problem { get; }

    /// <summary>One line, every part bounded and its control characters escaped: it goes to the log and on screen.</summary>
    static string Describe(string file, string objectPath, string field, string problem)
    {
        string where = OutsideText.Bounded(file, PartLength);
        if (objectPath.Length > 0) where += ", object \"" + OutsideText.Bounded(objectPath, PartLength) + "\"";
        if (field.Length > 0) where += ", field " + OutsideText.Bounded(field, PartLength);
        return where + ": " + OutsideText.Bounded(problem);
    }

    const int PartLength = 500;
}
