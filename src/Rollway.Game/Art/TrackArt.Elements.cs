using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Game.Art;

/// <summary>
/// The look of the track's moving parts: booster strips painted with chevrons that point the way they
/// push, jump pads with arrows and a lip before their gap, rails of two steel tubes on sleepers with a
/// sled parked at their start, and wind tunnels of hoops with streamers blowing the way the wind goes.
/// Rail pieces are in the curve's frame (x along, z across); the rest stand in the prop frame.
/// </summary>
public sealed partial class TrackArt
{
    /// <summary>Names the drawn parts carry, so that a player's eye (and the autopilot's) can tell them apart.</summary>
    public const string RailMeshName = "RideRail", LaunchArrowName = "Launch arrow", WindArrowName = "Wind arrows";

    /// <summary>A launch or wind arrow is this long for every unit of speed it stands for.</summary>
    public const float ArrowLengthPerSpeed = 0.12f;

    /// <summary>Rail tubes run this far either side of the rail's line, their tops this far below it.</summary>
    public const float RailGauge = 0.13f, RailTop = 0.085f;

    public Material Booster { get; private set; } = null!;
    public Material JumpPad { get; private set; } = null!;

    /// <summary>One unit of ride rail: two tubes and a sleeper.</summary>
    public Mesh RideRail { get; private set; } = null!;
    /// <summary>The sled that carries the ball along a rail, its top at its origin.</summary>
    public Mesh RailSled { get; private set; } = null!;
    /// <summary>A marker hovering over a parked sled: ride here.</summary>
    public Mesh RailMarker { get; private set; } = null!;
    public Mesh RailGate { get; private set; } = null!;
    /// <summary>An arrow one unit long along +z, rising from its origin: scaled along z to its speed.</summary>
    public Mesh Arrow { get; private set; } = null!;
    /// <summary>A hoop around a 2-wide track, and the streamers that blow through it along +z.</summary>
    public Mesh WindHoop { get; private set; } = null!;

    static readonly Color Steel = Hex("#D5DEEA"), SteelDark = Hex("#7D8AA0"), Sleeper = Hex("#8A5A35"),
        BoostHot = Hex("#FFB000"), BoostDeep = Hex("#FF4F1F"), PadCyan = Hex("#3DF5FF"), Wind = Hex("#9FE8FF");

    void MakeElementMaterials()
    {
        Booster = AddStacked("Booster", Chevrons(Hex("#2E2145"), BoostHot, BoostDeep, 4), Hex("#FF3D6E"), Hex("#FFB000"), Hex("#FFFFFF"));
        JumpPad = AddStacked("JumpPad", Chevrons(Hex("#15344F"), PadCyan, Hex("#1FA5FF"), 3), Hex("#0E7FD1"), Hex("#3DF5FF"), Hex("#FFFFFF"));
    }

    Material AddStacked(string name, TexturePattern surface, Color rim, Color kerb, Color kerbOther)
    {
        TexturePattern bands = Bands(kerb, kerbOther, 4, Shade(kerb, 0.7f), 0.03f);
        var material = new Material(name) { mainTexture = Paint(name, AtlasSize, AtlasSize, Stacked(Rimmed(surface, rim, 0.07f), bands)), mainTextureScale = Vector2.One };
        material.SetFloat(Material.SpecularProperty, 0.3f);
        material.SetFloat(Material.GlossProperty, 24f);
        return Add(material);
    }

    /// <summary>Chevrons pointing along the track (u), brighter at their tips, this many per repeat.</summary>
    static TexturePattern Chevrons(Color ground, Color tip, Color wing, int perRepeat) => (u, v) =>
    {
        float across = MathF.Abs(v - 0.5f) * 2f;
        float phase = u * perRepeat + across * 0.6f;
        float f = phase - MathF.Floor(phase);
        if (f > 0.45f || across > 0.86f)
            return ground;
        return Color.Lerp(tip, wing, across);
    };

    void MakeElementMeshes()
    {
        // Tubes from x 0 to 1: a platform bends one along every unit of its curve.
        var rail = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            rail.Cylinder(new Vector3(0.5f, -RailTop - 0.045f, side * RailGauge), Vector3.UnitX, 0.045f, 1f, 8, Steel, SteelDark);
        rail.Box(new Vector3(0.38f, -0.25f, -0.3f), new Vector3(0.62f, -RailTop - 0.09f, 0.3f), Sleeper);
        RideRail = Add(rail.Build(RailMeshName));

        var sled = new MeshBuilder()
            .Box(new Vector3(-0.32f, -0.055f, -0.21f), new Vector3(0.32f, 0f, 0.21f), Hex("#FF4F8B"))
            .Box(new Vector3(-0.33f, -0.075f, -0.05f), new Vector3(0.33f, -0.055f, 0.05f), Hex("#FFC233"));
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
            foreach (float z in (ReadOnlySpan<float>)[-RailGauge, RailGauge])
                sled.Cylinder(new Vector3(x, -0.09f, z), Vector3.UnitZ, 0.035f, 0.05f, 8, Ink, SteelDark);
        RailSled = Add(sled.Build("RailSled"));

        var marker = new MeshBuilder()
            .Ring(Vector3.Zero, Vector3.UnitY, 0.34f, 0.06f, 20, BoostHot);
        Vector3 top = new(0f, 0.75f, 0f);
        marker.Box(new Vector3(-0.05f, 0.3f, -0.05f), new Vector3(0.05f, 0.75f, 0.05f), BoostHot);
        marker.Triangle(new Vector3(-0.2f, 0.32f, 0f), new Vector3(0.2f, 0.32f, 0f), new Vector3(0f, 0.08f, 0f), Vector3.UnitZ, BoostDeep);
        marker.Triangle(new Vector3(-0.2f, 0.32f, 0f), new Vector3(0.2f, 0.32f, 0f), new Vector3(0f, 0.08f, 0f), -Vector3.UnitZ, BoostDeep);
        marker.Box(top - new Vector3(0.09f, 0f, 0.09f), top + new Vector3(0.09f, 0.06f, 0.09f), White);
        RailMarker = Add(marker.Build("RailMarker"));

        RailGate = Add(Gate("RailGate", Hex("#FF7A1A"), White, 1.9f));

        var arrow = new MeshBuilder()
            .Box(new Vector3(-0.06f, -0.04f, 0f), new Vector3(0.06f, 0.04f, 0.7f), White);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            arrow.Triangle(new Vector3(-0.2f, s * 0.041f, 0.65f), new Vector3(0.2f, s * 0.041f, 0.65f), new Vector3(0f, s * 0.041f, 1f), Vector3.UnitY * s, PadCyan);
        arrow.Triangle(new Vector3(-0.2f, 0f, 0.65f), new Vector3(0.2f, 0f, 0.65f), new Vector3(0f, 0f, 1f), Vector3.UnitX, PadCyan);
        Arrow = Add(arrow.Build("Arrow"));

        var hoop = new MeshBuilder().Ring(new Vector3(0f, 0.55f, 0f), Vector3.UnitZ, 1.75f, 0.07f, 24, Hex("#5C7CFA"));
        hoop.Box(new Vector3(-1.8f, -0.5f, -0.08f), new Vector3(-1.62f, 0.4f, 0.08f), Hex("#3B4BA8"));
        hoop.Box(new Vector3(1.62f, -0.5f, -0.08f), new Vector3(1.8f, 0.4f, 0.08f), Hex("#3B4BA8"));
        for (int i = 0; i < 5; i++)
        {
            // Streamers at the hoop's rim, their tails blown along +z.
            float a = MathF.PI * (0.15f + 0.7f * i / 4f);
            Vector3 at = new(MathF.Cos(a) * 1.62f, 0.55f + MathF.Sin(a) * 1.62f, 0f);
            Vector3 inward = Vector3.Normalize(new Vector3(0f, 0.55f, 0f) - at) * 0.12f;
            hoop.Triangle(at, at + inward, at + new Vector3(0f, 0f, 0.7f) + inward * 0.5f, Vector3.Cross(inward, Vector3.UnitZ), Wind);
            hoop.Triangle(at, at + inward, at + new Vector3(0f, 0f, 0.7f) + inward * 0.5f, -Vector3.Cross(inward, Vector3.UnitZ), Wind);
        }
        WindHoop = Add(hoop.Build("WindHoop"));
    }
}
