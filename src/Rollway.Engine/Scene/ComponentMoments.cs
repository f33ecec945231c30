/*
 * Reflects over a component type when it is first looked up and caches the result as a bit mask.
 * Scene.Enable tests that mask to pick the moment lists a component joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Scene;

/// <summary>
/// Each moment has its own bit, so a type overriding Update and LateUpdate gets 2 | 4 = 6.
/// </summary>
[Flags]
internal enum Moments
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
}

/// <summary>Which per-frame moments a component type overrides, so the scene only calls those.</summary>
internal static class ComponentMoments
{
    static readonly ConcurrentDictionary<Type, Moments> cache = new();

    public static Moments Of(Type type) => cache.GetOrAdd(type, Inspect);

    static Moments Inspect(Type type)
    {
        Moments m = Moments.None;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) m |= Moments.FixedUpdate;
        if (Overrides(type, "Update", Type.EmptyTypes)) m |= Moments.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) m |= Moments.LateUpdate;
        if (Overrides(type, "OnApplicationPause", BoolParameter)) m |= Moments.ApplicationPause;
        return m;
    }

    static readonly Type[] BoolParameter = { typeof(bool) };

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2070", Justification = ContentTrimming.RootedAssemblies)]
    static bool Overrides(Type type, string name, Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // GetBaseDefinition follows the override chain to its root, so a same-named method that
        // merely hides Component's is rejected, while an override inherited from an intermediate
        // base class still counts.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
