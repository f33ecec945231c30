using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Geometry;

/// <summary>
/// A triangle faces where (b − a)×(c − a) points, for the renderer's culling and for the physics, which
/// drops the ball through a face wound the wrong way. The top must face the track's up everywhere.
/// </summary>
public class PlatformWindingTests
{
    public enum Ends { Caps, Rounded, Curled }

    // Units, turn, tip of the turning plane, bank, end treatment. Rounded and curled ends bend about
    // the unbanked across axis by the centre line's distance, so on turns and banks their underside
    // folds over: they are shown on straights.
    public static TheoryData<string, int, float, float, float, Ends> Pieces => new()
    {
        { "flat straight", 5, 0f, 0f, 0f, Ends.Rounded },
        { "flat turn", 4, 120f, 0f, 0f, Ends.Caps },
        { "turn the other way", 3, -75f, 0f, 0f, Ends.Caps },
        { "banked straight", 3, 0f, 0f, 45f, Ends.Caps },
        { "banked turn", 5, 90f, 0f, -60f, Ends.Caps },
        { "tipped up", 4, -60f, 90f, 0f, Ends.Caps },
        { "tipped down", 4, 60f, 90f, 0f, Ends.Caps },
        { "half tipped and banked", 6, 180f, 45f, 30f, Ends.Caps },
        { "fence on a straight", 4, 0f, 0f, 0f, Ends.Curled },
    };

    // The top's shape is read off the spline itself, so these have no end treatments.
    public static TheoryData<string, int, float, float, float> Curves => new()
    {
        { "flat straight", 5, 0f, 0f, 0f },
        { "flat turn", 4, 120f, 0f, 0f },
        { "turn the other way", 3, -75f, 0f, 0f },
        { "banked straight", 3, 0f, 0f, 45f },
        { "banked turn", 5, 90f, 0f, -60f },
        { "tipped up", 4, -60f, 90f, 0f },
        { "tipped down", 4, 60f, 90f, 0f },
        { "half tipped and banked", 6, 180f, 45f, 30f },
    };

    static CurvePlatform Piece(int units, float angle, float directionAngle, float tilt, Ends ends) => ends switch
    {
        Ends.Caps => PlatformFixtures.Detached(units, angle, directionAngle, tilt)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()), new PlatformShapeTransform { startCap = true, finishCap = true }),
        Ends.Rounded => PlatformFixtures.Detached(units, angle, directionAngle, tilt)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()), new PlatformShapeTransform { startFence = true, finishFence = true }),
        _ => PlatformFixtures.Detached(units, angle, directionAngle, tilt)
            .With(PlatformFixtures.Fence(), new PlatformShapeTransform { startFence = true, finishFence = true, offset = new Vector2(0.9f, 0.3f) }),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_triangle_faces_the_way_its_outline_normal_points(string name, int units, float angle, float directionAngle, float tilt, Ends ends)
    {
        Mesh mesh = Piece(units, angle, directionAngle, tilt, ends).Build();

        Assert.True(mesh.TriangleCount > 0, name);
        MeshInspection.WindingMatchesNormals(mesh);
        MeshInspection.NoDegenerateTriangles(mesh);
    }

    /// <summary>
    /// The surface's own normal at distance s and across offset z: a banking track twists, so off the
    /// centre line the top leans along the track as well as across it.
    /// </summary>
    static Vector3 SurfaceNormal(Spline spline, float s, float z)
    {
        const float h = 1e-3f;
        Vector3 At(float d, float across)
        {
            CurveSample sample = spline.GetSample(Math.Clamp(d, 0f, spline.length));
            return sample.Bent(new MeshVertexData(new Vector3(0f, 0f, across), Vector3.Zero)).position;
        }
        Vector3 along = At(s + h, z) - At(s - h, z);
        Vector3 across = At(s, z + h) - At(s, z - h);
        return Vector3.Normalize(Vector3.Cross(across, along));
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_top_faces_the_tracks_up(string name, int units, float angle, float directionAngle, float tilt)
    {
        CurvePlatform platform = PlatformFixtures.Detached(units, angle, directionAngle, tilt)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()));
        Spline spline = platform.GetSpline();
        Mesh mesh = platform.GetMesh(spline).mesh!;

        int top = 0;
        int[] t = mesh.Triangles;
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            // Along: the distance on the spline. Across: the plank's u runs 0 … 1 over x −1 … 1, and z = −x.
            Vector2 uv = (mesh.Uv[t[3 * i]] + mesh.Uv[t[3 * i + 1]] + mesh.Uv[t[3 * i + 2]]) / 3f;
            CurveSample sample = spline.GetSample(uv.X);
            Vector3 up = Vector3.Transform(Vector3.UnitY, sample.rotation * sample.roll);
            if (Vector3.Dot(Vector3.Normalize(MeshInspection.DesignedNormal(mesh, i)), up) < 0.9f)
                continue;
            top++;
            Vector3 expected = SurfaceNormal(spline, uv.X, 1f - 2f * uv.Y);
            float facing = Vector3.Dot(Vector3.Normalize(MeshInspection.FaceNormal(mesh, i)), expected);
            Assert.True(facing > 0.99f, $"{name}: top triangle {i} at {MeshInspection.Centroid(mesh, i)} is {facing} of the surface normal");
            Assert.True(Vector3.Dot(expected, up) > 0.7f, $"{name}: the surface leans too far to check");
        }
        // Four quads across the plank's top on curves; one on the flat straight, whose middle points go.
        Assert.True(top >= 2, $"{name}: only {top} top triangles");
        if (name == "flat straight")
            Assert.Equal(2, top);
    }

    [Fact]
    public void A_flat_platforms_top_faces_straight_up()
    {
        Mesh mesh = PlatformFixtures.Detached(5)
            .With(PlatformFixtures.Surface(PlatformFixtures.PlankOutline()), new PlatformShapeTransform { startCap = true, finishCap = true })
            .Build();

        int top = 0;
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            Vector3 centroid = MeshInspection.Centroid(mesh, i);
            Vector3 n = Vector3.Normalize(MeshInspection.FaceNormal(mesh, i));
            if (MathF.Abs(centroid.Y) > 1e-5f || centroid.X < 0.01f || centroid.X > 4.99f)
                continue;
            top++;
            GeometryAssert.Near(Vector3.UnitY, n);
        }
        Assert.True(top > 0);
    }
}
