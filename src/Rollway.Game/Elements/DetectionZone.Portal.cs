using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

// Ring portals of the portal race. The camera's portal view (the other world seen through the ring and
// the sky switch) builds on this; until it exists a portal keeps its own surface and re-arms on restart.
public sealed partial class DetectionZone
{
    /// <summary>Gives the portal a private copy of its material, so each ring's surface can change alone.</summary>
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
    }

    readonly List<DetectionZone> portalScratch = new();

    /// <summary>Restarting at this checkpoint makes the portals already passed passable again.</summary>
    public void PortalCheckPointReset()
    {
        var root = GameManager.Instance?.level?.SceneObject ?? GameManager.Instance?.movingBall?.levelRoot;
        if (root == null)
            return;
        portalScratch.Clear();
        root.GetComponentsInChildren(portalScratch);
        foreach (DetectionZone zone in portalScratch)
            if (zone.usePortal && zone.GetComponent<Collider>() is { } collider)
                collider.Enabled = true;
        portalScratch.Clear();
    }
}
