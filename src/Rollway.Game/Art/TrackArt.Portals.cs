using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Art;

// Ring portals: a bright hoop standing over the track and, inside it, a surface that shows another
// world. The surface reads its picture by screen position, so it is a hole into that world's view
// from the same camera, not a picture pasted on a disc.
public sealed partial class TrackArt
{
    /// <summary>The hoop's radius and how high its centre stands over the running surface.</summary>
    public const float PortalRadius = 2f, PortalCentreHeight = 1.2f;

    public Material PortalSurface { get; private set; } = null!;
    /// <summary>The hoop about +z, its centre at the origin.</summary>
    public Mesh PortalRing { get; private set; } = null!;
    /// <summary>The surface inside the hoop, seen from both sides.</summary>
    public Mesh PortalDisc { get; private set; } = null!;

    void MakePortals()
    {
        var surface = new Material("PortalSurface");
        surface.SetFloat(Material.ScreenSpaceProperty, 1f);
        // The other world is already lit: shown as it is.
        surface.SetFloat(Material.EmissionProperty, 1f);
        surface.SetFloat(Material.SpecularProperty, 0f);
        PortalSurface = Add(surface);

        var ring = new MeshBuilder();
        Color gold = Hex("#FFC83D"), violet = Hex("#8F4CFF");
        const int segments = 24;
        for (int i = 0; i < segments; i++)
        {
            // One hoop built of short arcs in two colours, so its turn reads at a glance.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            AddArc(ring, a0, a1, (i & 1) == 0 ? gold : violet);
        }
        PortalRing = Add(ring.Build("PortalRing"));

        var disc = new MeshBuilder();
        const int sides = 32;
        float r = PortalRadius - 0.1f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 p0 = new(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0f), p1 = new(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0f);
            disc.Triangle(Vector3.Zero, p0, p1, -Vector3.UnitZ, Color.White);
            disc.Triangle(Vector3.Zero, p1, p0, Vector3.UnitZ, Color.White);
        }
        PortalDisc = Add(disc.Build("PortalDisc"));
    }

    static void AddArc(MeshBuilder mesh, float a0, float a1, Color color)
    {
        const float thickness = 0.26f;
        float inner = PortalRadius - thickness * 0.5f, outer = PortalRadius + thickness * 0.5f;
        Vector3 d0 = new(MathF.Cos(a0), MathF.Sin(a0), 0f), d1 = new(MathF.Cos(a1), MathF.Sin(a1), 0f);
        Vector3 n = Vector3.Normalize(d0 + d1);
        Vector3 half = Vector3.UnitZ * (thickness * 0.5f);
        mesh.Quad(-half + d0 * outer, (d1 - d0) * outer, Vector3.UnitZ * thickness, n, color);
        mesh.Quad(-half + d0 * inner, (d1 - d0) * inner, Vector3.UnitZ * thickness, -n, Shade(color, 0.8f));
        mesh.Quad(half + d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), Vector3.UnitZ, color);
        mesh.Quad(-half + d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), -Vector3.UnitZ, color);
    }
}
