using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Game.Camera;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

// Ring portals of the portal race: the ring's surface shows another world, and passing it takes the
// ball into that world. The follow camera owns the pictures and the switch.
public sealed partial class DetectionZone
{
    static SmoothFollowCamera? PortalCamera => GameManager.Instance?.movingBall?.smoothFollowCamera as SmoothFollowCamera;

    /// <summary>Gives the portal a private copy of its material, so each ring's surface can change alone, and registers its world with the camera.</summary>
    public void PortalSetup()
    {
        if (!usePortal)
            return;
        if (portalMaterialOrj == null && portalMaterial != null)
        {
            portalMaterialOrj = portalMaterial;
            portalMaterial = portalMaterial.Clone();
            if (GetComponent<MeshRenderer>() is { } renderer)
                renderer.material = portalMaterial;
        }
        if (PortalCamera is not { } camera || portalMaterial == null)
            return;
        if (portalWorldIdCurrent)
            camera.PortalCameraActiveCurrent(portalMaterial);
        else
            camera.PortalCameraActive(portalMaterial, portalWorldId);
        camera.PortalGo(SceneObject, portalMaterial);
    }

    /// <summary>Bound to the ring's entry: the ball rolls on in the ring's world.</summary>
    public void PortalChangeSkybox() => PortalCamera?.PortalChangeSkybox(portalWorldId, false);

    public void PortalChangeSkyboxCurrent() => PortalCamera?.PortalChangeSkyboxCurrent(false);

    readonly List<DetectionZone> portalScratch = new();

    /// <summary>
    /// Restarting at this checkpoint makes the portals already passed passable again, and puts the ball
    /// back into the world this checkpoint lies in.
    /// </summary>
    public void PortalCheckPointReset()
    {
        var root = GameManager.Instance?.level?.SceneObject ?? GameManager.Instance?.movingBall?.levelRoot;
        if (root == null)
            return;
        portalScratch.Clear();
        root.GetComponentsInChildren(portalScratch);
        bool anyPortal = false;
        foreach (DetectionZone zone in portalScratch)
        {
            if (!zone.usePortal) continue;
            anyPortal = true;
            if (zone.GetComponent<Collider>() is { } collider)
                collider.Enabled = true;
        }
        portalScratch.Clear();
        if (!anyPortal || PortalCamera is not { } camera)
            return;
        if (portalWorldIdCurrent)
            camera.PortalChangeSkyboxCurrent(true);
        else
            camera.PortalChangeSkybox(portalWorldId, true);
    }
}
