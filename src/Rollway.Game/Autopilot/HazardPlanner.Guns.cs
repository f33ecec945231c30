using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>
/// Guns: a turret's bullets cross the way in turns, each in a blink, so the pilot learns the rhythm by
/// watching (how long the way stays clear, how long a bullet takes to cross it) and rolls through only
/// when, at the pace it can reach from where it is, it will be across the line inside a clear spell.
/// Short of that it waits far enough back to run up. A bullet it sees coming while it is near its path
/// also makes it hold back until the bullet is by.
/// </summary>
public sealed partial class HazardPlanner
{
    /// <summary>A gun's line counts as in the way this long before a bullet reaches it: bullets cross the track in a blink.</summary>
    public float bulletLead = 0.25f;
    /// <summary>Wait this far short of a gun's line: room to run up and cross it inside one clear spell.</summary>
    public float gunHoldBack = 3.5f;
    /// <summary>The pace counted on to run across a gun's line.</summary>
    public float runSpeed = 7f;
    /// <summary>Seconds kept clear of each end of a clear spell.</summary>
    public float windowMargin = 0.12f;
    /// <summary>How far a bullet reaches round its middle, as bullets are drawn.</summary>
    public float bulletReach = 0.2f;

    /// <summary>
    /// True when rolling on at the pace reachable from this speed takes the ball across the line, from
    /// touching a bullet's way on the near side to clear of it on the far side, inside one clear spell.
    /// </summary>
    bool GunWindow(in SeenHazard h, float at, float speed, float radius, float now)
    {
        if (h.LastCleared < 0f || h.ClearSpan <= 0f || h.BlockSpan <= 0f)
            return false;
        float period = h.ClearSpan + h.BlockSpan;
        float touch = radius + bulletReach + bulletMargin;
        float enter = now + TimeToCover(at - touch, speed, runSpeed);
        float leave = now + TimeToCover(at + touch, speed, runSpeed);
        bool clearNow = h.LastCleared >= h.LastBlocked;
        float start = clearNow ? h.LastCleared : h.LastCleared + period;
        // Already inside the line's way, only getting out in time counts.
        bool inside = at - touch <= 0f;
        for (int k = 0; k < 4; k++)
        {
            float open = start + k * period, shut = open + h.ClearSpan;
            if (leave > shut - windowMargin)
                continue;
            return inside ? now >= open : enter >= open + windowMargin;
        }
        return false;
    }

    /// <summary>Room kept between a bullet and the ball as it crosses their way, over their touching distance.</summary>
    public float bulletMargin = 0.35f;

    /// <summary>
    /// A bullet whose flight crosses the route ahead: when the ball, at its speed, would be at the
    /// crossing as the bullet goes by, it slows so as to reach the crossing only once the bullet is past.
    /// </summary>
    void Bullet(in SeenHazard h, TrackRoute route, in BallView ball, float reachAhead, ref float speedCap)
    {
        Vector3 v = h.Velocity;
        float vv = v.LengthSquared();
        if (vv < 1f)
            return;
        float touch = ball.Radius + h.HalfLength + bulletMargin;
        for (float d = 0f; d <= reachAhead; d += Spacing)
        {
            Vector3 q = route.At(d).Point + Vector3.UnitY * ball.Radius;
            float t = Vector3.Dot(q - h.Center, v) / vv;
            if (t < 0f)
                continue;
            if (Vector3.DistanceSquared(h.Center + v * t, q) > touch * touch)
                continue;
            // The crossing: the bullet is over it from a little before t to a little after.
            float passing = touch / MathF.Sqrt(vv);
            float speed = MathF.Max(0f, Vector3.Dot(ball.Velocity, route.At(0f).Along));
            // Short of the crossing until the bullet is past, or beyond it before it comes; or at it already,
            // where braking would only hold the ball in its way.
            if (speed * (t + passing) < d - touch || speed * MathF.Max(0f, t - passing) > d + touch || d < touch)
                return;
            speedCap = MathF.Min(speedCap, MathF.Max(0f, d - touch) / MathF.Max(t + passing, 0.05f));
            return;
        }
    }
}
