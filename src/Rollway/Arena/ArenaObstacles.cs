using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;

namespace Rollway.Arena;

/// <summary>
/// A strip of track one standard width wide along the floor's left edge, the ball's way onto it being
/// a drift to the left: a gun, a hammer, a door, a pendulum, water, lava beside a dry lane, and at its
/// end a deck that shuttles over a gap to a last landing.
/// </summary>
public static class ArenaObstacles
{
    /// <summary>The strip's centre line, and where it starts and ends along the lane.</summary>
    public const float StripX = -6.2f, StripStart = 0f, StripEnd = 66f;

    public static readonly Rollway.Engine.Rendering.Color Strip = Rollway.Engine.Rendering.Color.FromHex("#D9DEEA");

    public static void Build(Scene scene, SceneObject arena)
    {
        TrackArt art = scene.GetService<TrackArt>() ?? TrackArt.Make();
        var kit = new ObstacleKit(scene, art);
        SceneObject root = scene.CreateObject("Obstacles", arena);
        PoolManager pools = scene.CreateObject("Pools", root).AddComponent<PoolManager>();

        float half = TrackArt.SurfaceHalfWidth * 1.2f;
        TestArena.Slab(scene, root, "Strip", new Vector3(StripX, -0.5f, (StripStart + StripEnd) / 2f), new Vector3(2f * half, 1f, StripEnd - StripStart), 0f, Strip);

        Quaternion along = Quaternion.Identity;
        Vector3 At(float z) => new(StripX, 0f, z);
        kit.Gun(root, At(10f), along, pools, side: -1f, offset: half + 1f, interval: 1.2f);
        kit.Hammer(root, At(18f), along);
        kit.Door(root, At(26f), along);
        kit.Pendulum(root, At(34f), along);
        kit.Water(root, At(42f), along, 2f * half, 4f);
        kit.Lava(root, At(50f), along, half, 4f, side: -half / 2f);

        // Over a gap past the strip's end to a landing.
        const float gap = 8f;
        kit.MovingPlatform(root, At(StripEnd + TrackArt.DeckLength / 2f + 0.05f), along, gap - TrackArt.DeckLength - 0.1f);
        TestArena.Slab(scene, root, "Landing", new Vector3(StripX, -0.5f, StripEnd + gap + 4f), new Vector3(2f * half, 1f, 8f), 0f, Strip);
    }
}
