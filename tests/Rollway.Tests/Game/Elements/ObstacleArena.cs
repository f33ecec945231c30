using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

/// <summary>
/// The zone arena's lane with the obstacle kit at hand: the real session, sound and vibration, a
/// death plane far below, and a pool manager under the level. Obstacles stand in the lane's frame
/// (z along the lane, x to the right), on the floor at y = 0.
/// </summary>
public sealed class ObstacleArena : IDisposable
{
    static readonly Lazy<TrackArt> SharedArt = new(TrackArt.Make);

    public ZoneArena zones = null!;
    public PoolManager pools = null!;
    public ObstacleKit kit = null!;

    public ObstacleArena(Action<ObstacleArena>? build = null, Vector3? ballStart = null)
    {
        zones = new ZoneArena(z =>
        {
            zones = z;
            pools = z.scene.CreateObject("Pools", z.level).AddComponent<PoolManager>();
            kit = new ObstacleKit(z.scene, SharedArt.Value);
            z.Zone("DeathPlane", 0f, d => d.restartLevel = true).Transform.Position = new Vector3(0, -20f, 0);
            z.level.Find("DeathPlane")!.GetComponent<Rollway.Engine.Physics.BoxCollider>()!.size = new Vector3(400, 2, 400);
            build?.Invoke(this);
        }, ballStart);
    }

    public static TrackArt Art => SharedArt.Value;
    public Scene scene => zones.scene;
    public SceneObject level => zones.level;
    public Rollway.Game.Ball.MovingBall ball => zones.ball;
    public Rollway.Engine.Physics.Rigidbody Body => zones.arena.Body;

    public void Seconds(float seconds) => zones.Seconds(seconds);
    public void Step(int steps = 1) => zones.Step(steps);

    public void Dispose() => zones.Dispose();
}
