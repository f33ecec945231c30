using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Autopilot;

/// <summary>
/// The bombs a player would see: armed, drawn, and in front of the camera within sight. The list of
/// candidates is looked for now and then; where each one is drawn is read every frame.
/// </summary>
public sealed class HazardSight
{
    /// <summary>Farther than this from the camera a bomb is not worth steering for.</summary>
    public float sightDistance = 40f;

    readonly List<CustomGravityBomb> found = new();
    readonly List<CustomGravityBomb> candidates = new();
    readonly List<Vector3> points = new();
    readonly List<float> sizes = new();

    public int Count => points.Count;
    public Vector3 Point(int i) => points[i];
    /// <summary>How far a bomb reaches out from its centre, as drawn.</summary>
    public float Size(int i) => sizes[i];

    /// <summary>Looks for bombs that appeared or went away: a walk of the scene, so not every frame.</summary>
    public void Refresh(Scene scene)
    {
        found.Clear();
        scene.FindComponents(found);
        candidates.Clear();
        for (int i = 0; i < found.Count; i++)
            candidates.Add(found[i]);
        found.Clear();
    }

    /// <summary>Where the visible armed bombs are drawn this frame, as seen from the eye.</summary>
    public void Look(Transform eye)
    {
        points.Clear();
        sizes.Clear();
        Vector3 from = eye.Position, forward = eye.Forward;
        for (int i = 0; i < candidates.Count; i++)
        {
            CustomGravityBomb bomb = candidates[i];
            if (bomb.IsDestroyed || !bomb.isBomb || !bomb.IsActiveAndEnabled || !Drawn(bomb.SceneObject))
                continue;
            Rigidbody? body = bomb.GetComponent<Rigidbody>();
            Vector3 at = body != null ? body.DrawPosition : bomb.Transform.Position;
            Vector3 to = at - from;
            if (Vector3.Dot(to, forward) <= 0f || to.LengthSquared() > sightDistance * sightDistance)
                continue;
            points.Add(at);
            sizes.Add(bomb.GetComponent<SphereCollider>() is { } s ? s.radius * MathF.Abs(bomb.Transform.LossyScale.X) : 0.3f);
        }
    }

    static bool Drawn(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i).GetComponent<MeshRenderer>() is { Enabled: true } r && r.SceneObject.ActiveInHierarchy)
                return true;
        return o.GetComponent<MeshRenderer>() is { Enabled: true };
    }
}
