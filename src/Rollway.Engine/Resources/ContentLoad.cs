using System.Text.Json;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Resources;

/// <summary>
/// Reading one content file in steps: the text, then the JSON, then (for a template) its objects,
/// then its fields and references. A synchronous load runs every step at once; an asynchronous one
/// runs one per frame, so a run without a window loads in the same frames every time.
/// </summary>
internal sealed class ContentLoad
{
    readonly ResourceStore store;
    readonly string path;
    readonly string file;
    readonly IEnumerator<float> steps;

    public ContentLoad(ResourceStore store, string path, string file)
    {
        this.store = store;
        this.path = path;
        this.file = file;
        steps = Steps();
    }

    /// <summary>0 before the first step, 1 when the resource is made.</summary>
    public float Progress { get; private set; }

    public object? Result { get; private set; }

    /// <summary>Runs the next step; false once the resource is made.</summary>
    public bool Step()
    {
        if (Result != null) return false;
        steps.MoveNext();
        Progress = steps.Current;
        return Result == null;
    }

    IEnumerator<float> Steps()
    {
        string text = ContentDocument.ReadFileText(file, store.Types.Limits.MaxFileBytes);
        yield return 0.25f;
        JsonDocument document = ContentDocument.Parse(text, file);
        try
        {
            yield return 0.5f;
            if (ContentDocument.IsTemplate(document.RootElement, file))
            {
                TemplateBuild build = store.Templates.Begin(document.RootElement, file);
                yield return 0.75f;
                store.BeginLinking(path);
                try
                {
                    build.Link();
                }
                finally
                {
                    store.EndLinking(path);
                }
                Result = build.Root;
            }
            else
            {
                Result = store.Assets.Read(document.RootElement, file);
            }
        }
        finally
        {
            document.Dispose();
        }
        yield return 1f;
    }
}
