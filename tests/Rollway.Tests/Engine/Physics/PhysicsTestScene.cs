using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Physics;

/// <summary>A headless scene with a physics world, stepped through the real frame loop one fixed step per frame.</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsTestScene()
    {
        Scene = new Scene { RethrowComponentExceptions = true };
        World = PhysicsWorld.Attach(Scene);
    }

    public Scene Scene { get; }
    public PhysicsWorld World { get; }

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            Scene.Frame(Dt);
    }

    public SceneObject Object(string name, Vector3 position, SceneObject? parent = null)
    {
        SceneObject o = Scene.CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public BoxCollider StaticBox(Vector3 center, Vector3 size, string name = "Box")
    {
        var box = Object(name, center).AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A floor whose top face is at y = top.</summary>
    public BoxCollider Floor(float top = 0f, float extent = 40f) =>
        StaticBox(new Vector3(0, top - 0.5f, 0), new Vector3(2 * extent, 1, 2 * extent), "Floor");

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        SceneObject o = Object(name, position);
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 0;
        body.sleepThreshold = 0.01f;
        o.AddComponent<SphereCollider>().radius = radius;
        return body;
    }

    public Rigidbody DynamicBox(Vector3 position, Vector3 size, float mass = 1f, string name = "Crate")
    {
        SceneObject o = Object(name, position);
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        o.AddComponent<BoxCollider>().size = size;
        return body;
    }

    public MeshCollider Mesh(CollisionMesh mesh, Vector3 position = default, string name = "Track")
    {
        var collider = Object(name, position).AddComponent<MeshCollider>();
        collider.SetMesh(mesh);
        return collider;
    }

    /// <summary>A flat grid at y = 0 over [min, max] in x and z, two triangles per cell, front side up.</summary>
    public static CollisionMesh Grid(float min, float max, float cell) => CollisionMesh.FlatGrid(min, max, cell);

    /// <summary>The spin of a ball of that radius rolling without slipping on a floor with that normal.</summary>
    public static Vector3 RollingSpin(Vector3 velocity, float radius, Vector3 up) => Vector3.Cross(up, velocity) / radius;

    public void Dispose() => Scene.Dispose();
}
