using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.TrackZones;

namespace Rollway.Arena;

/// <summary>
/// The arena's course of zones along the lane: the start, coin gates and a row of coins, a key, a
/// checkpoint that gives a ball back, a growing and a shrinking gate, a camera turn, the finish up the
/// gentle slope, and a death plane under it all.
/// </summary>
public static class ArenaZones
{
    const float LaneWidth = 10f;

    public static void Build(Scene scene, SceneObject arena)
    {
        Quaternion along = ZoneKit.AlongTrack(Vector3.UnitZ);
        SceneObject zones = scene.CreateObject("Zones", arena);

        DetectionZone start = Gate(scene, zones, "Start", 0f, along, z => { z.checkPointFirst = true; z.checkPoint = true; });
        ZoneKit.CheckpointGate(scene, start, LaneWidth * 0.5f);

        foreach ((float at, int coins) in new[] { (8f, 10), (12f, 10), (16f, 35) })
        {
            DetectionZone gate = Gate(scene, zones, "CoinGate" + at, at, along, z => { z.coinAdd = true; z.coin = coins; });
            ZoneKit.Arch(scene, gate, 3f, 2.2f, ZoneKit.CoinGateColor);
        }
        for (int i = 0; i < 5; i++)
            ZoneKit.Coin(scene, zones, new Vector3(0f, 0f, 20f + i * 1.5f));

        DetectionZone key = Gate(scene, zones, "Key", 28f, along, z => z.keyAdd = true);
        ZoneKit.KeyLook(scene, key, new Vector3(0.25f, 0.5f, 0.9f));

        DetectionZone checkpoint = Gate(scene, zones, "Checkpoint", 32f, along, z => { z.checkPoint = true; z.checkPointAddBall = true; });
        ZoneKit.CheckpointGate(scene, checkpoint, LaneWidth * 0.5f);
        checkpoint.checkPointBall = ZoneKit.BallBackMarker(scene, checkpoint);

        DetectionZone grow = Gate(scene, zones, "Grow", 38f, along, z => { z.ballScaleBig = true; z.ballScaleBigRadiusAdd = 0.15f; });
        ZoneKit.Arch(scene, grow, 4f, 2.6f, ZoneKit.GrowColor);
        DetectionZone turn = Gate(scene, zones, "CameraTurn", 42f, along, z => z.cameraRotator = true);
        ZoneKit.Strip(scene, turn, LaneWidth, 0.3f, ZoneKit.CameraColor);
        DetectionZone shrink = Gate(scene, zones, "Shrink", 46f, along, z => { z.ballsScaleSmall = true; z.ballsScaleSmallRadiusAdd = 0.15f; });
        ZoneKit.Arch(scene, shrink, 4f, 2.6f, ZoneKit.ShrinkColor);

        // Three quarters of the way up the 20° slope, which starts at z = 60 on the lane's left.
        float up = 9f, a = 20f * MathF.PI / 180f;
        var finishAt = new Vector3(-2.5f, MathF.Sin(a) * up, 60f + MathF.Cos(a) * up);
        DetectionZone finish = ZoneKit.Zone(scene, zones, "Finish", finishAt, along, 5f, 1f, 3f, z => z.gameComplate = true);
        ZoneKit.Arch(scene, finish, 5f, 2.6f, ZoneKit.FinishColor);
        var orbitAt = new Vector3(-2.5f, MathF.Sin(a) * (up + 1f), 60f + MathF.Cos(a) * (up + 1f));
        ZoneKit.Zone(scene, zones, "FinishOrbit", orbitAt, along, 5f, 1f, 3f, z => z.cameraBreak = true);

        ZoneKit.DeathPlane(scene, zones, new Vector3(0f, -12f, 20f), 300f);
    }

    static DetectionZone Gate(Scene scene, SceneObject parent, string name, float z, Quaternion along, Action<DetectionZone> set) =>
        ZoneKit.Zone(scene, parent, name, new Vector3(0f, 0f, z), along, LaneWidth, 1f, 3f, set);
}
