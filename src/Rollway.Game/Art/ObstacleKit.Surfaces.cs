using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

public sealed partial class ObstacleKit
{
    /// <summary>How high water and lava stand over the track: the ball wades half under.</summary>
    public const float PoolDepth = 0.42f;

    /// <summary>
    /// Water over the track, that wide and long, centred that far to the right of the centre line:
    /// the ball splashes in and wades through at a crawl.
    /// </summary>
    public WaterSplash Water(SceneObject parent, Vector3 position, Quaternion frame, float width, float length, float side = 0f) =>
        Pool("Water", parent, position, frame, width, length, side, art.Water, lava: false);

    /// <summary>
    /// Lava over the track: the ball sinks onto its bed, and a ball that stays on the bed restarts in a
    /// burst, as on any restart ground.
    /// </summary>
    public WaterSplash Lava(SceneObject parent, Vector3 position, Quaternion frame, float width, float length, float side = 0f) =>
        Pool("Lava", parent, position, frame, width, length, side, art.LavaSurface, lava: true);

    WaterSplash Pool(string name, SceneObject parent, Vector3 position, Quaternion frame, float width, float length, float side,
        Material surface, bool lava)
    {
        // The pool's origin is its surface: splashes rise from there.
        SceneObject root = Node(name, parent, position + Vector3.Transform(new Vector3(side, PoolDepth, 0f), frame), frame);
        if (lava)
            root.AddComponent<Lava>();
        var size = new Vector3(width, 1f, length);
        Look("Surface", root, art.PoolSurface, surface).Transform.LocalScale = size;
        SceneObject rim = Look("Rim", root, art.PoolRim, art.Props);
        rim.Transform.LocalScale = size;

        const float below = 1.2f;
        SceneObject volume = Node("Volume", root, new Vector3(0f, -below / 2f, 0f), Quaternion.Identity);
        BoxCollider trigger = volume.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(width, below, length);
        WaterSplash splash = volume.AddComponent<WaterSplash>();

        ExplosionBurst burst = ExplosionBurst.Build(scene, root, lava ? Color.FromHex("#FFD060") : Color.FromHex("#DDF3FF"),
            lava ? Color.FromHex("#FF5A14") : Color.FromHex("#3A9BEA"), fragmentCount: 10);
        burst.SceneObject.Name = "Splash";
        burst.coreSize = 0.6f;
        burst.fragmentSpeed = 3f;
        burst.fragmentSize = 0.16f;
        burst.SceneObject.AddComponent<AutoClose>();
        splash.splashPrefab = burst.SceneObject;

        if (lava)
        {
            // A thin bed just over the track: resting on it alone is what restarts the ball.
            SceneObject bed = Node("Bed", root, new Vector3(0f, -PoolDepth + 0.02f, 0f), Quaternion.Identity);
            BoxCollider floor = bed.AddComponent<BoxCollider>();
            floor.size = new Vector3(width, 0.04f, length);
            bed.AddComponent<RestartGround>();
        }
        return splash;
    }
}
