/*
 * Checks AddExplosionForce in two ways: its falloff and radius limit on crates resting on a floor,
 * and the tilt its upwards modifier gives to a weightless crate. The first test needs the crates
 * asleep beforehand and takes one step before measuring; the second reads the velocity straight
 * after the call, without any step.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class ExplosionTests
{
    [Fact]
    public void Explosion_wakes_and_pushes_only_bodies_inside_its_radius()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        var crates = new List<Rigidbody>();
        foreach (float x in new[] { 1f, 2f, 3f, 5f, 7f })
            crates.Add(s.DynamicBox(new Vector3(x, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), 0.125f, "Crate" + x));
        s.Step(150);
        // A precondition: unless the crates sleep first, the later checks could not tell a woken
        // crate from one that never slept.
        Assert.All(crates, c => Assert.True(c.IsSleeping));

        Vector3 centre = new(0, 0.25f, 0);
        // The crates at 5 m and 7 m get the call too, so it is the call itself that must leave
        // bodies beyond the 4 m radius untouched and asleep.
        foreach (Rigidbody crate in crates)
            crate.AddExplosionForce(3f, centre, 4f, 0f, ForceMode.Impulse);
        s.Step();

        float[] speeds = crates.ConvertAll(c => c.velocity.Length()).ToArray();
        // J·(1 − d/R)/m: 3·0.75/0.125 = 18, then 12 and 6, less a step of friction.
        Assert.InRange(speeds[0], 16.5f, 18.1f);
        Assert.InRange(speeds[1], 10.5f, 12.1f);
        Assert.InRange(speeds[2], 4.5f, 6.1f);
        Assert.InRange(speeds[3], 0f, 1e-3f);
        Assert.InRange(speeds[4], 0f, 1e-3f);
        Assert.False(crates[0].IsSleeping);
        Assert.True(crates[3].IsSleeping);
        Assert.True(crates[0].velocity.X > 0 && MathF.Abs(crates[0].velocity.Y) < 0.5f);
    }

    [Fact]
    public void Upwards_modifier_lifts_what_it_pushes()
    {
        using var s = new PhysicsTestScene();
        Rigidbody crate = s.DynamicBox(new Vector3(2, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.useGravity = false;
        // Radius 0 switches the falloff off, so the full 10 m/s arrives at a distance of 2 m. The
        // modifier lowers the apparent centre by 2 m: the push runs from (0, −2, 0) to (2, 0, 0),
        // at 45° upwards, hence a Y share of √0.5 ≈ 0.707.
        crate.AddExplosionForce(10f, Vector3.Zero, 0f, 2f, ForceMode.VelocityChange);
        Vector3 v = crate.velocity;
        Assert.Equal(10f, v.Length(), 3);
        Assert.Equal(MathF.Sqrt(0.5f), Vector3.Normalize(v).Y, 3);
    }
}
