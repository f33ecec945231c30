using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Art;
using Rollway.Game.Levels;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Where templates are put together before they are written: a scene that never runs, with an inactive
/// holder so nothing built under it wakes up, and a store that knows the art's resource paths.
/// </summary>
public sealed class AuthoringContext : IDisposable
{
    readonly SceneObject holder;

    public AuthoringContext()
    {
        Scene = new Scene();
        holder = Scene.CreateObject("Authoring");
        holder.SetActive(false);
        Types = new ContentTypes(typeof(Level).Assembly);
        // The folder is never read: the store only names the registered art for the writer.
        Store = new ResourceStore(Path.GetTempPath(), Types);
        Art = TrackArt.Make().RegisterIn(Store);
        Writer = new TemplateWriter(Types, Store);
    }

    public Scene Scene { get; }
    public ContentTypes Types { get; }
    public ResourceStore Store { get; }
    public TrackArt Art { get; }
    public TemplateWriter Writer { get; }

    /// <summary>A new template root: active itself, asleep under the holder.</summary>
    public SceneObject NewRoot(string name) => Scene.CreateObject(name, holder);

    public SceneObject Create(string name, SceneObject parent) => Scene.CreateObject(name, parent);

    public void Dispose() => Scene.Dispose();
}
