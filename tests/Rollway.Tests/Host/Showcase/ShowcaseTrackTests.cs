/*
 * Builds the showcase track in a bare scene, with no game host, and measures the resulting meshes,
 * colliders and splines. The constructor does this anew for each test: it attaches physics, builds
 * under an inactive parent and then activates it. Course is read as an ordered list whose
 * neighbours must join, while Exhibits holds separate pieces looked up by name. End turns a
 * piece's spline into world space for the course tests; Extent and StartFaces measure exhibit
 * meshes in their own local space.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using Rollway.Showcase;

namespace Rollway.Tests.Host.Showcase;

/// <summary>The showcase builds every piece, lays the course without gaps and shows each end treatment.</summary>
public sealed class ShowcaseTrackTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };
    readonly ShowcaseTrack track;

    public ShowcaseTrackTests()
    {
        // Physics is attached before any piece is created, so the world is already there when the
        // colliders become active.
        PhysicsWorld.Attach(scene);
        SceneObject parent = scene.CreateObject("Levels");
        // The parent stays inactive while the track is put together and is switched on afterwards,
        // so activation meets a complete track and not half-built pieces.
        parent.SetActive(false);
        track = ShowcaseTrack.Build(scene, parent, null);
        parent.SetActive(true);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_platform_builds_and_collides_with_what_it_built()
    {
        var platforms = new List<CurvePlatform>();
        track.Root.GetComponentsInChildren(platforms);

        Assert.Equal(0, scene.Log.ErrorCount);
        // Each course piece counts twice, once for itself and once for its rails. The test is a
        // lower bound because the search takes in every platform under Root.
        Assert.True(platforms.Count >= 2 * track.Course.Count, "rails over every course piece");
        foreach (CurvePlatform platform in platforms)
        {
            Assert.True(platform.isSetup, platform.Name);
            Assert.True(platform.displayMesh!.TriangleCount > 0, platform.Name);
            // The filter must hold the very mesh object that was built, not an equal one, so the
            // triangle count checked above is that of the mesh on show.
            Assert.Same(platform.GetComponent<MeshFilter>()!.mesh, platform.displayMesh);
            CollisionMesh? collider = platform.GetComponent<MeshCollider>()!.sharedMesh;
            // The pattern fails on a missing collision mesh as well as on an empty one.
            Assert.True(collider is { TriangleCount: > 0 }, platform.Name + " has nothing to collide with");
            Assert.NotNull(platform.GetComponent<MeshRenderer>()!.material?.mainTexture);
        }
    }

    /// <summary>Where a piece ends in the world: the centre line's point, travel direction and up.</summary>
    static (Vector3 At, Vector3 Along, Vector3 Up) End(CurvePlatform p, bool start)
    {
        Spline spline = p.GetSpline();
        // The spline is sampled by distance, so 0 is the start of the piece and its full length is
        // the end.
        CurveSample s = spline.GetSample(start ? 0f : spline.length);
        // The rightmost rotation acts first: the roll banks the track, the sample's rotation turns
        // it along the curve, and the platform's rotation takes it into the world. Another order
        // would tilt the bank about the wrong axis.
        Quaternion frame = p.Transform.Rotation * s.rotation * s.roll;
        return (p.Transform.TransformPoint(s.position), Vector3.Transform(Vector3.UnitX, frame), Vector3.Transform(Vector3.UnitY, frame));
    }

    [Fact]
    public void The_course_runs_on_without_steps_kinks_or_twists()
    {
        // Compares each piece with the next one, so the loop stops one short of the last piece.
        for (int i = 0; i + 1 < track.Course.Count; i++)
        {
            CurvePlatform a = track.Course[i], b = track.Course[i + 1];
            // A jump pad's gap is there to be jumped.
            if (track.GapsAfter.Contains(a.Name))
                continue;
            var end = End(a, start: false);
            var start = End(b, start: true);
            string where = a.Name + " → " + b.Name;
            Assert.True(Vector3.Distance(end.At, start.At) < 1e-3f, where + ": a gap of " + Vector3.Distance(end.At, start.At));
            // A dot product of 0.9999 between unit vectors allows a little under one degree of
            // difference.
            Assert.True(Vector3.Dot(end.Along, start.Along) > 0.9999f, where + ": a kink");
            Assert.True(Vector3.Dot(end.Up, start.Up) > 0.9999f, where + ": the bank jumps");
        }
    }

    [Fact]
    public void The_course_has_its_arcs_climb_bank_and_long_straight()
    {
        var line = track.Line;
        float highest = float.MinValue, lowest = float.MaxValue, steepestBank = 0f;
        foreach (CurvePlatform p in track.Course)
        {
            var end = End(p, start: false);
            // The Y of a unit up vector is the cosine of its lean from vertical, and 57.29578
            // turns radians into degrees: a Y of 0.906 is about 25 degrees. Rounding can push Y
            // just past 1, where Acos gives NaN, hence the clamp. Only the ends of pieces are
            // measured, and a pitch there counts as lean too.
            steepestBank = MathF.Max(steepestBank, MathF.Acos(Math.Clamp(end.Up.Y, -1f, 1f)) * 57.29578f);
        }
        for (int i = 0; i < line.Count; i++)
        {
            highest = MathF.Max(highest, line.Point(i).Y);
            lowest = MathF.Min(lowest, line.Point(i).Y);
        }

        Assert.Contains(track.Course, p => p.curveData.length >= 15 && p.curveData.angle == 0f && p.curveData.tilt == 0f);
        // This check and the next ask for opposite signs, so the course must bend more than 45
        // degrees both ways.
        Assert.Contains(track.Course, p => p.curveData.angle > 45f && p.curveData.directionAngle == 0f);
        Assert.Contains(track.Course, p => p.curveData.angle < -45f && p.curveData.directionAngle == 0f);
        Assert.True(highest - lowest > 2f, "climbs and descents: heights from " + lowest + " to " + highest);
        Assert.InRange(steepestBank, 20f, 30f);
        Assert.Contains(track.Course, p => p.platformShapeTransforms[0]!.useCustomMeshes && p.curveData.angle != 0f);
    }

    /// <summary>A pitch's sign is easy to get backwards: the climb must rise to the top and the descent fall from it.</summary>
    [Theory]
    [InlineData("Climb", 1f)]
    [InlineData("Descent", -1f)]
    public void Climbs_rise_and_descents_fall(string name, float sign)
    {
        // Single fails on a duplicate name as well as on a missing one, so piece names must stay
        // unique along the course.
        CurvePlatform piece = Assert.Single(track.Course, p => p.Name == name);
        float rise = End(piece, start: false).At.Y - End(piece, start: true).At.Y;

        // Multiplying by the sign lets one test serve both cases: a descent that changes height by
        // -2 gives -1 * -2 = 2, which passes, while a climb with that change gives -2 and fails.
        Assert.True(sign * rise > 1f, name + " changes height by " + rise);
    }

    [Fact]
    public void The_banked_turn_leans_into_the_turn()
    {
        CurvePlatform banked = Assert.Single(track.Course, p => p.Name == "Banked turn");
        var start = End(banked, start: true);
        var end = End(banked, start: false);
        Spline spline = banked.GetSpline();
        // The lean is taken halfway along, inside the turn, because the ends are where the piece
        // has to match its neighbours.
        CurveSample middle = spline.GetSample(spline.length / 2f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, banked.Transform.Rotation * middle.rotation * middle.roll);
        // The heading swings towards the inside of the turn.
        Vector3 inside = end.Along - start.Along;
        // For a turn from +X to +Z the difference is (-1, 0, 1), which points to the inner side.
        // Dropping Y leaves only the horizontal direction, so a change in pitch cannot affect the
        // result.
        inside.Y = 0f;

        // The dot product is the sine of the lean towards the inside, so 0.3 asks for about 17
        // degrees; a bank to the outside would be negative.
        Assert.True(Vector3.Dot(up, Vector3.Normalize(inside)) > 0.3f, "the track's up leans " + up + ", the turn goes " + inside);
    }

    [Fact]
    public void The_bridge_is_rolled_on_by_an_upward_deck_and_shows_its_planks()
    {
        CurvePlatform bridge = Assert.Single(track.Course, p => p.Name == "Plank bridge");
        CollisionMesh deck = bridge.GetComponent<MeshCollider>()!.sharedMesh!;

        // One deck quad per unit, every one facing up: a face wound the wrong way drops the ball.
        Assert.Equal(2 * bridge.curveData.length, deck.TriangleCount);
        for (int i = 0; i < deck.Triangles.Length; i += 3)
        {
            Vector3 a = deck.Vertices[deck.Triangles[i]], b = deck.Vertices[deck.Triangles[i + 1]], c = deck.Vertices[deck.Triangles[i + 2]];
            // The cross product follows the winding order, so a reversed triangle gives a Y near
            // -1. The 0.99 limit allows a tilt of about 8 degrees.
            Assert.True(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y > 0.99f, "deck triangle " + i / 3 + " faces down");
        }
        // The visible mesh has 12 triangles per unit against the collider's 2, so the bridge is
        // drawn from one mesh and rolled on by another.
        Assert.Equal(bridge.curveData.length * 12, bridge.displayMesh!.TriangleCount);
    }

    CurvePlatform Exhibit(string name) => Assert.Single(track.Exhibits, p => p.Name == name);

    /// <summary>
    /// Relies on the rails being the first child of the piece; a child placed ahead of them would
    /// be measured instead or give null.
    /// </summary>
    CurvePlatform RailsOf(CurvePlatform p) => p.SceneObject.Children[0].GetComponent<CurvePlatform>()!;

    static (Vector3 Min, Vector3 Max) Extent(Mesh mesh)
    {
        Bounds b = Bounds.Around(mesh.Vertices);
        return (b.Min, b.Max);
    }

    /// <summary>Triangles whose face points back against the direction of travel near the start.</summary>
    static int StartFaces(Mesh mesh)
    {
        int count = 0;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // The length test skips triangles with no area, whose normal cannot be normalised. The
            // largest X of the three corners must be under 0.01, so the whole face has to lie at
            // the start and not just touch it.
            if (n.Length() > 1e-8f && Vector3.Dot(Vector3.Normalize(n), -Vector3.UnitX) > 0.99f && MathF.Max(a.X, MathF.Max(b.X, c.X)) < 0.01f)
                count++;
        }
        return count;
    }

    [Fact]
    public void Each_end_treatment_is_on_show()
    {
        Mesh open = Exhibit("Open ends").displayMesh!;
        Mesh capped = Exhibit("Flat caps").displayMesh!;
        Mesh rounded = Exhibit("Rounded ends").displayMesh!;
        Mesh curledRails = RailsOf(Exhibit("Curled fence ends")).displayMesh!;
        Mesh trimmedRails = RailsOf(Exhibit("Trims")).displayMesh!;
        Mesh taper = Exhibit("Taper").displayMesh!;

        Assert.Equal(0, StartFaces(open));
        // A closed rectangle needs at least two triangles; a more finely divided cap passes too.
        Assert.True(StartFaces(capped) >= 2, "a flat cap closes the start");
        // A rounded end bends the first unit down along a quarter circle of radius 1, well below the underside.
        Assert.True(Extent(rounded).Min.Y < -0.6f, "rounded end reaches down to " + Extent(rounded).Min.Y);
        // The open piece is the comparison: its underside stays above -0.4, so the depth reached
        // by the rounded one comes from the bend.
        Assert.True(Extent(open).Min.Y > -0.4f);
        // Raised rails curl down to the track at both ends; trimmed ones stop short of the ends.
        Assert.InRange(Extent(curledRails).Min.Y, -0.1f, 0.1f);
        // The trimmed pair: half a unit off the start, 2.5 units kept, so its end comes a unit early.
        (Vector3 min, Vector3 max) = Extent(trimmedRails);
        (Vector3 fullMin, Vector3 fullMax) = Extent(curledRails);
        // The curled rails serve as the untrimmed length. If they run from 0 to 4, the trimmed
        // pair starts at 0.5 and, with 2.5 kept, ends at 3, one unit early. Both exhibits must
        // therefore keep the same length.
        Assert.Equal(fullMin.X + 0.5f, min.X, 2);
        Assert.Equal(fullMax.X - 1f, max.X, 2);
        // The taper narrows to 0.55 of its width.
        float StartWidth(float atX)
        {
            // Takes the largest distance from the centre line among vertices within 0.05 of the
            // given X, so this is half the width. With no vertex there it stays 0, and the ratio
            // below then fails.
            float w = 0f;
            foreach (Vector3 v in taper.Vertices)
                if (MathF.Abs(v.X - atX) < 0.05f) w = MathF.Max(w, MathF.Abs(v.Z));
            return w;
        }
        // Dividing the two half widths cancels the halving: 1 at the start and 0.55 at X = 4 give
        // 0.55, compared to two decimals.
        Assert.Equal(0.55f, StartWidth(4f) / StartWidth(0f), 2);
    }
}
