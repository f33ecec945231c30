using Rollway.Engine.Diagnostics;

namespace Rollway.Game.Elements;

/// <summary>
/// Items made by a factory and handed out again and again. The search for a free slot goes round from
/// the slot handed out last; when every slot is out a new one is made. Slots are never removed.
/// </summary>
public sealed class ObjectPool<T> where T : notnull
{
    readonly List<ObjectPoolContainer<T>> list;
    readonly Dictionary<T, ObjectPoolContainer<T>> lookup;
    readonly Func<T> factoryFunc;
    readonly Log? log;
    int lastIndex;

    /// <param name="log">Where a release of a foreign item is reported; none keeps quiet.</param>
    public ObjectPool(Func<T> factoryFunc, int initialSize, Log? log = null)
    {
        this.factoryFunc = factoryFunc;
        this.log = log;
        list = new List<ObjectPoolContainer<T>>(Math.Max(0, initialSize));
        lookup = new Dictionary<T, ObjectPoolContainer<T>>(Math.Max(0, initialSize));
        Warm(initialSize);
    }

    /// <summary>Number of slots.</summary>
    public int Count => list.Count;

    /// <summary>Items handed out and not yet back.</summary>
    public int CountUsedItems => lookup.Count;

    public void Warm(int capacity)
    {
        for (int i = 0; i < capacity; i++)
            CreateContainer();
    }

    public ObjectPoolContainer<T> CreateContainer()
    {
        var container = new ObjectPoolContainer<T> { Item = factoryFunc() };
        list.Add(container);
        return container;
    }

    public T GetItem()
    {
        ObjectPoolContainer<T>? container = null;
        for (int i = 0; i < list.Count; i++)
        {
            lastIndex++;
            if (lastIndex > list.Count - 1)
                lastIndex = 0;
            if (list[lastIndex].Used)
                continue;
            container = list[lastIndex];
            break;
        }
        container ??= CreateContainer();
        container.Consume();
        lookup.Add(container.Item, container);
        return container.Item;
    }

    public void ReleaseItem(object? item)
    {
        if (item != null && item is not T)
            throw new ArgumentException("The item is a " + item.GetType().Name + ", not a " + typeof(T).Name, nameof(item));
        ReleaseItem((T?)item);
    }

    public void ReleaseItem(T? item)
    {
        if (item != null && lookup.TryGetValue(item, out ObjectPoolContainer<T>? container))
        {
            container.Release();
            lookup.Remove(item);
            return;
        }
        log?.Warning("This object pool does not contain the item provided: " + (item?.ToString() ?? ""));
    }
}
