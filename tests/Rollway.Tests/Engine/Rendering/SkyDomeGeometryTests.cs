using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>The sky mesh leaves no direction unshaded, and its sun and stars are whole.</summary>
public class SkyDomeGeometryTests
{
    static readonly SkyDomeGeometry Geometry = SkyDomeGeometry.Build();

    [Fact]
    public void Indices_name_vertices_the_mesh_has_in_whole_triangles()
    {
        Assert.Equal(0, Geometry.Indices.Length % 3);
        Assert.All(Geometry.Indices, i => Assert.InRange(i, 0, Geometry.Positions.Length - 1));
        Assert.Equal(Geometry.Positions.Length, Geometry.Kinds.Length);
        Assert.Equal(Geometry.Positions.Length, Geometry.Corners.Length);
        Assert.Equal(Geometry.Positions.Length, Geometry.Seeds.Length);
    }

    [Fact]
    public void Dome_wraps_the_whole_sphere_once_so_no_gap_shows_the_clear_colour()
    {
        // Summed solid angle of the dome's triangles, on the unit sphere: 4π when nothing is missing or doubled.
        double total = 0;
        for (int t = 0; t < Geometry.Indices.Length; t += 3)
        {
            int a = Geometry.Indices[t], b = Geometry.Indices[t + 1], c = Geometry.Indices[t + 2];
            if (Geometry.Kinds[a] != SkyDomeGeometry.Dome)
                continue;
            Assert.Equal(SkyDomeGeometry.Dome, Geometry.Kinds[b]);
            Assert.Equal(SkyDomeGeometry.Dome, Geometry.Kinds[c]);
            total += SolidAngle(Geometry.Positions[a], Geometry.Positions[b], Geometry.Positions[c]);
        }
        Assert.Equal(4 * Math.PI, total, 2);
    }

    [Fact]
    public void Sun_disc_fan_reaches_past_its_rim_and_no_triangle_mixes_two_kinds()
    {
        // The fan's corners lie at radius 1 and the shader scales them by 1.15: the polygon's
        // narrowest point must still be outside the disc, or its rim comes out flat-sided.
        float inscribed = 1.15f * MathF.Cos(MathF.PI / SkyDomeGeometry.SunSegments);
        Assert.True(inscribed > 1f, $"fan reaches {inscribed}");
        for (int t = 0; t < Geometry.Indices.Length; t += 3)
        {
            byte kind = Geometry.Kinds[Geometry.Indices[t]];
            for (int k = 1; k < 3; k++)
                Assert.Equal(kind, Geometry.Kinds[Geometry.Indices[t + k]]);
        }
    }

    [Fact]
    public void Stars_sit_above_the_horizon_with_seeds_that_thin_them_evenly()
    {
        int stars = 0, lowSeeds = 0;
        for (int v = 0; v < Geometry.Positions.Length; v++)
        {
            if (Geometry.Kinds[v] != SkyDomeGeometry.Star || Geometry.Corners[v] != Vector2.Zero)
                continue;
            stars++;
            Assert.True(Geometry.Positions[v].Y > 0f);
            Assert.Equal(1f, Geometry.Positions[v].Length(), 3);
            if (Geometry.Seeds[v] < 128)
                lowSeeds++;
        }
        Assert.Equal(SkyDomeGeometry.StarCount, stars);
        // A half-density sky keeps about half of them.
        Assert.InRange(lowSeeds, stars * 4 / 10, stars * 6 / 10);
    }

    static double SolidAngle(Vector3 a, Vector3 b, Vector3 c)
    {
        // Van Oosterom and Strackee.
        double numerator = Vector3.Dot(a, Vector3.Cross(b, c));
        double denominator = 1 + Vector3.Dot(a, b) + Vector3.Dot(b, c) + Vector3.Dot(c, a);
        return Math.Abs(2 * Math.Atan2(numerator, denominator));
    }
}
