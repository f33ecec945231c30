namespace Rollway.Engine.UI;

/// <summary>The running canvases of a scene, kept as a scene service so the UI system and the renderer find them without a search.</summary>
public sealed class CanvasRegistry
{
    readonly List<Canvas> canvases = new();

    public int Count => canvases.Count;

    /// <summary>The UI system that routes the pointer; a second one would route every tap twice.</summary>
    public UISystem? System { get; internal set; }
    public Canvas this[int index] => canvases[index];

    public static CanvasRegistry For(Scene.Scene scene)
    {
        CanvasRegistry? registry = scene.GetService<CanvasRegistry>();
        if (registry == null)
        {
            registry = new CanvasRegistry();
            scene.SetService(registry);
        }
        return registry;
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Orders by sort order, keeping activation order among equals; sort orders may change at any time.</summary>
    public void Sort()
    {
        // Insertion sort: stable, allocation-free, and the list is short and almost always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
