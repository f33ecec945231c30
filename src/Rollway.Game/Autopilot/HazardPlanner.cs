using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Autopilot;

/// <summary>
/// What the obstacles in view ask of the ball along the route: a sweeper ahead that is in the way,
/// or will be before the ball is past, means slowing to wait short of it; water or lava on the way
/// means aiming to the side where the track is dry; a deck over a gap ahead means waiting at the edge
/// until it rests there, rolling on, keeping to its middle while it carries the ball, and rolling off
/// once it rests at the far edge. Allocates nothing.
/// </summary>
public sealed partial class HazardPlanner
{
    /// <summary>How far ahead obstacles count.</summary>
    public float reach = 14f;
    /// <summary>Wait this far short of a sweeper's line: a hammer's head or a pendulum's bob, and the ball, reach less than a unit along the track.</summary>
    public float holdBack = 1.2f;
    /// <summary>Speed the ball is counted on to pass a sweeper at, at least.</summary>
    public float passSpeed = 3f;

    /// <summary>Speed gained each second from a standstill, as the pilot pushes off.</summary>
    public float pickUp = 3f;
    /// <summary>Seconds a sweeper is watched before one never seen in the way counts as out of reach: longer than a swing and its pauses.</summary>
    public float watchSpan = 4f;

    const float Spacing = 0.25f;

    /// <summary>Seconds to roll a distance from a speed, pushing off at <see cref="pickUp"/> up to a top speed.</summary>
    float TimeToCover(float distance, float speed, float top)
    {
        if (distance <= 0f)
            return 0f;
        speed = MathF.Max(0f, speed);
        if (speed >= top)
            return distance / speed;
        float rise = (top - speed) / pickUp;
        float rising = speed * rise + 0.5f * pickUp * rise * rise;
        if (rising >= distance)
            return (MathF.Sqrt(speed * speed + 2f * pickUp * distance) - speed) / pickUp;
        return rise + (distance - rising) / top;
    }

    public void Plan(HazardView view, TrackRoute route, in BallView ball, float now, float braking, out float speedCap, out float aimShift)
    {
        speedCap = float.MaxValue;
        aimShift = 0f;
        if (route.Count == 0)
            return;
        float reachAhead = MathF.Min(reach, route.Length);
        for (int i = 0; i < view.Count; i++)
        {
            ref SeenHazard h = ref view.Hazard(i);
            if (h.WorldBounds.Size == Vector3.Zero)
                continue;
            if (h.Kind is HazardKind.Sweeper or HazardKind.Gun)
                Sweeper(view, ref h, route, ball, now, braking, reachAhead, ref speedCap);
            else if (h.Kind == HazardKind.Deck)
                Deck(h, route, ball, now, braking, ref speedCap);
            else if (h.Kind == HazardKind.Bullet)
                Bullet(h, route, ball, reachAhead, ref speedCap);
            else
                Pool(h, route, ball, reachAhead, ref aimShift);
        }
    }

    void Sweeper(HazardView view, ref SeenHazard h, TrackRoute route, in BallView ball, float now, float braking, float reachAhead, ref float speedCap)
    {
        // Where along the route it stands: the route's point nearest its pivot, read from the drawn box's top middle.
        Vector3 c = h.WorldBounds.Center;
        float at = -1f, nearest = float.MaxValue;
        for (float d = -1.5f; d <= reachAhead; d += Spacing)
        {
            Vector3 p = route.At(MathF.Max(0f, d)).Point;
            float flat = new Vector2(p.X - c.X, p.Z - c.Z).LengthSquared();
            if (flat < nearest)
            {
                nearest = flat;
                at = d;
            }
        }
        if (at < -1f || nearest > 16f)
            return;

        bool blocked = false;
        for (float d = MathF.Max(0f, at - 1.5f); d <= at + 1.5f && !blocked; d += Spacing)
        {
            Vector3 centre = route.At(d).Point + Vector3.UnitY * ball.Radius;
            blocked = h.Kind == HazardKind.Gun
                ? view.BulletNear(centre, ball.Radius + bulletMargin, bulletLead)
                : HazardView.Reaches(h, centre, ball.Radius + 0.2f);
        }
        bool wasBlocked = h.LastBlocked >= 0f && h.LastBlocked >= h.LastCleared;
        if (blocked)
        {
            if (!wasBlocked)
            {
                if (h.LastCleared >= 0f)
                    h.ClearSpan = now - h.LastCleared;
                h.BlockStart = now;
            }
            h.LastBlocked = now;
        }
        else if (wasBlocked)
        {
            h.LastCleared = now;
            if (h.BlockStart >= 0f)
                h.BlockSpan = now - h.BlockStart;
        }

        float speed = Vector3.Dot(ball.Velocity, route.At(0f).Along);
        bool go;
        float hold = holdBack;
        if (h.Kind == HazardKind.Gun)
        {
            go = GunWindow(h, at, speed, ball.Radius, now);
            hold = gunHoldBack;
        }
        else
        {
            // Clear once its middle is a ball and a head behind: the swing reaches no farther along than that.
            float needed = TimeToCover(at + 1f, speed, passSpeed);
            bool clearNow = !blocked && h.LastCleared >= 0f && h.LastCleared >= h.LastBlocked;
            go = clearNow && (h.ClearSpan > 0f ? now - h.LastCleared + needed < h.ClearSpan * 0.85f : now - h.LastCleared < 0.3f);
        }
        // Watched a whole swing and never seen in the way: it does not reach the route.
        if (h.WatchedSince < 0f)
            h.WatchedSince = now;
        if (h.LastBlocked < 0f && now - h.WatchedSince >= watchSpan)
            go = true;

        if (at < hold - 0.25f)
        {
            // Past the place to wait. Set off on a clear way, or at speed past a swing, it goes on
            // through; crept there out of a wait while the way is not clear, it backs off to the place.
            if (go || h.SetOff || (h.Kind != HazardKind.Gun && speed >= passSpeed))
            {
                h.SetOff = true;
                return;
            }
            speedCap = MathF.Min(speedCap, -1f);
            return;
        }
        h.SetOff = go;
        if (!go)
            speedCap = MathF.Min(speedCap, MathF.Sqrt(2f * braking * MathF.Max(0f, at - hold)));
    }

    /// <summary>Board a deck this slowly, and leave it this slowly.</summary>
    public float boardSpeed = 3f;
    /// <summary>Wait this far short of the edge a deck leaves from.</summary>
    public float deckHoldBack = 0.6f;

    /// <summary>
    /// The map reads a deck's top as a piece of track where it is drawn now, so the route runs over it
    /// when it is in the way and jumps a gap when not: the edges it shuttles between are the track's
    /// ends on either side of it.
    /// </summary>
    void Deck(in SeenHazard h, TrackRoute route, in BallView ball, float now, float braking, ref float speedCap)
    {
        SceneObject? deck = h.Renderer.SceneObject.Parent;
        if (deck == null || route.Count < 2)
            return;
        TrackMap map = route.Map!;
        float deckSpeed;
        if (IsDeck(map, route.Leg(0), deck))
        {
            // Aboard: off at the far edge once it rests there, else keep to its middle.
            int land = 1;
            while (land < route.Count && IsDeck(map, route.Leg(land), deck)) land++;
            if (land == route.Count)
                return;
            TrackPiece landing = map.Piece(route.Leg(land).Piece);
            Vector3 way = Flat(landing.AlongAt(route.Leg(land).From));
            float farGap = Vector3.Dot(landing.PointAt(route.Leg(land).From) - h.Center, way) - h.HalfLength;
            if (farGap < 0.35f && h.Resting)
            {
                speedCap = MathF.Min(speedCap, boardSpeed);
                return;
            }
            deckSpeed = Vector3.Dot(h.Velocity, way);
            speedCap = MathF.Min(speedCap, Math.Clamp(deckSpeed + 2f * Vector3.Dot(h.Center - ball.Position, way), -2f, boardSpeed));
            return;
        }

        // On the way to it: the end of the track before the deck, or before the gap it crosses.
        int a = -1;
        for (int i = 0; i < route.Count - 1 && a < 0; i++)
        {
            if (IsDeck(map, route.Leg(i), deck)) break;
            if (route.Leg(i).Gap > 0f || IsDeck(map, route.Leg(i + 1), deck)) a = i;
        }
        if (a < 0)
            return;
        RouteLeg leg = route.Leg(a);
        TrackPiece edge = map.Piece(leg.Piece);
        Vector3 origin = edge.PointAt(leg.To);
        Vector3 along = Flat(edge.AlongAt(leg.To));
        Vector3 toDeck = h.Center - origin;
        float deckAt = Vector3.Dot(toDeck, along);
        // Not this edge's deck: beside the way, or not just beyond the edge.
        if (MathF.Abs(Vector3.Dot(toDeck, new Vector3(-along.Z, 0f, along.X))) > 1f || deckAt < 0f || deckAt > h.HalfLength + 8f)
            return;
        float toEdge = Vector3.Dot(origin - ball.Position, along);
        if (toEdge < 0f)
            return;
        bool atNear = deckAt - h.HalfLength < 0.35f;
        float speed = Vector3.Dot(ball.Velocity, along);
        // Go only onto a deck resting here that will stay long enough to be boarded.
        float needed = (toEdge + h.HalfLength) / MathF.Max(boardSpeed, speed);
        bool go = atNear && h.Resting && h.RestStart >= 0f
            && (h.RestSpan > 0f ? now - h.RestStart + needed < h.RestSpan * 0.9f : now - h.RestStart < 0.3f);
        float cap = go ? boardSpeed : MathF.Sqrt(2f * braking * MathF.Max(0f, toEdge - deckHoldBack - ball.Radius));
        speedCap = MathF.Min(speedCap, cap);
    }

    static bool IsDeck(TrackMap map, RouteLeg leg, SceneObject deck) =>
        map.Piece(leg.Piece).Source is Component c && ReferenceEquals(c.SceneObject, deck);

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    static void Pool(in SeenHazard h, TrackRoute route, in BallView ball, float reachAhead, ref float aimShift)
    {
        for (float d = 0f; d <= reachAhead; d += Spacing)
        {
            RouteSample s = route.At(d);
            // Across the track, where the pool lies from its middle line.
            float lo = float.MaxValue, hi = float.MinValue;
            bool on = false;
            for (float x = -s.HalfWidth; x <= s.HalfWidth; x += 0.2f)
            {
                Vector3 p = s.Point + s.Left * x;
                if (!HazardView.Covers(h.WorldBounds, p, -0.05f, 1f))
                    continue;
                on = true;
                lo = MathF.Min(lo, x);
                hi = MathF.Max(hi, x);
            }
            if (!on)
                continue;
            float clearance = ball.Radius + 0.15f;
            float leftRoom = s.HalfWidth - hi, rightRoom = lo + s.HalfWidth;
            float limit = s.HalfWidth - ball.Radius * 0.8f;
            float want = leftRoom >= rightRoom ? hi + clearance : lo - clearance;
            if (MathF.Abs(want) > limit)
            {
                // No dry lane here: water is waded straight through; lava as far off as the edge allows.
                if (h.Kind == HazardKind.Water)
                    return;
                want = MathF.Sign(want) * limit;
            }
            if (MathF.Abs(want) > MathF.Abs(aimShift))
                aimShift = want;
            return;
        }
    }
}
