using System.Collections;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Camera;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

// The zone's operations, mostly targets of the level's configurable events.
public sealed partial class DetectionZone
{
    /// <summary>Seconds a body that fell into a zone keeps its physics before it is stripped.</summary>
    public const float DisableDelay = 2f;

    public static bool IsInLayerMask(SceneObject gameObject, int layerMask) =>
        (layerMask & (1 << (gameObject.Layer & 31))) != 0;

    /// <summary>The zone fires as if the ball had entered it.</summary>
    public void TriggerEnterBall()
    {
        if (!CanFire())
            return;
        Collider? ballCollider = GameManager.Instance?.movingBall?.SphereCollider;
        if (ballCollider != null)
            StartRoutine(TriggerEnter(ballCollider));
    }

    /// <summary>The ball lingered on restart ground: restart with the explosion after a short wait.</summary>
    public void RestrartGround(float Wait)
    {
        if (CanFire())
            StartRoutine(RestrartGroundWait(Wait));
    }

    IEnumerator RestrartGroundWait(float wait)
    {
        yield return new WaitForSeconds(wait);
        GameManager? gm = GameManager.Instance;
        if (gm == null)
            yield break;
        gm.RestartEvent();
        gm.Restart(restartShowAd ? restartAdComp : null, true);
    }

    bool CanFire()
    {
        if (!IsActiveAndEnabled)
            return false;
        Collider? own = GetComponent<Collider>();
        return own == null || own.Enabled;
    }

    public void CameraRotate(bool fast)
    {
        if (GameManager.Instance?.movingBall?.smoothFollowCamera is SmoothFollowCamera camera)
            camera.SetCameraRotation(Transform.Rotation, fast);
    }

    public void SetLayer10(Transform transform) => SetLayer(transform, 10);
    public void SetLayer9(Transform transform) => SetLayer(transform, 9);

    /// <summary>Moves a hidden group onto a layer and brings it to life: drawn, props awake, active.</summary>
    static void SetLayer(Transform transform, int layer)
    {
        SceneObject root = transform.SceneObject;
        SetLayerTree(root, layer);
        root.SetActive(true);
    }

    static void SetLayerTree(SceneObject o, int layer)
    {
        o.Layer = layer;
        if (o.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        if (o.GetComponent<IPhysicsProp>() is { } prop) prop.isActive = true;
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.ActiveSelf)
                SetLayerTree(child, layer);
        }
    }

    readonly List<IPhysicsProp> propScratch = new();
    readonly List<DetectionZone> zoneScratch = new();

    public void SetChildRigidbodyActive(Transform transform)
    {
        propScratch.Clear();
        transform.SceneObject.GetComponentsInChildren(propScratch);
        foreach (IPhysicsProp prop in propScratch)
            if (!prop.isActive)
                prop.isActive = true;
        propScratch.Clear();
    }

    public void HealthUp() => GameManager.Instance?.HealthUp();

    public void HealthDown()
    {
        if (GameManager.Instance is { } gm)
            gm.health = gm.health - 1;
    }

    public void DetectCollisionsEnable(Transform parent) => DetectCollisions(parent, true);
    public void DetectCollisionsDisable(Transform parent) => DetectCollisions(parent, false);

    /// <summary>Zones under the parent become triggers or solid; props under it take part in collisions or not.</summary>
    public void DetectCollisions(Transform parent, bool detectCollisions)
    {
        zoneScratch.Clear();
        parent.SceneObject.GetComponentsInChildren(zoneScratch);
        foreach (DetectionZone zone in zoneScratch)
            if (zone.GetComponent<Collider>() is { } collider)
                collider.isTrigger = detectCollisions;
        zoneScratch.Clear();

        propScratch.Clear();
        parent.SceneObject.GetComponentsInChildren(propScratch);
        foreach (IPhysicsProp prop in propScratch)
            prop.detectCollisions = detectCollisions;
        propScratch.Clear();
    }

    public void DisableGameobject(SceneObject go) => StartRoutine(DisableGO(go));

    /// <summary>
    /// Two seconds after a body fell in: a bullet is put away; anything else loses its physics and stays
    /// where it lies, and so do the bodies under the zone.
    /// </summary>
    IEnumerator DisableGO(SceneObject go)
    {
        bool bullet = go.Parent?.GetComponent<IBullet>() != null;
        yield return new WaitForSeconds(DisableDelay);
        if (!go.IsLive)
            yield break;
        if (bullet)
        {
            go.SetActive(false);
            yield break;
        }

        StripPhysics(go.GetComponent<Rigidbody>());
        bodyScratch.Clear();
        SceneObject.GetComponentsInChildren(bodyScratch);
        foreach (Rigidbody body in bodyScratch)
            StripPhysics(body);
        bodyScratch.Clear();
    }

    readonly List<Rigidbody> bodyScratch = new();

    void StripPhysics(Rigidbody? body)
    {
        if (body == null || body.IsDestroyed)
            return;
        if (body.SceneObject.GetComponent<IPhysicsProp>() is Component prop)
            Scene.Destroy(prop);
        Scene.Destroy(body);
    }
}
