using System.Numerics;
using Rollway.Engine.Physics;

namespace Rollway.Tests.Engine.Physics;

/// <summary>
/// A level's track goes and comes back whole on a restart: its big meshes are kept aside for a taker,
/// felt by nothing while aside, and removed when nobody takes them.
/// </summary>
public class TrackRebuildTests
{
    /// <summary>16 × 16 cells, 512 triangles: well above what is kept aside.</summary>
    static CollisionMesh BigGrid() => PhysicsTestScene.Grid(-8, 8, 1);

    static int Proxies(PhysicsTestScene s) => s.World.Jitter.DynamicTree.Proxies.Count;

    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    public void A_track_that_went_is_felt_by_nothing_and_then_leaves_the_world(string how)
    {
        using var s = new PhysicsTestScene();
        MeshCollider track = s.Mesh(BigGrid());
        Rigidbody ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Step(20);
        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
        int proxies = Proxies(s);

        if (how == "destroyed") s.Scene.DestroyImmediate(track.SceneObject);
        else track.SceneObject.SetActive(false);
        s.Step(20);

        // The ball resting on it falls at once: its contacts went with it.
        Assert.True(ball.Position.Y < 0f);
        Assert.False(s.World.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out _, 10f));
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(3, 0, 3), 0.5f, new List<Collider>()));
        // Nobody took it: its triangles are out of Jitter's tree too.
        Assert.Equal(proxies - 512, Proxies(s));
    }

    [Theory]
    // Where it was: the new track takes the old one's shapes over.
    [InlineData(0f)]
    // Somewhere else: it builds its own, and the old one goes.
    [InlineData(3f)]
    public void A_track_built_again_from_the_same_triangles_carries_the_ball_and_answers_queries(float height)
    {
        using var s = new PhysicsTestScene();
        MeshCollider old = s.Mesh(BigGrid());
        s.Step(5);
        int proxies = Proxies(s);

        s.Scene.DestroyImmediate(old.SceneObject);
        MeshCollider track = s.Mesh(BigGrid(), new Vector3(0, height, 0));
        Rigidbody ball = s.Ball(new Vector3(0, height + 1, 0));
        s.Step(60);

        Assert.InRange(ball.Position.Y, height + 0.48f, height + 0.51f);
        Assert.True(s.World.Raycast(new Vector3(3, 10, 3), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Same(track, hit.Collider);
        Assert.Equal(10f - height, hit.Distance, 3);
        // One track's triangles and the ball, whichever way it went.
        Assert.Equal(proxies + 1, Proxies(s));
    }
}
