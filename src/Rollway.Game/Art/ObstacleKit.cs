using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Art;

/// <summary>
/// Puts the obstacles together from the art: guns with their bullets, hammers, pendulums, doors,
/// moving decks, water and lava. Each is placed by a pose in the track's prop frame (x to the right,
/// y up, z along the direction of travel, the origin on the running surface's centre line) and built
/// under a parent that is not yet active. The authoring tool and the test grounds build them the same way.
/// </summary>
public sealed partial class ObstacleKit
{
    readonly Scene scene;
    readonly TrackArt art;

    public ObstacleKit(Scene scene, TrackArt art)
    {
        this.scene = scene;
        this.art = art;
    }

    SceneObject Node(string name, SceneObject parent, Vector3 localPosition, Quaternion localRotation)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = localRotation;
        return o;
    }

    SceneObject Look(string name, SceneObject parent, Mesh mesh, Material material)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
        return o;
    }

    /// <summary>A body that moves only under its motor or its script: no gravity, no damping to wear a swing down.</summary>
    static Rigidbody Body(SceneObject o, float mass, bool kinematic)
    {
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        body.isKinematic = kinematic;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.interpolate = true;
        return body;
    }

    static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(0f, degrees, 0f);
}
