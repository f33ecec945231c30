using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Common;

/// <summary>
/// A manager component that exists once in the scene. The instance is looked up on first use and
/// cached per scene; with several or none found it logs why and gives nothing.
/// </summary>
[NotInTemplates]
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    [ThreadStatic] static T? cached;
    [ThreadStatic] static List<T>? found;

    public static T? Instance
    {
        get
        {
            Scene? scene = Scene.Current;
            if (scene == null)
                return null;
            T? c = cached;
            if (c != null && !c.IsDestroyed && c.SceneObject.Scene == scene)
                return c;
            cached = null;
            List<T> all = found ??= new List<T>();
            all.Clear();
            scene.FindComponents(all);
            string typeName = typeof(T).Name;
            if (all.Count == 1)
            {
                cached = all[0];
            }
            else if (all.Count > 1)
            {
                scene.Log.Error("Object of type " + typeName + " is a Singleton but several (" + all.Count + ") were found in scene!");
                foreach (T instance in all)
                    scene.Log.Error("Object Name - " + typeName + " --- " + instance.SceneObject.Name);
            }
            else
            {
                scene.Log.Error(typeName);
            }
            all.Clear();
            return cached;
        }
    }
}
