/*
 * Checks that friction and bounciness of two touching colliders combine as their materials ask,
 * and that the simulation obeys the result. The tests let bodies settle or fall, then compare
 * speeds with values worked out by hand.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

public class MaterialTests
{
    /// <summary>
    /// Where the two modes differ, the rows show which one wins: Minimum over Average, Maximum over
    /// Average, Multiply over Minimum and Maximum over Multiply. The fourth row gives 0.5 * 0.6 =
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Average, 0.4f)]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Average, 0.2f)]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Maximum, 0.6f)]
    [InlineData(0.5f, 0.6f, PhysicsMaterialCombine.Multiply, PhysicsMaterialCombine.Minimum, 0.3f)]
    [InlineData(0.5f, 0.6f, PhysicsMaterialCombine.Maximum, PhysicsMaterialCombine.Multiply, 0.6f)]
    [InlineData(0f, 0.6f, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Average, 0f)]
    public void Sliding_crate_slows_by_the_combined_friction(float crateFriction, float floorFriction,
        PhysicsMaterialCombine crateMode, PhysicsMaterialCombine floorMode, float expected)
    {
        Assert.Equal(expected, PhysicsMaterial.CombineFriction(
            new PhysicsMaterial { dynamicFriction = crateFriction, frictionCombine = crateMode },
            new PhysicsMaterial { dynamicFriction = floorFriction, frictionCombine = floorMode }), 5);

        using var s = new PhysicsTestScene();
        s.Floor().material = new PhysicsMaterial { dynamicFriction = floorFriction, frictionCombine = floorMode };
        Rigidbody crate = s.DynamicBox(new Vector3(0, 0.5f, 0), Vector3.One);
        crate.GetComponent<BoxCollider>()!.material = new PhysicsMaterial { dynamicFriction = crateFriction, frictionCombine = crateMode };
        crate.angularDrag = 0;
        s.Step(20);
        crate.velocity = new Vector3(4, 0, 0);

        s.Step(10);

        // Coulomb friction: the speed falls by μ·g per second.
        float lost = 4f - crate.velocity.X;
        // Ten steps last 0.2 s, so a friction of 0.4 should cost 0.4 * 9.81 * 0.2 = 0.785 m/s.
        // Even 0.6 costs about 1.18 of the 4 m/s, so the crate is still sliding when measured.
        Assert.InRange(lost, expected * 9.81f * 0.2f - 0.03f, expected * 9.81f * 0.2f + 0.03f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0.4f)]
    [InlineData(1f, 1f, 1f)]
    public void Bounce_height_follows_the_combined_bounciness(float ballBounce, float floorBounce, float combined)
    {
        using var s = new PhysicsTestScene();
        s.Floor().material = new PhysicsMaterial { bounciness = floorBounce };
        Rigidbody ball = s.Ball(new Vector3(0, 3f, 0));
        ball.GetComponent<SphereCollider>()!.material = new PhysicsMaterial { bounciness = ballBounce };

        float impact = 0, rebound = 0;
        for (int i = 0; i < 150; i++)
        {
            float before = ball.velocity.Y;
            s.Step();
            // Gravity only lowers the speed, so a rise of more than 1 m/s within a step marks the
            // bounce. Testing impact == 0 latches the first one; the ball falls 2.5 m and lands at
            // about 7 m/s.
            if (impact == 0 && ball.velocity.Y > before + 1f) impact = -before;
            if (impact != 0) rebound = MathF.Max(rebound, ball.velocity.Y);
        }

        Assert.True(impact > 6f);
        Assert.InRange(rebound, combined * impact - 0.35f, combined * impact + 0.35f);
    }

    [Fact]
    public void Changing_a_material_applies_to_contacts_already_touching()
    {
        using var s = new PhysicsTestScene();
        var ice = new PhysicsMaterial { dynamicFriction = 0f, frictionCombine = PhysicsMaterialCombine.Minimum };
        BoxCollider floor = s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 0.5f, 0), Vector3.One);
        s.Step(20);
        // The swap comes after the crate has settled, so the contact was made with the old
        // friction and has to pick up the new one.
        floor.material = ice;
        crate.velocity = new Vector3(4, 0, 0);

        s.Step(25);

        Assert.InRange(crate.velocity.X, 3.99f, 4.001f);
    }
}
