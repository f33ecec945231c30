/*
 * Gives CurvePlatform outlines and settings it cannot build, then checks the exact error logged
 * and the meshes left in place. The build runs when the scene object is activated, so each test
 * prepares its platform while the object is inactive and then turns it on. Faults pairs an action
 * that breaks a healthy platform with the reason expected in the log, and one theory runs each
 * pair on a platform that has already built once. The other tests cover a first build that fails
 * and bad connections between two platforms.
 */
using System.Numerics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Tests.Game.Geometry;

/// <summary>Data that cannot be built is logged with the platform's name, and the platform keeps what it showed.</summary>
public sealed class PlatformFailureTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    public void Dispose() => scene.Dispose();

    static CustomMeshData Piece(int tag) => new(PlatformFixtures.Block("Piece " + tag), null);

    /// <summary>
    /// first and end set entries aside at the head and tail of the list. With 3 entries, 1 and 2
    /// leave 3 − 1 − 2 = 0 for the middle; 1 and −1 make it 3 − 1 + 1 = 3 entries starting at entry
    /// 1, which reaches entry 3 although the last is 2.
    /// </summary>
    static PlatformShapeTransform Pieces(int count, int first, int end)
    {
        var settings = new PlatformShapeTransform { useCustomMeshes = true, useRandomMeshes = true, randomRangeFirst = first, randomRangeEnd = end };
        for (int i = 0; i < count; i++)
            settings.customMeshDatas.Add(Piece(i));
        return settings;
    }

    /// <summary>
    /// Returns a new shape on each call, so the case that raises borderCount affects no other case.
    /// </summary>
    static PlatformShape Box() => PlatformFixtures.Surface(PlatformFixtures.BoxOutline());

    /// <summary>
    /// Halving keeps points 0, 3, 6 and 9 and merges the pairs between them, such as 1–2 and 4–5.
    /// Five points end on point 4 and eleven on point 10, each the first half of a pair that has no
    /// partner.
    /// </summary>
    static PlatformShape FenceOf(int points)
    {
        var fence = new PlatformShape { isFence = true };
        for (int i = 0; i < points; i++)
            fence.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(i * 0.01f, 0f), Vector2.UnitY, 0f, false));
        return fence;
    }

    /// <summary>Breaks a working 5-unit box platform in one way.</summary>
    public static TheoryData<string, Action<CurvePlatform>, string> Faults => new()
    {
        {
            "length trim beyond the end", p => p.platformShapeTransforms[0] = new PlatformShapeTransform { lengthTrim = 6f },
            "shape 0: lengthTrim 6 is longer than the 5 units left after startTrim"
        },
        {
            "length trim beyond the start trim", p => p.platformShapeTransforms[0] = new PlatformShapeTransform { startTrim = 2f, lengthTrim = 3.5f },
            "shape 0: lengthTrim 3.5 is longer than the 3 units left after startTrim"
        },
        {
            "fence of five points", p => p.platformShapes.Add(FenceOf(5)),
            "shape 1: a fence outline of 5 points cannot be halved; use any count but 2, 5, 8 or 11"
        },
        {
            "fence of eleven points", p => p.platformShapes[0] = FenceOf(11),
            "shape 0: a fence outline of 11 points cannot be halved; use any count but 2, 5, 8 or 11"
        },
        {
            "no middle meshes", p => p.platformShapeTransforms[0] = Pieces(3, 1, 2),
            "shape 0: randomRangeFirst 1 and randomRangeEnd 2 leave none of the 3 custom meshes for the middle"
        },
        {
            "middle mesh past the list", p => p.platformShapeTransforms[0] = Pieces(3, 1, -1),
            "shape 0: the middle custom mesh at unit 3 would be entry 3 of 3"
        },
        {
            "rounded start too short", p => p.platformShapeTransforms[0] = new PlatformShapeTransform { startFence = true, lengthTrim = 0.5f },
            "shape 0: a rounded start needs 10 kept samples, the platform keeps 6"
        },
        {
            "curled finish too short",
            p =>
            {
                p.platformShapes[0] = PlatformFixtures.Fence();
                // An offset of 0.2 is high enough for the rail to curl instead of rounding.
                // Trimming 4.5 of 5 units keeps samples 45 to 50, 6 in all, where a curl needs 11.
                p.platformShapeTransforms[0] = new PlatformShapeTransform { finishFence = true, offset = new Vector2(0f, 0.2f), startTrim = 4.5f };
            },
            "shape 0: a curled fence finish needs 11 kept samples, the platform keeps 6"
        },
        {
            "cap longer than the platform",
            p =>
            {
                var box = Box();
                box.borderCount = 8;
                p.platformShapes[0] = box;
                // lengthTrim is the length kept, not the length cut off: 0.3 keeps samples 0 to 3,
                // 4 in all. The cap needs borderCount + 1 = 9.
                p.platformShapeTransforms[0] = new PlatformShapeTransform { startCap = true, lengthTrim = 0.3f };
            },
            "shape 0: a flat start cap needs 9 kept samples, the platform keeps 4"
        },
        { "no length", p => p.curveData.length = 0, "curveData.length 0 is below 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_logged_with_the_platform_and_its_meshes_stay(string name, Action<CurvePlatform> breakIt, string reason)
    {
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Track 7", 5).With(Box());
        platform.SceneObject.SetActive(true);
        Mesh shown = platform.displayMesh!;
        MeshFilter filter = platform.GetComponent<MeshFilter>()!;

        // The object goes off and on again because activation is what starts a build; the fault is
        // put in while it is off.
        platform.SceneObject.SetActive(false);
        breakIt(platform);
        platform.SceneObject.SetActive(true);

        Assert.True(scene.Log.Contains(LogLevel.Error, "CurvePlatform Track 7 was not built: " + reason),
            name + ": logged " + string.Join(" / ", scene.Log.RecentLines()));
        Assert.Equal(1, scene.Log.ErrorCount);
        Assert.Same(shown, platform.displayMesh);
        Assert.Same(shown, platform.collisionMesh);
        Assert.Same(shown, filter.mesh);
        // The failed attempt must not raise the count, which stays at that of the healthy build.
        Assert.Equal(1, platform.meshBuildCount);
    }

    [Fact]
    public void A_platform_that_never_built_stays_empty()
    {
        // Length 0 is under the minimum of 1, so even the first build fails and there is no
        // earlier mesh to keep.
        CurvePlatform platform = PlatformFixtures.InScene(scene, "Broken", 0).With(Box());

        platform.SceneObject.SetActive(true);

        Assert.False(platform.isSetup);
        Assert.Null(platform.displayMesh);
        Assert.Null(platform.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(1, scene.Log.ErrorCount);
    }

    [Fact]
    public void A_connection_to_a_missing_transform_names_the_connected_platform()
    {
        // First stays inactive and unbuilt. Its list of one transform is enough to show that id 3
        // is out of range, and the error is logged for Second, the platform being built.
        CurvePlatform first = PlatformFixtures.InScene(scene, "First", 5).With(Box());
        CurvePlatform second = PlatformFixtures.InScene(scene, "Second", 5)
            .With(Box(), new PlatformShapeTransform { useCurveOffset = true, curveOffsetConnect = first, curveOffsetTransformId = 3 });

        second.SceneObject.SetActive(true);

        Assert.True(scene.Log.Contains(LogLevel.Error,
            "CurvePlatform Second was not built: curveOffsetTransformId 3 names none of the 1 shape transforms of connected platform First"));
    }

    [Fact]
    public void Platforms_that_continue_each_others_texture_in_a_loop_are_refused()
    {
        // Both platforms must exist before either gets its settings, since each one's settings
        // refer to the other.
        CurvePlatform first = PlatformFixtures.InScene(scene, "First", 5);
        CurvePlatform second = PlatformFixtures.InScene(scene, "Second", 5);
        first.With(Box(), new PlatformShapeTransform { useCurveOffset = true, curveOffsetConnect = second });
        second.With(Box(), new PlatformShapeTransform { useCurveOffset = true, curveOffsetConnect = first });

        // Activating First alone is enough: measuring its start leads to Second and from there
        // back to First. The loop has to be detected, as following it would not end, and the
        // message carries both steps.
        first.SceneObject.SetActive(true);

        Assert.True(scene.Log.Contains(LogLevel.Error,
            "CurvePlatform First was not built: connected platform Second: texture distances of connected platforms loop back to First"),
            string.Join(" / ", scene.Log.RecentLines()));
    }
}
