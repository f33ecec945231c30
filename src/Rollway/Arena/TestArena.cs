using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Levels;

namespace Rollway.Arena;

/// <summary>
/// A place to feel the steering: a long flat lane ending in a 20° slope (ground) beside a 35° slope
/// (a wall), a kinematic platform sliding to and fro beside the lane's start, the levels' loose props
/// (crates, barrels, planks, a figure and bombs) to knock about, and zones along the lane from the start
/// to a finish up the gentle slope; along the lane's left edge a strip of track with every obstacle on it.
/// </summary>
public static class TestArena
{
    public static readonly Color Floor = Color.FromHex("#EDEFF5");
    public static readonly Color Gentle = Color.FromHex("#7BD389");
    public static readonly Color Steep = Color.FromHex("#F2705E");
    public static readonly Color Platform = Color.FromHex("#FFC845");

    /// <summary>The name the screens show in place of a level number.</summary>
    public static string Title => Localization.Text("ARENA", "ARENA", "АРЕНА");

    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        SceneObject arena = scene.CreateObject("Arena", parent);
        Slab(scene, arena, "Floor", new Vector3(0, -0.5f, 20), new Vector3(10, 1, 80), 0, Floor);
        // The slopes rise from the floor's far side, to the left and right of the lane.
        Slab(scene, arena, "Slope20", SlopeCenter(-2.5f, 60f, 20f, 12f), new Vector3(5, 1, 12), -20f, Gentle);
        Slab(scene, arena, "Slope35", SlopeCenter(2.5f, 60f, 35f, 12f), new Vector3(5, 1, 12), -35f, Steep);

        // Beside the lane's start: roll off the floor's right edge onto it as it comes by.
        SceneObject platform = Slab(scene, arena, "MovingPlatform", new Vector3(7.5f, -0.5f, 2), new Vector3(4, 1, 4), 0, Platform);
        Rigidbody body = platform.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var mover = platform.AddComponent<PingPongMover>();
        mover.travel = new Vector3(6, 0, 0);
        mover.period = 6f;

        ArenaProps.Build(scene, arena);
        ArenaZones.Build(scene, arena);
        ArenaObstacles.Build(scene, arena);
        return arena;
    }

    /// <summary>Centre of a slab of that length tilted up by the angle, its low edge on the floor at z.</summary>
    static Vector3 SlopeCenter(float x, float z, float degrees, float length)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float half = length / 2f;
        return new Vector3(x, MathF.Sin(a) * half - 0.5f * MathF.Cos(a), z + MathF.Cos(a) * half);
    }

    internal static SceneObject Slab(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, float tiltDegrees, Color color, bool platformSurface = true)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.Position = center;
        o.Transform.Rotation = MathUtil.FromEulerDegrees(tiltDegrees, 0, 0);
        o.AddComponent<BoxCollider>().size = size;
        if (platformSurface) o.AddComponent<ArenaSurface>();
        SceneObject look = scene.CreateObject(name + "Look", o);
        look.Transform.LocalScale = size;
        var r = look.AddComponent<PrimitiveRenderer>();
        r.shape = PrimitiveShape.Cube;
        r.color = color;
        r.wireframe = true;
        return o;
    }
}

/// <summary>The arena's slabs count as track for the ball's contact sorting.</summary>
public sealed class ArenaSurface : Component, IPlatformSurface
{
    public bool IsFence => false;
}
