using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    /// <summary>A jump pad launches this steeply, in degrees over the level.</summary>
    public const float LaunchDegrees = 32f;

    /// <summary>A launch is worked out to touch down this far past the landing's near edge.</summary>
    public const float LaunchLanding = 2.5f;

    int rails, boosters, pads, winds;

    /// <summary>
    /// A booster strip of that many units, painted with chevrons the way it pushes: the ball speeds up
    /// to that speed on it (at that rate; 0 at once), above the track's limit if the speed says so.
    /// </summary>
    public LevelBuilder Booster(int units, float speed = 15f, float acceleration = 0f)
    {
        Lay("Booster", new CurveData { length = units }, material: ctx.Art.Booster);
        TrackArt.MakeBooster(Last.Platform, speed, acceleration);
        boosters++;
        return this;
    }

    /// <summary>
    /// A jump pad: a short ramp with a lip and arrows, then a gap of that many units to a landing that
    /// much lower. The pad launches the ball at the speed that lands it a little way onto the far side,
    /// whatever speed it came at.
    /// </summary>
    public LevelBuilder JumpPad(float gap, float drop)
    {
        Lay("Jump pad", new CurveData { length = 3, angle = KickDegrees * 0.6f, directionAngle = 90f }, finishCap: true, material: ctx.Art.JumpPad);
        TrackPiece pad = Last;
        (Vector3 end, Quaternion frame) = pad.PoseAt(pad.Units);
        Vector3 forward = Vector3.Transform(Vector3.UnitX, frame);
        Vector3 level = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        float a = LaunchDegrees * MathF.PI / 180f;
        Vector3 launch = level * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
        float speed = TrackArt.LaunchSpeed(gap + LaunchLanding, drop, LaunchDegrees);
        (Vector3 at, Quaternion atFrame) = pad.PoseAt(pad.Units - 0.6f);
        ctx.Art.JumpPadAt(pickups, at, atFrame, pad.HalfWidth, launch, speed);
        openRails?.CurlFinish();
        openRails = null;
        previousSettings = null;
        cursor.Leap(gap, drop);
        capNextStart = true;
        pads++;
        jumps++;
        return this;
    }

    /// <summary>
    /// A rail ride of that many units, turning that many degrees: a gate at the end of the piece just
    /// laid hands the ball to the rail, a sled waits on its start, and the track goes on where it ends.
    /// </summary>
    public LevelBuilder Rail(int units, float degrees = 0f)
    {
        TrackPiece approach = Last;
        (Vector3 gateAt, Quaternion gateFrame) = approach.PoseAt(approach.Units - 0.6f);
        openRails?.CurlFinish();
        openRails = null;
        previousSettings?.finishCap = true;
        previousSettings = null;

        string label = pieces.Count.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " Rail";
        SceneObject o = ctx.Create(label, track);
        o.Transform.LocalPosition = cursor.Position;
        o.Transform.LocalRotation = cursor.Rotation;
        var curve = new CurveData { length = units, angle = degrees, directionAngle = -cursor.Bank };
        CurvePlatform rail = ctx.Art.RailPiece(o, curve);
        ctx.Art.RailGateAt(pickups, gateAt, gateFrame, approach.HalfWidth, rail, cursor.Position, cursor.Rotation);
        pieces.Add(new TrackPiece(rail, cursor.Position, cursor.Rotation, 0.3f, null));
        cursor.Advance(rail);
        capNextStart = true;
        rails++;
        return this;
    }

    /// <summary>
    /// A straight of that many units through a wind tunnel that blows across it, to the right for side
    /// +1 and to the left for −1, up to that speed: in the tunnel the ball steers in the air as on the ground.
    /// </summary>
    public LevelBuilder Wind(int units, float side = 1f, float speed = 2.5f, float acceleration = 4f)
    {
        Lay("Wind tunnel", new CurveData { length = units });
        TrackPiece piece = Last;
        (Vector3 at, Quaternion frame) = piece.PoseAt(0f);
        // Right of the track is the curves' −z.
        Vector3 wind = Vector3.Transform(new Vector3(0f, 0f, -MathF.Sign(side)), Upright(frame));
        ctx.Art.WindTunnelAt(pickups, at, frame, units, piece.HalfWidth, wind, speed, acceleration);
        winds++;
        return this;
    }
}
