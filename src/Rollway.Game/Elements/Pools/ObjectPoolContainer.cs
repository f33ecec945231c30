namespace Rollway.Game.Elements;

/// <summary>One slot of an <see cref="ObjectPool{T}"/>: the item and whether it is handed out.</summary>
public sealed class ObjectPoolContainer<T>
{
    T item = default!;

    public bool Used { get; set; }

    public T Item
    {
        get => item;
        set => item = value;
    }

    public void Consume() => Used = true;

    public void Release() => Used = false;
}
