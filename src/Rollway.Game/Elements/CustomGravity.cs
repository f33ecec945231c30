using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// The gravity the game's bodies feel: the sum of the registered sources at a position. The ball
/// and loose props ask it every fixed step instead of using the physics world's gravity.
/// The registry lives on the scene, so separate scenes (and tests) never share sources.
/// </summary>
public static class CustomGravity
{
    sealed class Registry
    {
        public readonly List<GravitySource> sources = new();
    }

    static List<GravitySource>? Sources(Scene? scene, bool create)
    {
        if (scene == null) return null;
        Registry? r = scene.GetService<Registry>();
        if (r == null && create)
        {
            r = new Registry();
            scene.SetService(r);
        }
        return r?.sources;
    }

    public static IReadOnlyList<GravitySource> sources => Sources(Scene.Current, false) ?? (IReadOnlyList<GravitySource>)Array.Empty<GravitySource>();

    public static void Register(GravitySource source)
    {
        List<GravitySource> list = Sources(source.SceneObject.Scene, true)!;
        if (!list.Contains(source)) list.Add(source);
    }

    public static void Unregister(GravitySource source) => Sources(source.SceneObject.Scene, false)?.Remove(source);

    public static Vector3 GetGravity(Vector3 position)
    {
        List<GravitySource>? list = Sources(Scene.Current, false);
        Vector3 g = Vector3.Zero;
        if (list == null) return g;
        for (int i = 0; i < list.Count; i++)
            g += list[i].GetGravity(position);
        return g;
    }

    public static Vector3 GetGravity(Vector3 position, out Vector3 upAxis)
    {
        Vector3 g = GetGravity(position);
        upAxis = g.LengthSquared() > 0 ? Vector3.Normalize(-g) : Vector3.Zero;
        return g;
    }

    public static Vector3 GetUpAxis(Vector3 position)
    {
        Vector3 g = GetGravity(position);
        return g.LengthSquared() > 0 ? Vector3.Normalize(-g) : Vector3.Zero;
    }
}
