using System.Numerics;
using Rollway.Engine;

namespace Rollway.Game.Autopilot;

/// <summary>
/// Decides the finger's travel for the next fixed step from what is on screen: the route ahead, where
/// the ball is drawn and how it moves, and the camera's view. It aims the ball at a point of the route
/// a speed-dependent distance ahead (reaching it in the time that distance takes at the wanted speed,
/// which steers by the lateral miss and damps the sideways drift), holds a speed that the bends, crests,
/// gaps and dead ends ahead allow, and turns the wanted push into finger travel as the controls read it.
/// Holds no state but the pilot's two settings for obstacles (an aim to one side, a speed cap); allocates nothing.
/// </summary>
public sealed class SteeringBrain
{
    /// <summary>Speed on open track, below the ball's top speed so that a bend never comes as a surprise.</summary>
    public float cruiseSpeed = 8.5f;
    /// <summary>Sideways acceleration the ball may use in a bend; the rest of a full push corrects.</summary>
    public float bendGrip = 5.5f;
    /// <summary>Over a crest, the downward pull the ball may need before it would leave the surface.</summary>
    public float crestGrip = 9f;
    /// <summary>Deceleration counted on when planning to slow down for what is ahead.</summary>
    public float braking = 6f;
    /// <summary>How far ahead speeds are planned.</summary>
    public float horizon = 30f;
    /// <summary>The aim lies this many units ahead, and this many more per unit of speed, up to lookMax.</summary>
    public float lookBase = 1.2f;
    public float lookPerSpeed = 0.3f;
    public float lookMax = 5f;
    /// <summary>Per second: how quickly a speed error is closed.</summary>
    public float speedGain = 3f;
    /// <summary>Faster than the wanted speed by this much, the finger pulls back hard enough to brake.</summary>
    public float brakeMargin = 1.2f;
    /// <summary>Where the ball is to touch down after a gap, in units past its near edge (a third of the piece at most).</summary>
    public float landingDepth = 2f;
    /// <summary>Stop this far before a dead end.</summary>
    public float deadEndMargin = 0.8f;

    /// <summary>The aim lies this far to the left of the route's middle (right when negative): round a pool.</summary>
    public float aimShift;
    /// <summary>No faster than this: to wait short of an obstacle sweeping the way.</summary>
    public float speedCap = float.MaxValue;

    /// <summary>A pull back stronger than this brakes on the ground.</summary>
    const float BrakeThreshold = 0.2f;

    /// <summary>Runs onto a jump pad no faster than this: the pad gives the launch, the run-up only has to be on line.</summary>
    public float padApproach = 7f;
    /// <summary>Pushes against a tunnel's wind this hard for every unit of speed its arrows show.</summary>
    public float windLean = 1.2f;
    /// <summary>A bomb is passed with this much air between it and the ball.</summary>
    public float hazardMargin = 0.3f;

    public SteeringCommand Steer(TrackRoute route, in BallView ball, in Handling handling, Vector3 viewRight, Vector3 viewForward, float screenWidth) =>
        Steer(route, ball, handling, viewRight, viewForward, screenWidth, Vector3.Zero);

    /// <param name="wind">The wind the ball is in, as the tunnel's arrows show it (way times speed); zero outside.</param>
    /// <param name="hazards">The bombs in sight, to pass on their far side; none when null.</param>
    public SteeringCommand Steer(TrackRoute route, in BallView ball, in Handling handling, Vector3 viewRight, Vector3 viewForward, float screenWidth, Vector3 wind,
        HazardSight? hazards = null)
    {
        if (route.Count == 0)
            return default;
        RouteSample here = route.At(0f);
        Vector3 up = ball.Grounded ? here.Up : Vector3.UnitY;
        Vector3 along = Direction(Plane(here.Along, up), viewForward);
        float speed = Vector3.Dot(ball.Velocity, along);

        PlanSpeed(route, handling, out float target, out float takeOffSpeed);
        // The controls soften a push at low speed by the ball's whole speed, not only its way along.
        float fraction = MathUtil.Clamp01(ball.Velocity.Length() / MathF.Max(handling.TopSpeed, 0.1f));
        float division = MathUtil.Lerp(1.5f, 1f, fraction);
        float full = handling.FullPush / division;

        Vector3 push;
        bool brake = false;
        if (!ball.Grounded && InFlight(route, ball))
        {
            push = FlightPush(route, ball, handling);
        }
        else
        {
            float look = MathF.Min(lookMax, lookBase + lookPerSpeed * MathF.Max(MathF.Abs(speed), target));
            RouteSample aim = route.At(look);
            float margin = here.HalfWidth - ball.Radius * 0.5f;
            float dodge = hazards != null && hazards.Count > 0 ? Dodge(route, ball, hazards, look, margin) : 0f;
            float time = look / MathF.Max(target, 1.5f);
            // Round a bomb, or round water and lava, whichever asks the wider berth.
            float shift = MathF.Abs(aimShift) > MathF.Abs(dodge) ? aimShift : dodge;
            Vector3 miss = Plane(aim.Point + aim.Left * shift - ball.Position - ball.Velocity * time, up);
            Vector3 toAim = miss * (2f / (time * time));
            Vector3 sideways = toAim - along * Vector3.Dot(toAim, along);

            // Near an edge the way back to the middle comes first; passing an obstacle may take the ball nearer.
            float keep = MathF.Max(margin * 0.6f, MathF.Min(MathF.Abs(shift) + 0.1f, margin));
            float left = Vector3.Dot(Plane(ball.Position - here.Point, up), here.Left);
            if (ball.Grounded && !here.InGap && MathF.Abs(left) > keep)
                sideways -= Plane(here.Left, up) * (MathF.Sign(left) * (MathF.Abs(left) - keep) * 12f);

            // Leaning into the wind before it drifts the ball, as a player does once the arrows are seen.
            Vector3 lean = -Plane(wind, up) * windLean;
            sideways += lean - along * Vector3.Dot(lean, along);
            sideways = Limit(sideways, full);
            float room = MathF.Sqrt(MathF.Max(0f, full * full - sideways.LengthSquared()));
            float ahead = Math.Clamp(speedGain * (target - speed), -room, room);
            brake = ball.Grounded && speed > target + brakeMargin;
            push = sideways + along * ahead;
        }

        Vector2 input = ToInput(push, up, viewRight, viewForward, handling.FullPush, division);
        if (brake && input.Y > -(BrakeThreshold + 0.05f))
            input.Y = -(BrakeThreshold + 0.05f);
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        float sensitivity = ball.Grounded ? handling.Sensitivity : handling.AirSensitivity;
        return new SteeringCommand(input * (screenWidth * sensitivity * 0.5f), input, push, target, brake, takeOffSpeed);
    }

    /// <summary>
    /// Where across the track (to the left of its middle) the ball should run to pass the nearest bomb
    /// on the route ahead with room to spare: on the far side from it, as near the edge as it must but
    /// no nearer than the margin. 0 when no bomb is in the way.
    /// </summary>
    public float Dodge(TrackRoute route, in BallView ball, HazardSight hazards, float look, float margin)
    {
        float nearest = float.MaxValue, wanted = 0f;
        TrackMap map = route.Map!;
        for (int h = 0; h < hazards.Count; h++)
        {
            Vector3 p = hazards.Point(h);
            float clearance = ball.Radius + hazards.Size(h) + hazardMargin;
            for (int i = 0; i < route.Count; i++)
            {
                RouteLeg leg = route.Leg(i);
                TrackPlace place = map.Piece(leg.Piece).Locate(p);
                if (!place.IsOver(0.3f, 2f, 1f) || place.Distance < leg.From - 0.5f || place.Distance > leg.To + 0.5f)
                    continue;
                float ahead = leg.Start + place.Distance - leg.From;
                // Already alongside or past it, or too far ahead to matter yet.
                if (ahead < -clearance || ahead > look + 5f || ahead >= nearest)
                    break;
                // Far enough off the middle line the ball keeps to: nothing to do.
                if (MathF.Abs(place.Left) >= clearance)
                    break;
                nearest = ahead;
                float side = place.Left > 0f ? -1f : 1f;
                wanted = Math.Clamp(place.Left + side * clearance, -margin, margin);
                break;
            }
        }
        return wanted;
    }

    /// <summary>
    /// The controls' inverse: the push along the camera's right and forward, flattened onto the surface
    /// as the ball flattens them, in the input units that a step's finger travel produces.
    /// </summary>
    public static Vector2 ToInput(Vector3 push, Vector3 up, Vector3 viewRight, Vector3 viewForward, float fullPush, float division)
    {
        Vector3 x = Plane(viewRight, up), z = Plane(viewForward, up);
        if (x.LengthSquared() < 1e-6f || z.LengthSquared() < 1e-6f || fullPush <= 0f)
            return Vector2.Zero;
        x = Vector3.Normalize(x);
        z = Vector3.Normalize(z);
        // push = ix·x + iz·z, solved in the plane (x and z need not be square to each other).
        float xx = 1f, zz = 1f, xz = Vector3.Dot(x, z);
        float px = Vector3.Dot(push, x), pz = Vector3.Dot(push, z);
        float det = xx * zz - xz * xz;
        if (MathF.Abs(det) < 1e-4f)
            return Vector2.Zero;
        float ix = (px * zz - pz * xz) / det;
        float iz = (pz * xx - px * xz) / det;
        return new Vector2(ix, iz) * (division / fullPush);
    }

    /// <summary>The speed the route ahead allows now, and the take-off speed the next gap wants (0 without one).</summary>
    void PlanSpeed(TrackRoute route, in Handling handling, out float target, out float takeOffSpeed)
    {
        float cruise = MathF.Min(cruiseSpeed, handling.TopSpeed * 0.95f);
        float allowed = cruise;
        float reach = MathF.Min(route.Length, horizon);
        for (float d = 0.25f; d <= reach; d += 0.5f)
        {
            RouteSample s = route.At(d);
            // Nothing to plan where nothing steers: in the air, and on a rail, which carries the ball.
            if (s.InGap || route.Map!.Piece(route.Leg(s.Leg).Piece).IsRail) continue;
            float limit = cruise;
            float turn = MathF.Abs(s.Turn);
            if (turn > 1e-3f) limit = MathF.Min(limit, MathF.Sqrt(bendGrip / turn));
            if (s.Crest > 1e-3f) limit = MathF.Min(limit, MathF.Sqrt(crestGrip / s.Crest));
            // A narrow piece leaves less room for a miss.
            if (s.HalfWidth < 0.8f) limit = MathF.Min(limit, cruise * MathF.Max(0.5f, s.HalfWidth / 0.8f));
            allowed = MathF.Min(allowed, MathF.Sqrt(limit * limit + 2f * braking * d));
        }

        takeOffSpeed = 0f;
        float need = 0f;
        for (int i = 0; i < route.Count - 1; i++)
        {
            RouteLeg leg = route.Leg(i);
            if (leg.Gap <= 0f) continue;
            float takeOff = leg.Start + (leg.To - leg.From);
            if (takeOff > horizon) break;
            if (route.Map!.LaunchNear(PieceOf(route, leg).PointAt(leg.To), 2f, out TrackSign pad))
            {
                // A jump pad: the launch is the pad's, as long as its arrows say; the run-up only has to be steady.
                allowed = MathF.Min(allowed, MathF.Sqrt(padApproach * padApproach + 2f * braking * takeOff));
                if (takeOffSpeed == 0f) takeOffSpeed = pad.Speed;
                break;
            }
            JumpWindow(route, i, handling.Gravity, out float least, out float best, out float most);
            allowed = MathF.Min(allowed, MathF.Sqrt(most * most + 2f * braking * takeOff));
            if (takeOffSpeed == 0f)
            {
                takeOffSpeed = best;
                need = MathF.Min(best, most);
                if (takeOff > 12f) need = 0f;
                else need = MathF.Max(need, least);
            }
            break;
        }

        if (route.DeadEnd)
        {
            float left = MathF.Max(0f, route.Length - deadEndMargin);
            allowed = MathF.Min(allowed, MathF.Sqrt(2f * braking * left));
        }
        target = MathF.Min(cruise, allowed);
        if (need > target)
            target = MathF.Min(need, handling.TopSpeed);
        target = MathF.Min(target, speedCap);
    }

    /// <summary>
    /// Take-off speeds for a gap: least reaches the near edge of the landing piece, best touches down
    /// at the landing depth, most still lands before the piece's far part. A launch along the way the
    /// track leaves the edge, under the ball's gravity in the air.
    /// </summary>
    public void JumpWindow(TrackRoute route, int leg, float gravity, out float least, out float best, out float most)
    {
        RouteLeg from = route.Leg(leg);
        RouteLeg to = route.Leg(leg + 1);
        TrackPiece edge = PieceOf(route, from);
        TrackPiece land = PieceOf(route, to);
        Vector3 takeOff = edge.PointAt(from.To);
        Vector3 way = edge.AlongAt(from.To);
        float available = MathF.Max(0.5f, land.Length - to.From);
        least = LaunchSpeed(takeOff, way, land.PointAt(to.From + MathF.Min(0.4f, available * 0.2f)), gravity) * 1.05f;
        best = LaunchSpeed(takeOff, way, land.PointAt(to.From + MathF.Min(landingDepth, available * 0.35f)), gravity);
        most = LaunchSpeed(takeOff, way, land.PointAt(to.From + MathF.Min(available - 0.5f, 7f)), gravity) * 0.95f;
        if (most < best) most = best;
    }

    /// <summary>The speed that carries a ball launched along way from a point down onto another point; infinite when it cannot.</summary>
    public static float LaunchSpeed(Vector3 from, Vector3 way, Vector3 to, float gravity)
    {
        Vector3 d = to - from;
        float x = new Vector2(d.X, d.Z).Length();
        float drop = -d.Y;
        float level = new Vector2(way.X, way.Z).Length();
        if (level < 1e-3f) return float.PositiveInfinity;
        float tan = way.Y / level;
        float cos2 = level * level / (level * level + way.Y * way.Y);
        float denominator = 2f * cos2 * (x * tan + drop);
        if (denominator <= 1e-4f) return float.PositiveInfinity;
        return MathF.Sqrt(gravity * x * x / denominator);
    }

    /// <summary>The ball has left the edge of a gap and is on its way over.</summary>
    static bool InFlight(TrackRoute route, in BallView ball) =>
        route.Count > 1 && route.Leg(0).Gap > 0f && ball.Place.Distance >= route.Leg(0).To - 0.3f;

    /// <summary>In the air over a gap: the push that makes the ball come down at the landing point.</summary>
    Vector3 FlightPush(TrackRoute route, in BallView ball, in Handling handling)
    {
        RouteLeg to = route.Leg(1);
        TrackPiece land = PieceOf(route, to);
        float available = MathF.Max(0.5f, land.Length - to.From);
        Vector3 aim = land.PointAt(to.From + MathF.Min(landingDepth, available * 0.35f)) + Vector3.UnitY * ball.Radius;
        float g = handling.Gravity;
        float above = ball.Position.Y - aim.Y;
        float vy = ball.Velocity.Y;
        float root = vy * vy + 2f * g * above;
        float time = root > 0f ? (vy + MathF.Sqrt(root)) / g : 0.2f;
        time = MathF.Max(time, 0.12f);
        Vector3 wanted = Plane(aim - ball.Position, Vector3.UnitY) / time;
        Vector3 have = Plane(ball.Velocity, Vector3.UnitY);
        return (wanted - have) / MathF.Max(time * 0.5f, 0.08f);
    }

    static TrackPiece PieceOf(TrackRoute route, RouteLeg leg) => route.Map!.Piece(leg.Piece);

    static Vector3 Plane(Vector3 v, Vector3 up) => v - up * Vector3.Dot(v, up);

    static Vector3 Direction(Vector3 v, Vector3 fallback)
    {
        if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        return fallback.LengthSquared() > 1e-6f ? Vector3.Normalize(fallback) : Vector3.UnitZ;
    }

    static Vector3 Limit(Vector3 v, float max)
    {
        float l = v.Length();
        return l > max && l > 0f ? v * (max / l) : v;
    }
}
