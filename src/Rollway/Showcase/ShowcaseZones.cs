using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.TrackZones;

namespace Rollway.Showcase;

/// <summary>
/// The showcase as a course to play from start to finish: the start, coin gates on the long straight,
/// coins along the left arc, a growing gate on the right arc, a checkpoint that gives a ball back on the top of the
/// climb and a shrinking gate after it, a camera turn into the banked curve, a key on the run-up, the
/// finish on the last lane with the camera's orbit after it, and a death plane under the whole course.
/// </summary>
public static class ShowcaseZones
{
    const float Width = 3f;

    public static void Build(Scene scene, ShowcaseTrack track)
    {
        CourseLine line = track.Line;
        SceneObject zones = scene.CreateObject("Zones", track.Root);

        DetectionZone start = At(scene, zones, line, "Start", ShowcaseTrack.StartBehindBall, z => { z.checkPointFirst = true; z.checkPoint = true; });
        ZoneKit.CheckpointGate(scene, start, TrackArt.SurfaceHalfWidth);

        foreach ((float at, int coins) in new[] { (6f, 10), (9f, 10), (12.5f, 35) })
        {
            DetectionZone gate = At(scene, zones, line, "CoinGate" + at, at, z => { z.coinAdd = true; z.coin = coins; });
            ZoneKit.Arch(scene, gate, 2.6f, 2.2f, ZoneKit.CoinGateColor);
        }
        for (int i = 0; i < 5; i++)
            ZoneKit.Coin(scene, zones, line.Point(Index(17f + i * 1.5f)));

        DetectionZone grow = At(scene, zones, line, "Grow", 27f, z => { z.ballScaleBig = true; z.ballScaleBigRadiusAdd = 0.12f; });
        ZoneKit.Arch(scene, grow, 2.6f, 2.6f, ZoneKit.GrowColor);

        DetectionZone checkpoint = At(scene, zones, line, "Checkpoint", 43f, z => { z.checkPoint = true; z.checkPointAddBall = true; });
        ZoneKit.CheckpointGate(scene, checkpoint, TrackArt.SurfaceHalfWidth);
        checkpoint.checkPointBall = ZoneKit.BallBackMarker(scene, checkpoint);

        DetectionZone shrink = At(scene, zones, line, "Shrink", 50f, z => { z.ballsScaleSmall = true; z.ballsScaleSmallRadiusAdd = 0.12f; });
        ZoneKit.Arch(scene, shrink, 2.6f, 2.6f, ZoneKit.ShrinkColor);

        DetectionZone turn = At(scene, zones, line, "CameraTurn", 57f, z => z.cameraRotator = true);
        ZoneKit.Strip(scene, turn, Width - 0.6f, 0.25f, ZoneKit.CameraColor);

        DetectionZone key = At(scene, zones, line, "Key", 76f, z => z.keyAdd = true);
        ZoneKit.KeyLook(scene, key, new Vector3(0.2f, 0.45f, 0.8f));

        // The finish lane is the last piece: the line two units into it.
        CurvePlatform last = track.Course[^1];
        int hint = line.Count - 1;
        float finishLane = line.DistanceAt(line.Nearest(last.Transform.Position, ref hint, line.Count));
        DetectionZone finish = At(scene, zones, line, "Finish", finishLane + 2f, z => z.gameComplate = true);
        ZoneKit.Arch(scene, finish, 2.8f, 2.8f, ZoneKit.FinishColor);
        ZoneKit.Strip(scene, finish, Width - 0.6f, 1f, ZoneKit.FinishColor);
        // Just past the line the camera lets go of the ball and circles it; the lane runs on long enough to stop on.
        At(scene, zones, line, "FinishOrbit", finishLane + 3.5f, z => z.cameraBreak = true);

        float lowest = float.MaxValue;
        for (int i = 0; i < line.Count; i++)
            lowest = MathF.Min(lowest, line.Point(i).Y);
        ZoneKit.DeathPlane(scene, zones, new Vector3(0f, lowest - 8f, 30f), 400f);
    }

    /// <summary>The point of the course line at a distance from its start (the line has a point every tenth of a unit).</summary>
    static int Index(float distance) => (int)MathF.Round(distance * 10f);

    static DetectionZone At(Scene scene, SceneObject parent, CourseLine line, string name, float distance, Action<DetectionZone> set)
    {
        int i = Index(distance);
        return ZoneKit.Zone(scene, parent, name, line.Point(i), ZoneKit.AlongTrack(line.Direction(i)), Width, 1f, 3f, set);
    }
}
