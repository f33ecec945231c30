/*
 * Runs one frame of the emitter's life over the shared pool, where slots below count are the live
 * particles. Simulate ages and moves those first, then EmitDue works out how many births are owed
 * and Spawn fills free slots, so a newborn is not aged in its own frame. The box is rebuilt last,
 * from the final positions. Calls do nothing until PlaySelf or Emit has set playing, and both size
 * the pool and seed the generator first. Every random value comes from Next, so adding or
 * reordering draws changes the look of every seeded run.
 */
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>A jump longer than this in one frame is a teleport (a restart), not a path to fill with particles.</summary>
    const float TeleportDistance = 4f;

    protected override void Update() => Simulate(Scene.Time.DeltaTime);

    /// <summary>One frame: births by time, distance and bursts, then motion, ageing and the bounds.</summary>
    public void Simulate(float dt)
    {
        // A zero step would also divide by zero in the emitter velocity below.
        if (!playing || dt <= 0f)
            return;
        Vector3 at = Transform.Position;
        if (!hasLastPosition)
        {
            lastPosition = at;
            hasLastPosition = true;
        }
        Vector3 moved = at - lastPosition;
        float distance = moved.Length();
        // Clearing the movement keeps a jump from filling the gap with particles and from giving
        // newborns a huge inherited velocity.
        if (distance > TeleportDistance)
        {
            lastPosition = at;
            moved = Vector3.Zero;
            distance = 0f;
        }
        Vector3 emitterVelocity = moved / dt;

        Age(dt);
        if (emitting)
            EmitDue(dt, distance, at, emitterVelocity);
        // Moved on only after EmitDue, which still needs the old position as the start of the
        // path.
        lastPosition = at;

        // Only births end here; playing stays set, so the particles alive keep moving until they
        // die.
        if (!looping && playTime >= duration)
            emitting = false;
        UpdateBounds();
    }

    void EmitDue(float dt, float distance, Vector3 at, Vector3 emitterVelocity)
    {
        float previous = playTime;
        playTime += dt;
        int due = 0;
        // The fraction left over is carried to the next frame, so low rates still emit: 30 a
        // second at 0.016 s adds 0.48 a frame, giving 0.48, 0.96, then 1.44, which emits one and
        // keeps 0.44.
        timeCarry += MathF.Max(rateOverTime * rateOverTimeMultiplier, 0f) * dt;
        distanceCarry += MathF.Max(rateOverDistance * rateOverDistanceMultiplier, 0f) * distance;
        int byTime = (int)timeCarry;
        timeCarry -= byTime;
        int byDistance = (int)distanceCarry;
        distanceCarry -= byDistance;
        due += byTime;
        for (int i = 0; i < bursts.Count; i++)
            if (Crossed(previous, playTime, bursts[i].time))
                due += bursts[i].count;
        // Wrapped after the burst check, which needs the unwrapped time. Subtracting the duration
        // keeps the overshoot, so loops do not drift.
        if (looping && duration > 0f && playTime >= duration)
            playTime -= duration;
        // Those born of travel are spread along the way, so a fast emitter leaves an even line, not clumps.
        Spawn(byDistance, lastPosition, at, emitterVelocity);
        Spawn(due, at, at, emitterVelocity);
    }

    /// <summary>
    /// The range includes its start but not its end, so a burst on a frame boundary fires once.
    /// With a duration of 1, a looping frame from 0.95 to 1.05 also fires a burst at 0.02, as 0.02
    /// is below 0.05.
    /// </summary>
    bool Crossed(float from, float to, float t)
    {
        if (t >= from && t < to) return true;
        // The frame that wraps the loop also crosses the start of the next one.
        return looping && duration > 0f && to >= duration && t < to - duration;
    }

    void Age(float dt)
    {
        // Floored at zero so strong drag stops a particle instead of reversing it: drag 20 at 0.1
        // s would otherwise give -1.
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < count;)
        {
            ref Particle p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that one is aged this
                // frame too.
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    /// <summary>
    /// Births that find the pool full are dropped, not owed to a later frame. Each field of the
    /// slot is set, since it may still hold a dead particle's values.
    /// </summary>
    void Spawn(int n, Vector3 from, Vector3 to, Vector3 emitterVelocity)
    {
        if (n <= 0) return;
        Quaternion rotation = Transform.Rotation;
        Vector3 axis = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        bool local = simulationSpace == ParticleSpace.Local;
        for (int k = 0; k < n && count < pool.Length; k++)
        {
            // One random place in each of n equal stretches: for n = 4, k = 2 falls between 0.5
            // and 0.75 of the way.
            float along = n > 1 ? (k + Next()) / n : Next();
            Vector3 offset, dir;
            Shape(axis, out offset, out dir);
            float speed = Range(speedMin, speedMax);
            ref Particle p = ref pool[count++];
            if (local)
            {
                // The emitter's transform carries local particles, so its path, rotation and
                // velocity are left out here.
                p.Position = offset;
                p.Velocity = dir * speed;
            }
            else
            {
                p.Position = Vector3.Lerp(from, to, along) + Vector3.Transform(offset, rotation);
                p.Velocity = Vector3.Transform(dir, rotation) * speed + emitterVelocity * inheritVelocity;
            }
            p.Age = 0f;
            p.Lifetime = MathF.Max(Range(lifetimeMin, lifetimeMax), 1e-3f);
            p.Size = Range(sizeMin, sizeMax);
            p.Rotation = (Next() * 2f - 1f) * startRotationRange;
            p.Spin = Range(spinMin, spinMax) * (Next() < 0.5f ? -1f : 1f);
            p.Color = randomHue ? Hues.At(Next()) : Color.Lerp(colorA, colorB, Next());
        }
    }

    void Shape(Vector3 axis, out Vector3 offset, out Vector3 dir)
    {
        // The helper axis switches when the direction is nearly vertical, because the cross
        // product of parallel vectors is zero and would normalize to NaN.
        Vector3 side = Vector3.Normalize(MathF.Abs(axis.Y) < 0.9f ? Vector3.Cross(axis, Vector3.UnitY) : Vector3.Cross(axis, Vector3.UnitX));
        Vector3 up = Vector3.Cross(side, axis);
        float turn = Next() * MathF.Tau;
        Vector3 round = side * MathF.Cos(turn) + up * MathF.Sin(turn);
        switch (shape)
        {
            case EmitterShape.Sphere:
            {
                Vector3 d = RandomUnit();
                // The cube root spreads particles evenly through the volume; without it they would
                // crowd the centre. The square roots in the cone case do the same for a flat disc.
                offset = d * (shapeRadius * MathF.Cbrt(Next()));
                dir = d;
                break;
            }
            case EmitterShape.Ring:
                offset = round * shapeRadius;
                dir = axis;
                break;
            default:
            {
                float spread = coneAngle * (MathF.PI / 180f) * MathF.Sqrt(Next());
                dir = axis * MathF.Cos(spread) + round * MathF.Sin(spread);
                offset = shapeRadius > 0f ? round * (shapeRadius * MathF.Sqrt(Next())) : Vector3.Zero;
                break;
            }
        }
    }

    Vector3 RandomUnit()
    {
        // Equal slices of a sphere's height have equal surface area, so an even y gives an even
        // direction.
        float y = Next() * 2f - 1f;
        float turn = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(turn), y, r * MathF.Sin(turn));
    }

    void UpdateBounds()
    {
        if (count == 0)
        {
            bounds = new Bounds(Transform.Position, Transform.Position);
            return;
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float reach = 0f;
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, pool[i].Position);
            max = Vector3.Max(max, pool[i].Position);
            // The largest reach of any one particle pads the whole box, so it may be roomier than
            // needed.
            float r = pool[i].Size * SizeFactor(pool[i].Life) + pool[i].Velocity.Length() * stretch;
            if (r > reach) reach = r;
        }
        var box = new Bounds(min - new Vector3(reach), max + new Vector3(reach));
        bounds = simulationSpace == ParticleSpace.Local ? box.TransformedBy(Transform.LocalToWorld) : box;
    }

    /// <summary>The size factor at a point of life (0 birth, 1 death).</summary>
    public float SizeFactor(float life) =>
        life < 0.5f ? sizeStart + (sizeMid - sizeStart) * life * 2f : sizeMid + (sizeEnd - sizeMid) * (life - 0.5f) * 2f;

    /// <summary>A particle's colour at a point of its life.</summary>
    public Color ColorAt(in Particle p)
    {
        float life = p.Life;
        Color tint = life < 0.5f ? Color.Lerp(tintStart, tintMid, life * 2f) : Color.Lerp(tintMid, tintEnd, (life - 0.5f) * 2f);
        return new Color(p.Color.R * tint.R, p.Color.G * tint.G, p.Color.B * tint.B, p.Color.A * tint.A);
    }

    float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>The emitter's own xorshift: in [0, 1), no allocation, the same sequence every run.</summary>
    float Next()
    {
        // Zero would stay zero for ever, so EnsurePool seeds an odd number. Only the top 24 bits
        // are used, which a float holds exactly, so the result cannot round up to 1.
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
