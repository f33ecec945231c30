using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Resources;

/// <summary>
/// Loads templates and assets by resource path ("Levels/Normal/Level_1" is the file
/// Levels/Normal/Level_1.json under the content folder) and from nowhere else: a path that would leave
/// the content folder, by "..", by being absolute or through a link, is refused. Loaded resources are
/// cached by path until <see cref="UnloadUnusedAssets"/>; resources that code makes (procedural
/// materials, meshes, templates) can be registered under a path so that files refer to them like to
/// any other. Main thread only, like the scene.
/// </summary>
public sealed partial class ResourceStore : IResourceResolver, IResourcePathLookup
{
    readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    // Remembers paths without keeping resources alive, so a writer can still name what a level uses after an unload.
    readonly ConditionalWeakTable<object, string> paths = new();
    // Templates whose references are being resolved: meeting one again means a file refers to itself.
    readonly List<string> linking = new();

    /// <param name="contentRoot">The content folder; the host passes the one next to the executable.</param>
    /// <param name="types">The component, asset and record types files may name.</param>
    public ResourceStore(string contentRoot, ContentTypes types)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        Types = types;
        Templates = new TemplateReader(types, this);
        Assets = new AssetReader(types, this);
    }

    public string ContentRoot { get; }
    public ContentTypes Types { get; }
    internal TemplateReader Templates { get; }
    internal AssetReader Assets { get; }

    /// <summary>The template root or asset at the path, loading and caching it on first use.</summary>
    public object Load(string path)
    {
        CheckSyntax(path);
        if (TryGetLoaded(path, out object? loaded))
            return loaded;
        string file = ExistingFileOf(path);
        var load = new ContentLoad(this, path, file);
        while (load.Step())
        {
        }
        return Adopt(path, load.Result!);
    }

    /// <summary>
    /// The resource as T: the asset itself, or for a template its root object, its root's transform or
    /// the root's component of type T.
    /// </summary>
    public T Load<T>(string path) where T : class => (T)As(path, Load(path), typeof(T));

    /// <summary>
    /// Starts loading in steps on the main thread, one step each time the request is resumed (yield it from
    /// a routine, or call <see cref="ResourceRequest.Step"/> once a frame). A resource already loaded or
    /// registered is done at once. A bad or missing path fails here, at once.
    /// </summary>
    public ResourceRequest LoadAsync(string path)
    {
        CheckSyntax(path);
        if (TryGetLoaded(path, out object? loaded))
            return new ResourceRequest(this, path, loaded);
        return new ResourceRequest(this, path, new ContentLoad(this, path, ExistingFileOf(path)));
    }

    /// <summary>Makes a resource that code built known under a path; it outlives <see cref="UnloadUnusedAssets"/>.</summary>
    public void Register(string path, object resource)
    {
        CheckSyntax(path);
        registered[path] = resource;
        paths.AddOrUpdate(resource, path);
    }

    public bool Unregister(string path) => registered.Remove(path);

    /// <summary>True while the path is registered or held in the cache.</summary>
    public bool IsLoaded(string path) => registered.ContainsKey(path) || cache.ContainsKey(path);

    /// <summary>Forgets every loaded resource, so the next load reads its file again; registered ones stay.</summary>
    public void UnloadUnusedAssets() => cache.Clear();

    public bool TryGetPath(object resource, [NotNullWhen(true)] out string? resourcePath) =>
        paths.TryGetValue(resource, out resourcePath);

    object IResourceResolver.Resolve(string resourcePath) => Load(resourcePath);

    internal bool TryGetLoaded(string path, [NotNullWhen(true)] out object? resource) =>
        registered.TryGetValue(path, out resource) || cache.TryGetValue(path, out resource);

    /// <summary>Caches a finished load; if the path was loaded meanwhile, that copy stays the one in use.</summary>
    internal object Adopt(string path, object resource)
    {
        if (TryGetLoaded(path, out object? existing))
            return existing;
        cache[path] = resource;
        paths.AddOrUpdate(resource, path);
        return resource;
    }

    internal void BeginLinking(string path)
    {
        if (linking.Contains(path))
            throw new InvalidOperationException("Resource \"" + path + "\" refers to itself: " + string.Join(" -> ", linking) + " -> " + path);
        linking.Add(path);
    }

    internal void EndLinking(string path) => linking.Remove(path);

    internal static object As(string path, object resource, Type type)
    {
        if (type.IsInstanceOfType(resource))
            return resource;
        if (resource is SceneObject template)
        {
            if (type == typeof(Transform))
                return template.Transform;
            if (typeof(Component).IsAssignableFrom(type))
            {
                foreach (Component c in template.Components)
                    if (type.IsInstanceOfType(c))
                        return c;
                throw new InvalidOperationException("Resource \"" + path + "\" is a template without a " + type.Name + " on its root");
            }
        }
        throw new InvalidOperationException("Resource \"" + path + "\" is a " + (resource is SceneObject ? "template" : resource.GetType().Name) + ", not a " + type.Name);
    }
}
