/*
 * Checks that the physics side follows a CurvePlatform's latest build. The platform builds a
 * collisionMesh, PlatformCollider passes it on, and the object's MeshColliders hold the result,
 * which a dropped ball then tests in a stepped scene. Plank returns an inactive object, and a test
 * finishes its setup before switching it on, which triggers the first build. Later builds come
 * from switching it off and on again or from calling Setup.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Tests.Engine.Physics;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>The ball must roll on what the platform last built, whatever order its parts wake up in.</summary>
public sealed class PlatformColliderTests : IDisposable
{
    /// <summary>
    /// A new scene per test case, released by Dispose, so bodies from one case cannot touch those
    /// of another.
    /// </summary>
    readonly PhysicsTestScene physics = new();

    public void Dispose() => physics.Dispose();

    /// <summary>A 5-unit box plank, top at y = 0, with its collider parts added in the order asked.</summary>
    CurvePlatform Plank(bool colliderFirst, int length = 5)
    {
        SceneObject o = physics.Scene.CreateObject("Plank");
        // Inactive while it is put together, so that no part wakes before the length and the
        // surface are set.
        o.SetActive(false);
        if (colliderFirst)
        {
            o.AddComponent<MeshCollider>();
            o.AddComponent<PlatformCollider>();
        }
        var platform = o.AddComponent<CurvePlatform>();
        platform.curveData = new CurveData { length = length };
        platform.With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()));
        if (!colliderFirst)
        {
            o.AddComponent<PlatformCollider>();
            o.AddComponent<MeshCollider>();
        }
        return platform;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_dropped_on_a_platform_comes_to_rest_on_its_top(bool colliderFirst)
    {
        CurvePlatform platform = Plank(colliderFirst);
        platform.SceneObject.SetActive(true);
        // Off the top's diagonal: a ball dropped exactly onto an edge between two faces sinks into it.
        Rigidbody ball = physics.Ball(new Vector3(2f, 1f, 0.3f), radius: 0.35f);

        physics.Step(100);

        Mesh built = platform.collisionMesh!;
        CollisionMesh applied = platform.GetComponent<MeshCollider>()!.sharedMesh!;
        // The collider shares the built mesh's vertex array itself, while the triangles are
        // compared by content.
        Assert.Same(built.Vertices, applied.Vertices);
        Assert.Equal(built.Triangles, applied.Triangles);
        // With the top at y = 0, a ball of radius 0.35 rests with its centre at 0.35.
        GeometryAssert.Near(new Vector3(2f, 0.35f, 0.3f), ball.Transform.Position, 0.02f);
    }

    [Fact]
    public void Every_build_reaches_every_mesh_collider_on_the_object()
    {
        CurvePlatform platform = Plank(colliderFirst: false);
        // A second collider, added after the platform's own parts, shows that the mesh does not go
        // just to the first one found.
        MeshCollider second = platform.SceneObject.AddComponent<MeshCollider>();
        platform.SceneObject.SetActive(true);
        CollisionMesh first = second.sharedMesh!;

        platform.SceneObject.SetActive(false);
        platform.SceneObject.SetActive(true);
        CollisionMesh reactivated = second.sharedMesh!;
        platform.curveData.length = 8;
        // The platform is still active here, so this covers a rebuild without a new activation.
        platform.Setup(null);

        Assert.NotSame(first, reactivated);
        // Both colliders and AppliedMesh refer to one CollisionMesh, not to equal copies.
        Assert.Same(platform.GetComponent<MeshCollider>()!.sharedMesh, second.sharedMesh);
        Assert.Same(platform.collisionMesh!.Vertices, second.sharedMesh!.Vertices);
        Assert.Same(platform.GetComponent<PlatformCollider>()!.AppliedMesh, second.sharedMesh);
    }

    [Fact]
    public void A_ball_rolls_off_the_end_of_a_platform_that_was_rebuilt_shorter()
    {
        CurvePlatform platform = Plank(colliderFirst: true, length: 8);
        platform.SceneObject.SetActive(true);
        platform.curveData.length = 3;
        // The plank now covers x from 0 to 3, so a ball at x = 6 has nothing under it unless the
        // collider still holds the 8-unit mesh.
        platform.Setup(null);
        // Over the old platform's far half, which the rebuilt one no longer has.
        Rigidbody ball = physics.Ball(new Vector3(6f, 1f, 0f), radius: 0.35f);

        physics.Step(60);

        // A ball held up by the old plank would rest near y = 0.35, far above this limit.
        Assert.True(ball.Transform.Position.Y < -1f, "the ball stayed at " + ball.Transform.Position);
    }

    [Fact]
    public void Designer_collision_pieces_are_what_the_collider_gets()
    {
        CurvePlatform platform = Plank(colliderFirst: false);
        var pad = new Mesh("Pad") { Vertices = [new(0f, 0.25f, -0.5f), new(1f, 0.25f, -0.5f), new(0f, 0.25f, 0.5f), new(1f, 0.25f, 0.5f)] };
        pad.Triangles = [0, 2, 1, 1, 2, 3];
        var pieces = new PlatformShapeTransform { useCustomMeshes = true };
        // The crate is the piece to display and the pad the piece to collide with: a flat square
        // at y = 0.25, wound to face up.
        pieces.customMeshDatas.Add(new CustomMeshData(PlatformFixtures.Block("Crate"), pad));
        platform.With(PlatformFixtures.Surface(PlatformFixtures.BoxOutline()), pieces);

        platform.SceneObject.SetActive(true);

        CollisionMesh applied = platform.GetComponent<MeshCollider>()!.sharedMesh!;
        Assert.NotSame(platform.displayMesh, platform.collisionMesh);
        // The one-unit pad is repeated along the five units with two triangles each time, giving
        // 10. Vertices of the crate or the box outline would show up as heights other than 0.25.
        Assert.Equal(5 * 2, applied.TriangleCount);
        foreach (Vector3 v in applied.Vertices)
            GeometryAssert.Near(0.25f, v.Y);
    }
}
