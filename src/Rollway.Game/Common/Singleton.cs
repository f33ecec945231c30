namespace Rollway.Game.Common;

/// <summary>A plain single instance, made on first use by its default constructor.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? instance;
    static readonly object gate = new();

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            lock (gate)
                return instance ??= new T();
        }
    }
}
