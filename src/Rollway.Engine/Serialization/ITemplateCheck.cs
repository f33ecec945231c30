using Rollway.Engine.Scene;

namespace Rollway.Engine.Serialization;

/// <summary>
/// A rule of the game about a whole template that the field types cannot say (where the track is, what
/// it must hold), run on each template once its fields and references are read. It reports a problem by
/// throwing what <see cref="TemplateProblem.At"/> makes, so the message names the file, object and field.
/// </summary>
public interface ITemplateCheck
{
    void Check(SceneObject root, TemplateProblem problem);
}

/// <summary>Makes the loader's error for a template being checked.</summary>
public sealed class TemplateProblem
{
    internal TemplateProblem(string file) => File = file;

    public string File { get; }

    public ContentFormatException At(SceneObject o, string field, string problem) =>
        new(File, ObjectPaths.Describe(o), field, problem);
}
