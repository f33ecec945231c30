using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Geometry;

/// <summary>
/// Hands the platform's collision mesh to every mesh collider on its object, and again after each
/// build: a platform builds new meshes whenever it is activated, and the ball must roll on the latest.
/// </summary>
public sealed class PlatformCollider : Component
{
    readonly List<MeshCollider> colliders = new();
    CurvePlatform? platform;
    Action<CurvePlatform>? onBuilt;
    int appliedBuild;

    /// <summary>The collision mesh the colliders hold, or none before the first build.</summary>
    public CollisionMesh? AppliedMesh { get; private set; }

    protected override void OnEnable()
    {
        platform ??= GetComponent<CurvePlatform>();
        if (platform == null)
        {
            Scene.Log.Warning("PlatformCollider on " + Name + " has no CurvePlatform beside it");
            return;
        }
        onBuilt ??= Apply;
        platform.MeshesBuilt -= onBuilt;
        platform.MeshesBuilt += onBuilt;
        // The platform may have built before this component woke up.
        if (platform.isSetup && platform.meshBuildCount != appliedBuild)
            Apply(platform);
    }

    protected override void OnDisable()
    {
        if (platform != null && onBuilt != null)
            platform.MeshesBuilt -= onBuilt;
    }

    void Apply(CurvePlatform built)
    {
        appliedBuild = built.meshBuildCount;
        Mesh? source = built.collisionMesh;
        AppliedMesh = source == null || source.IsReleased ? null : new CollisionMesh(source.Vertices, source.Triangles);
        colliders.Clear();
        SceneObject.GetComponents(colliders);
        // One collision mesh serves every collider: the physics mesh inside it is built once.
        foreach (MeshCollider collider in colliders)
            collider.SetMesh(AppliedMesh);
    }
}
