/*
 * Drops bodies in a physics scene, steps it long enough for them to settle, and checks where they
 * end up. A ball is tried on a box and on a mesh, a crate on the floor.
 */
using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Physics;

public class RestingTests
{
    /// <summary>
    /// Both surfaces are set at height 1, so a ball of radius 0.5 must end with its centre between
    /// 1.488 and 1.502.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("mesh", 0.5f)]
    [InlineData("box", 0.2f)]
    [InlineData("mesh", 0.35f)]
    public void DroppedBallComesToRestOnTheSurface(string surface, float radius)
    {
        using var s = new PhysicsTestScene();
        if (surface == "box") s.Floor(top: 1f);
        else s.Mesh(PhysicsTestScene.Grid(-5, 5, 1), new Vector3(0, 1, 0));
        Rigidbody ball = s.Ball(new Vector3(0.3f, 4f, 0.2f), radius);

        s.Step(200);

        // Jitter lets resting contacts sink by its allowed penetration of 1 cm.
        Assert.InRange(ball.Position.Y, 1f + radius - 0.012f, 1f + radius + 0.002f);
        Assert.InRange(ball.velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void CrateSettlesFlatAndFallsAsleep()
    {
        using var s = new PhysicsTestScene();
        s.Floor();
        Rigidbody crate = s.DynamicBox(new Vector3(0, 2, 0), new Vector3(1, 0.5f, 1));

        s.Step(250);

        // Half the crate's height of 0.5 is 0.25; the range allows 0.012 below that and 0.002
        // above.
        Assert.InRange(crate.Position.Y, 0.238f, 0.252f);
        Assert.True(crate.IsSleeping);
        // The dot product is the cosine of the tilt, so 0.9999 allows about 0.8 degrees.
        Assert.InRange(Vector3.Dot(crate.Transform.Up, Vector3.UnitY), 0.9999f, 1.0001f);
    }
}
