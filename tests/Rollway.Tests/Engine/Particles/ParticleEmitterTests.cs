/*
 * Tests a particle emitter by counting and inspecting its particles after a known number of
 * frames. Emitter builds one with its settings in place before it wakes, and Frames advances the
 * scene in steps of 0.02 s, so 25 frames last one default lifetime of 0.5 s. Checks near the end
 * of a life stay a frame clear of that boundary, at 24 and 26 frames, because summed float steps
 * may land on either side of it.
 */
using System.Numerics;
using Rollway.Engine.Particles;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Particles;

public class ParticleEmitterTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds an emitter on an inactive object and activates it last, so that settings read on
    /// waking, such as playOnAwake, are already in place. Setting them on a live object would come
    /// too late.
    /// </summary>
    ParticleEmitter Emitter(Action<ParticleEmitter> set, SceneObject? parent = null)
    {
        SceneObject o = scene.CreateObject("Fx", parent);
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        // A fixed lifetime makes the counts predictable. It is set before the callback runs, so a
        // test can still override it.
        e.lifetimeMin = e.lifetimeMax = 0.5f;
        set(e);
        o.SetActive(true);
        return e;
    }

    /// <summary>Frames of the scene itself: emitters simulate in its update, window or not.</summary>
    void Frames(int n, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(dt);
            scene.EndFrame();
        }
    }

    [Fact]
    public void Steady_emission_keeps_a_level_population_and_each_particle_dies_at_the_end_of_its_life()
    {
        // 50 a second for half a second each: 25 alive, within the pool.
        ParticleEmitter e = Emitter(e => { e.rateOverTime = 50f; e.maxParticles = 40; });
        // Two seconds, or four lifetimes, so births and deaths have long been in balance.
        Frames(100);
        Assert.InRange(e.ParticleCount, 24, 26);
        float youngest = float.MaxValue;
        foreach (Particle p in e.Particles)
        {
            Assert.InRange(p.Age, 0f, 0.5f);
            youngest = MathF.Min(youngest, p.Age);
        }
        // At 50 a second one is born about every 0.02 s, so a youngest age above 0.05 s would mean
        // that emission had stalled.
        Assert.True(youngest < 0.05f, "still born: " + youngest);

        e.Stop();
        // 24 frames are 0.48 s, just short of the life of the last one born; the two frames after
        // that take it to 0.52 s.
        Frames(24);
        Assert.True(e.ParticleCount > 0, "particles born in the last frames still live");
        Frames(2);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_full_pool_takes_no_more_until_particles_die()
    {
        ParticleEmitter e = Emitter(e => { e.playOnAwake = false; e.maxParticles = 30; });
        // Asking for more than the pool holds is no error: the first 30 are born and the rest
        // dropped.
        e.Emit(100);
        Assert.Equal(30, e.ParticleCount);
        e.Emit(5);
        Assert.Equal(30, e.ParticleCount);
        // 0.52 s outlasts the 0.5 s life, so the pool is empty again and the next 5 fit.
        Frames(26);
        e.Emit(5);
        Assert.Equal(5, e.ParticleCount);
    }

    [Fact]
    public void A_burst_lives_exactly_its_lifetime()
    {
        ParticleEmitter e = Emitter(e => e.playOnAwake = false);
        e.Emit(12);
        Assert.Equal(12, e.ParticleCount);
        Frames(24);
        Assert.Equal(12, e.ParticleCount);
        Frames(2);
        Assert.Equal(0, e.ParticleCount);
    }

    [Theory]
    [InlineData(2f, 5f, 2f, 20)]      // 2 m at 5 a metre, doubled
    [InlineData(2f, 5f, 0f, 0)]       // the multiplier off: a trail in the air
    [InlineData(6f, 5f, 1f, 0)]       // a jump of 6 m in one frame is a teleport, not a path
    public void Travel_emits_per_metre_times_the_multiplier_spread_along_the_way(float metres, float rate, float multiplier, int expected)
    {
        ParticleEmitter e = Emitter(e => { e.rateOverDistance = rate; e.rateOverDistanceMultiplier = multiplier; e.maxParticles = 100; });
        // Gives the emitter a place to measure from, so that the move below counts as travel.
        Frames(1);
        e.Transform.Position = new Vector3(metres, 0, 0);
        Frames(1);

        Assert.Equal(expected, e.ParticleCount);
        if (expected == 0) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (Particle p in e.Particles)
        {
            min = MathF.Min(min, p.Position.X);
            max = MathF.Max(max, p.Position.X);
        }
        // Were they all born at the new position, the smallest x would be 2. For 2 m the test
        // wants one below 0.5 and one above 1.5.
        Assert.True(min < metres * 0.25f && max > metres * 0.75f, "spread from " + min + " to " + max);
    }

    /// <summary>
    /// 150 frames make 3 s, or three loops of 1 s, with bursts at 0.25, 1.25 and 2.25 s. The 10 s
    /// lifetime lets none die, so the final count is the sum of the bursts: 15 when looping, 5 when
    /// not.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Bursts_repeat_each_loop_only_when_looping(bool looping, int bursts)
    {
        ParticleEmitter e = Emitter(e =>
        {
            e.looping = looping;
            e.duration = 1f;
            e.lifetimeMin = e.lifetimeMax = 10f;
            e.maxParticles = 100;
            e.bursts.Add(new ParticleBurst { time = 0.25f, count = 5 });
        });
        Frames(150);
        Assert.Equal(5 * bursts, e.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_children()
    {
        ParticleEmitter parent = Emitter(e => e.rateOverTime = 100f);
        ParticleEmitter child = Emitter(e => e.rateOverTime = 100f, parent.SceneObject);
        Frames(5);
        Assert.True(child.ParticleCount > 0);

        parent.Stop();
        Assert.False(child.IsEmitting);
        parent.Clear();
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        // Clearing alone would leave 0 for a moment only; these frames show that the child has
        // really stopped emitting.
        Frames(5);
        Assert.Equal(0, child.ParticleCount);

        // Starts the parent alone, so the child has to stay empty until the plain Play below
        // reaches it.
        parent.Play(withChildren: false);
        Frames(5);
        Assert.Equal(0, child.ParticleCount);
        parent.Play();
        Frames(5);
        Assert.True(child.ParticleCount > 0);
    }

    /// <summary>
    /// A particle's own x stays 0 in both cases, because local particles are stored relative to the
    /// emitter. Only the world bounds show whether they moved with it to x = 5.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_where_they_were_born_and_local_ones_go_with_the_emitter(ParticleSpace space, float expectedX)
    {
        ParticleEmitter e = Emitter(e => { e.simulationSpace = space; e.playOnAwake = false; e.lifetimeMin = e.lifetimeMax = 5f; });
        e.Emit(3);
        e.Transform.Position = new Vector3(5, 0, 0);
        Frames(3);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(0f, p.Position.X, 3));
        Assert.Equal(expectedX, e.WorldBounds.Center.X, 1);
    }

    [Fact]
    public void Gravity_and_drag_bend_and_slow_the_flight_and_size_and_colour_follow_the_life()
    {
        ParticleEmitter e = Emitter(e =>
        {
            e.playOnAwake = false;
            e.direction = Vector3.UnitX;
            // No cone and a single speed take the chance out of the flight, so its velocity can be
            // predicted.
            e.coneAngle = 0f;
            e.speedMin = e.speedMax = 4f;
            e.gravity = new Vector3(0, -10f, 0);
            e.drag = 0.5f;
            e.lifetimeMin = e.lifetimeMax = 1f;
            e.sizeStart = 1f; e.sizeMid = 2f; e.sizeEnd = 0f;
            e.tintStart = Rollway.Engine.Rendering.Color.White;
            e.tintMid = Rollway.Engine.Rendering.Color.White.WithAlpha(0.5f);
            e.tintEnd = Rollway.Engine.Rendering.Color.White.WithAlpha(0f);
        });
        e.Emit(1);
        // Half a second is half the life. Drag leaves about 4 * e^-0.25 = 3.1 of the speed along
        // x, and the fall comes to about -4.4 instead of -5.
        Frames(25);
        Particle p = e.Particles[0];
        Assert.True(p.Velocity.Y < -4f, "falls: " + p.Velocity);
        Assert.InRange(p.Velocity.X, 3f, 3.6f);
        Assert.Equal(2f, e.SizeFactor(0.5f), 3);
        Assert.Equal(0f, e.SizeFactor(1f), 3);
        // At about half its life the particle is near the middle tint, whose alpha is 0.5.
        Assert.InRange(e.ColorAt(p).A, 0.4f, 0.6f);
    }

    [Fact]
    public void Steady_emission_by_time_and_travel_allocates_nothing()
    {
        ParticleEmitter e = Emitter(e => { e.rateOverTime = 300f; e.rateOverDistance = 10f; e.maxParticles = 256; });
        // Warms up first, so that one-time allocations fall outside the measured window.
        Frames(60);
        float x = 0f;
        long bytes = AllocationProbe.CleanestWindow(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // 0.2 m at 10 a metre makes 2 particles a step. The steps stay short because a
                // long jump counts as a teleport and emits nothing.
                x += 0.2f;
                e.Transform.Position = new Vector3(x, 0, 0);
                // Calls the emitter directly, so the measurement leaves out the rest of the
                // scene's frame.
                e.Simulate(0.016f);
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(e.ParticleCount > 100);
    }
}
