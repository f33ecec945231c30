using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Common;
using Rollway.Game.Elements;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    int rings;
    // The world the track lies in from here on: checkpoints take it, so a restart puts the ball back in it.
    int worldAfterRings = -1;

    /// <summary>Rings placed in this level.</summary>
    public int Rings => rings;

    /// <summary>
    /// A ring portal across the piece just laid, that far along it: its surface shows world worldId, and
    /// passing it takes the ball into that world (-1: back into the world the level started in). Counts as a ring passed.
    /// </summary>
    public LevelBuilder Ring(int worldId, float along = 0.5f)
    {
        TrackPiece piece = Last;
        (Vector3 position, Quaternion frame) = piece.PoseAt(along * piece.Units);
        SceneObject o = ctx.Create("Ring " + rings, pickups);
        o.Transform.LocalPosition = position + Vector3.Transform(new Vector3(0f, TrackArt.PortalCentreHeight, 0f), frame);
        o.Transform.LocalRotation = frame * PropFrame;

        DetectionZone zone = o.AddComponent<DetectionZone>();
        zone.usePortal = true;
        zone.portalAdd = true;
        zone.portalWorldIdCurrent = worldId < 0;
        zone.portalWorldId = Math.Max(worldId, 0);
        zone.portalMaterial = ctx.Art.PortalSurface;
        zone.ballTriggerEnter.Add(new EventCall(o, worldId < 0 ? "DetectionZone.PortalChangeSkyboxCurrent" : "DetectionZone.PortalChangeSkybox"));
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Across the whole running surface, up from it: the ball cannot pass beside the ring's world.
        box.size = new Vector3(2f * piece.HalfWidth + 0.6f, 2.6f, 0.6f);
        box.center = new Vector3(0f, 1.3f - TrackArt.PortalCentreHeight, 0f);
        o.AddComponent<MeshFilter>().mesh = ctx.Art.PortalDisc;
        // The ring's shadow on the track is its hoop's, not a disc's.
        MeshRenderer surface = o.AddComponent<MeshRenderer>();
        surface.material = ctx.Art.PortalSurface;
        surface.castShadows = false;
        Look(o, "Hoop", ctx.Art.PortalRing, ctx.Art.Props);

        rings++;
        worldAfterRings = worldId;
        return this;
    }

    /// <summary>A checkpoint of a portal level remembers the world it lies in.</summary>
    void MarkCheckpointWorld(DetectionZone zone)
    {
        if (level.levelType != LevelType.PORTAL)
            return;
        zone.portalWorldIdCurrent = worldAfterRings < 0;
        zone.portalWorldId = Math.Max(worldAfterRings, 0);
    }
}
