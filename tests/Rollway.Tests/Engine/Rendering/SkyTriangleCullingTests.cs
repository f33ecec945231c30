/*
 * Checks which sky triangles are kept for a camera's view. Dome builds a culler from the part of
 * the sky mesh that comes before the stars, DirectionToClip makes the matrix handed to Cull, and
 * the tests then read the kept indices from Visible, three per triangle. Shows decides on its own
 * whether a direction is on screen, so the culler is not judged by its own answer.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>The sky hands over only what a camera can see, and never drops a triangle that shows.</summary>
public class SkyTriangleCullingTests
{
    static readonly SkyDomeGeometry Geometry = SkyDomeGeometry.Build();

    static SkyTriangleCulling Dome(out ushort[] indices)
    {
        // Vertices and indices are both cut where the stars begin, so the indices that remain must
        // name only vertices before that point.
        int vertices = Geometry.FirstStarVertex;
        indices = Geometry.Indices.AsSpan(0, Geometry.FirstStarIndex).ToArray();
        var placed = new bool[vertices];
        // Flags the sun's vertices, whose stored positions do not say where they will be drawn, so
        // the culler cannot rule them out by position.
        for (int v = 0; v < vertices; v++)
            placed[v] = Geometry.Kinds[v] is SkyDomeGeometry.SunGlow or SkyDomeGeometry.SunDisc;
        return new SkyTriangleCulling(Geometry.Positions.AsSpan(0, vertices), indices, placed);
    }

    static Matrix4x4 DirectionToClip(Scene scene, float pitch, float yaw, float roll)
    {
        SceneObject o = scene.CreateObject("Eye");
        o.Transform.Position = new Vector3(3, 4, -20);
        o.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, roll);
        Camera cam = o.AddComponent<Camera>();
        return cam.ViewMatrix * cam.ProjectionMatrix;
    }

    static bool Shows(Vector3 direction, in Matrix4x4 toClip)
    {
        // With W at 0 the matrix's translation drops out, so the camera's position has no effect,
        // as fits a sky infinitely far away. A positive result W means the direction is in front,
        // and comparing X and Y with W saves the division.
        Vector4 c = Vector4.Transform(new Vector4(Vector3.Normalize(direction), 0f), toClip);
        return c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W;
    }

    // Pitch, yaw, roll: the follow camera looking down at the track, the horizon, straight up, tilted.
    public static TheoryData<float, float, float> Views => new()
    {
        { 25, 0, 0 },
        { 0, 90, 0 },
        { -89, 0, 0 },
        { 60, -135, 20 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_dome_triangle_with_a_point_in_view_is_kept_in_order_and_most_behind_go(float pitch, float yaw, float roll)
    {
        using var scene = new Scene();
        Matrix4x4 toClip = DirectionToClip(scene, pitch, yaw, roll);
        SkyTriangleCulling culling = Dome(out ushort[] indices);

        int kept = culling.Cull(toClip);

        // Walks both lists together: k advances only when the next kept triangle equals triangle
        // t. A kept triangle that is out of order or not in the dome is never matched and leaves k
        // short of kept.
        int k = 0;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            bool isKept = k < kept && culling.Visible[3 * k] == indices[3 * t] && culling.Visible[3 * k + 1] == indices[3 * t + 1]
                && culling.Visible[3 * k + 2] == indices[3 * t + 2];
            if (isKept)
            {
                k++;
                continue;
            }
            Vector3 a = Geometry.Positions[indices[3 * t]], b = Geometry.Positions[indices[3 * t + 1]], c = Geometry.Positions[indices[3 * t + 2]];
            // Steps of a sixth along two edges, with i + j at most 6, stay inside the triangle and
            // give 28 sample points, corners and edges included.
            for (int i = 0; i <= 6; i++)
                for (int j = 0; i + j <= 6; j++)
                {
                    Vector3 p = a + (b - a) * (i / 6f) + (c - a) * (j / 6f);
                    Assert.False(Shows(p, toClip), $"triangle {t} shows at {p} but was culled");
                }
        }
        // Every kept triangle matched one of the dome's, in the dome's order.
        Assert.Equal(kept, k);
        Assert.True(kept < culling.TriangleCount / 2, $"kept {kept} of {culling.TriangleCount}: a camera sees far less than half the sky");
    }

    [Fact]
    public void The_suns_patch_is_kept_even_when_the_view_looks_away_since_the_shader_places_it()
    {
        using var scene = new Scene();
        SkyTriangleCulling culling = Dome(out ushort[] indices);
        int sunTriangles = 0;
        // The first vertex's kind can speak for the whole triangle because the sky mesh never
        // mixes kinds within one.
        for (int t = 0; t < indices.Length / 3; t++)
            if (Geometry.Kinds[indices[3 * t]] is SkyDomeGeometry.SunGlow or SkyDomeGeometry.SunDisc)
                sunTriangles++;

        // Looking straight down, away from the sun in every sky.
        culling.Cull(DirectionToClip(scene, 89, 0, 0));
        int keptSun = 0;
        for (int k = 0; k < culling.VisibleTriangles; k++)
            if (Geometry.Kinds[culling.Visible[3 * k]] is SkyDomeGeometry.SunGlow or SkyDomeGeometry.SunDisc)
                keptSun++;

        // Without this, a mesh with no sun at all would pass the next check as 0 equal to 0.
        Assert.True(sunTriangles > 0);
        Assert.Equal(sunTriangles, keptSun);
    }
}
