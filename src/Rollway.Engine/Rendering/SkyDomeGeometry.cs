using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// The sky as one static low-poly mesh, so that its colour is worked out per vertex: per pixel, on a
/// software rasteriser, a gradient with noise clouds cost more than the whole world. Four kinds of vertex,
/// told apart by <see cref="Kinds"/>: the dome (a unit direction), the glow around the sun and its disc
/// (polar coordinates about the sun, placed by the shader from the sky's sun), and the stars (a small
/// diamond about each star's direction, in the sky's own frame; <see cref="Seeds"/> says which stars a
/// sparse sky leaves out and how each twinkles).
/// </summary>
public sealed class SkyDomeGeometry
{
    public const byte Dome = 0, SunGlow = 1, SunDisc = 2, Star = 3;

    /// <summary>Around the horizon; enough for clouds a few degrees across.</summary>
    public const int Segments = 72;
    public const int RingsAbove = 28, RingsBelow = 18;
    public const int SunSegments = 24, SunRings = 8;
    public const int StarCount = 900;

    public Vector3[] Positions { get; }
    /// <summary>Stars: the corner's offset across the star (0 at its centre).</summary>
    public Vector2[] Corners { get; }
    public byte[] Kinds { get; }
    /// <summary>Stars: 0–255, a star shows when its seed lies under the sky's density.</summary>
    public byte[] Seeds { get; }
    public ushort[] Indices { get; }

    readonly List<Vector3> positions = new();
    readonly List<Vector2> corners = new();
    readonly List<byte> kinds = new();
    readonly List<byte> seeds = new();
    readonly List<ushort> indices = new();

    SkyDomeGeometry()
    {
        AddDome();
        AddSun();
        FirstStarVertex = positions.Count;
        FirstStarIndex = indices.Count;
        AddStars();
        Positions = positions.ToArray();
        Corners = corners.ToArray();
        Kinds = kinds.ToArray();
        Seeds = seeds.ToArray();
        Indices = indices.ToArray();
    }

    public static SkyDomeGeometry Build() => new();

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The stars come last, from here on, so that a sky without any can leave them out.</summary>
    public int FirstStarVertex { get; }
    public int FirstStarIndex { get; }

    /// <summary>Elevation of each ring, pole to pole, closer together near the horizon where clouds and haze change fastest.</summary>
    static float Elevation(int ring)
    {
        if (ring <= RingsBelow)
            return -MathF.PI / 2f * MathF.Pow((RingsBelow - ring) / (float)RingsBelow, 1.5f);
        return MathF.PI / 2f * MathF.Pow((ring - RingsBelow) / (float)RingsAbove, 1.5f);
    }

    void AddDome()
    {
        int rings = RingsBelow + RingsAbove + 1;
        int first = positions.Count;
        for (int r = 0; r < rings; r++)
        {
            float e = Elevation(r);
            for (int s = 0; s <= Segments; s++)
            {
                float a = s * MathF.Tau / Segments;
                Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)), Vector2.Zero, Dome, 0);
            }
        }
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = first + r * (Segments + 1) + s, b = a + Segments + 1;
                Quad(a, a + 1, b + 1, b);
            }
    }

    /// <summary>A fan for the disc (radius 0 to 1), then rings from 1 out to 2 for the glow.</summary>
    void AddSun()
    {
        int centre = positions.Count;
        Add(Vector3.Zero, Vector2.Zero, SunDisc, 0);
        int discRim = positions.Count;
        for (int s = 0; s < SunSegments; s++)
            Add(Polar(s, 1f), Vector2.Zero, SunDisc, 0);
        for (int s = 0; s < SunSegments; s++)
            Tri(centre, discRim + s, discRim + (s + 1) % SunSegments);
        int previous = -1;
        for (int r = 0; r <= SunRings; r++)
        {
            int ring = positions.Count;
            for (int s = 0; s < SunSegments; s++)
                Add(Polar(s, 1f + r / (float)SunRings), Vector2.Zero, SunGlow, 0);
            if (previous >= 0)
                for (int s = 0; s < SunSegments; s++)
                {
                    int n = (s + 1) % SunSegments;
                    Quad(previous + s, previous + n, ring + n, ring + s);
                }
            previous = ring;
        }
    }

    static Vector3 Polar(int segment, float radius)
    {
        float a = segment * MathF.Tau / SunSegments;
        return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
    }

    /// <summary>Scattered evenly over the upper sky (a fixed seed, so every run has the same constellations).</summary>
    void AddStars()
    {
        var random = new Random(1729);
        for (int i = 0; i < StarCount; i++)
        {
            // Uniform over the sphere's cap above a few degrees of elevation.
            float y = 0.04f + 0.96f * (float)random.NextDouble();
            float a = (float)(random.NextDouble() * Math.Tau);
            float across = MathF.Sqrt(1f - y * y);
            var dir = new Vector3(across * MathF.Cos(a), y, across * MathF.Sin(a));
            byte seed = (byte)random.Next(256);
            int c = positions.Count;
            Add(dir, Vector2.Zero, Star, seed);
            Add(dir, new Vector2(1, 0), Star, seed);
            Add(dir, new Vector2(0, 1), Star, seed);
            Add(dir, new Vector2(-1, 0), Star, seed);
            Add(dir, new Vector2(0, -1), Star, seed);
            for (int k = 0; k < 4; k++)
                Tri(c, c + 1 + k, c + 1 + (k + 1) % 4);
        }
    }

    void Add(Vector3 position, Vector2 corner, byte kind, byte seed)
    {
        positions.Add(position);
        corners.Add(corner);
        kinds.Add(kind);
        seeds.Add(seed);
    }

    void Tri(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }
}
