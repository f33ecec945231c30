/*
 * Checks how a resource store caches, converts, registers and loads resources, both at once and
 * step by step. Most tests start from a template whose component refers to a separate asset file,
 * so one load also exercises references between files. Load returns the resource directly, while
 * LoadAsync returns a request that advances with Step, or once a frame when a routine yields it,
 * and ends with the same cached object. The writer tests cover the way back, from an object in
 * memory to its resource path.
 */
using System.Collections;
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Geometry;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Resources;

public class ResourceStoreTests
{
    const string PiecePath = "Pieces/Piece";
    /// <summary>
    /// Its platformShapes entry names Shapes/Flat, so this template loads only if that asset can be
    /// found too; WithPiece writes both files.
    /// </summary>
    const string Piece = """
        {"template": {"name": "Piece", "components": [
          {"type": "CurvePlatform", "fields": {"platformShapes": [{"resource": "Shapes/Flat"}], "curveData": {"length": 1}}}
        ]}}
        """;
    const string Flat = "{\"asset\": \"PlatformShape\", \"fields\": {\"isPlatform\": true}}";

    static ContentFolder WithPiece()
    {
        var content = new ContentFolder();
        content.Write(PiecePath, Piece);
        content.Write("Shapes/Flat", Flat);
        return content;
    }

    [Fact]
    public void Loads_are_cached_by_path_until_unused_assets_are_unloaded()
    {
        using ContentFolder content = WithPiece();

        SceneObject first = content.Store.Load<SceneObject>(PiecePath);
        Assert.Same(first, content.Store.Load<SceneObject>(PiecePath));
        // The shape reached through the template and the one loaded by its own path are one
        // object, because references between files go through the same cache.
        Assert.Same(content.Store.Load<PlatformShape>("Shapes/Flat"), first.GetComponent<CurvePlatform>()!.platformShapes[0]);

        // The local variable first still refers to the template here, so a reference held by the
        // caller does not keep it in the cache.
        content.Store.UnloadUnusedAssets();

        Assert.False(content.Store.IsLoaded(PiecePath));
        SceneObject second = content.Store.Load<SceneObject>(PiecePath);
        Assert.NotSame(first, second);
        // The old copy keeps its path for writers, without the store holding it.
        Assert.True(content.Store.TryGetPath(first, out string? path));
        Assert.Equal(PiecePath, path);
    }

    [Fact]
    public void A_template_is_given_as_its_root_its_transform_or_a_component_of_its_root()
    {
        using ContentFolder content = WithPiece();

        SceneObject root = content.Store.Load<SceneObject>(PiecePath);

        // A template file yields a component of its root when the caller asks for a component
        // type; these are parts of the cached root, not new copies.
        Assert.Same(root.GetComponent<CurvePlatform>(), content.Store.Load<CurvePlatform>(PiecePath));
        Assert.Same(root.Transform, content.Store.Load<Transform>(PiecePath));
        var e = Assert.Throws<InvalidOperationException>(() => content.Store.Load<MeshRenderer>(PiecePath));
        Assert.Contains("\"" + PiecePath + "\" is a template without a MeshRenderer on its root", e.Message);
        // Shapes/Flat holds a PlatformShape, so asking for a Material is a caller's mistake and
        // gives InvalidOperationException, not the ContentFormatException used for bad content.
        Assert.Throws<InvalidOperationException>(() => content.Store.Load<Material>("Shapes/Flat"));
    }

    [Fact]
    public void Resources_made_in_code_are_found_by_files_outlive_unloads_and_are_named_by_writers()
    {
        using var content = new ContentFolder();
        var stone = new Material("Stone");
        // No file exists for this path. The reference in Props/Rock can be resolved only through
        // the registration, which must therefore come before the load.
        content.Store.Register("Materials/Stone", stone);
        content.Write("Props/Rock", """
            {"template": {"name": "Rock", "components": [{"type": "MeshRenderer", "fields": {"materials": [{"resource": "Materials/Stone"}]}}]}}
            """);

        SceneObject rock = content.Store.Load<SceneObject>("Props/Rock");
        content.Store.UnloadUnusedAssets();

        Assert.Same(stone, rock.GetComponent<MeshRenderer>()!.materials[0]);
        Assert.Same(stone, content.Store.Load<Material>("Materials/Stone"));
        // The writer gets the path back from the instance itself; the material's own name,
        // "Stone", is not enough to find "Materials/Stone".
        Assert.Contains("{\"resource\": \"Materials/Stone\"}", content.Writer.Write(rock));
    }

    [Fact]
    public void A_writer_refuses_a_shared_object_that_has_no_resource_path()
    {
        using var content = new ContentFolder();
        SceneObject rock = Scene.CreateTemplate("Rock");
        // This material was neither loaded nor registered, so there is no path the writer could
        // put in the file.
        rock.AddComponent<MeshRenderer>().materials.Add(new Material("Loose"));

        var e = Assert.Throws<ContentFormatException>(() => content.Writer.Write(rock));

        // The error locates the value down to the list index, so a maintainer can find the one bad
        // entry.
        Assert.Equal(("Rock", "MeshRenderer.materials[0]"), (e.ObjectPath, e.Field));
        Assert.Contains("a Material \"Loose\", which has no resource path", e.Message);
    }

    [Fact]
    public void An_asynchronous_load_takes_a_step_per_resume_and_ends_with_the_cached_resource()
    {
        using ContentFolder content = WithPiece();

        ResourceRequest request = content.Store.LoadAsync(PiecePath);
        var progress = new List<float> { request.Progress };
        // Step returns true while work remains. Three calls return true and add 0.25, 0.5 and
        // 0.75; the fourth returns false, and the 1 is added after the loop.
        while (request.Step())
            progress.Add(request.Progress);
        progress.Add(request.Progress);

        Assert.True(request.IsDone);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.Same(content.Store.Load<SceneObject>(PiecePath), request.Asset);
        // With the resource cached, a new request is done from the start and needs no Step.
        Assert.True(content.Store.LoadAsync(PiecePath).IsDone);
    }

    [Fact]
    public void A_request_yielded_from_a_routine_runs_once_a_frame()
    {
        using ContentFolder content = WithPiece();
        using var scene = new Scene { RethrowComponentExceptions = true };
        ResourceRequest request = content.Store.LoadAsync(PiecePath);
        bool resumed = false;
        IEnumerator Wait()
        {
            yield return request;
            resumed = true;
        }

        scene.Routines.Start(Wait());
        int frames = 0;
        // The limit of 10 frames turns a request that never finishes into a failed assertion
        // instead of an endless loop.
        while (!resumed && frames < 10)
        {
            scene.Frames(1);
            frames++;
        }

        Assert.True(resumed);
        // The load takes four steps: the first runs inside Start, one more in each of three
        // frames, and the waiting routine resumes in the frame of the last.
        Assert.Equal(3, frames);
        Assert.Equal("Piece", request.AssetAs<SceneObject>().Name);
    }

    [Fact]
    public void A_load_finished_meanwhile_by_someone_else_gives_the_same_copy()
    {
        using ContentFolder content = WithPiece();
        ResourceRequest request = content.Store.LoadAsync(PiecePath);
        // One step leaves the request half way, so the direct load below overtakes it. The request
        // must then take over the cached copy, or two versions of one template would be in use.
        request.Step();

        SceneObject loaded = content.Store.Load<SceneObject>(PiecePath);
        while (request.Step()) { }

        Assert.Same(loaded, request.Asset);
    }

    [Fact]
    public void A_failed_asynchronous_load_is_done_and_gives_its_error()
    {
        using var content = new ContentFolder();
        // The text is valid JSON and the file exists, so the request starts normally; the value of
        // "layer" is refused only while the template is read.
        string file = content.Write(PiecePath, "{\"template\": {\"name\": \"Piece\", \"layer\": \"front\"}}");

        ResourceRequest request = content.Store.LoadAsync(PiecePath);
        // Step does not throw on the failure. It returns false, the request keeps the exception in
        // Error, and reading Asset throws that same instance.
        while (request.Step()) { }

        Assert.True(request.IsDone);
        var e = Assert.IsType<ContentFormatException>(request.Error);
        Assert.Equal((file, "Piece", "layer"), (e.File, e.ObjectPath, e.Field));
        Assert.Same(e, Assert.Throws<ContentFormatException>(() => request.Asset));
        // A failed load leaves nothing in the cache under its path.
        Assert.False(content.Store.IsLoaded(PiecePath));
    }

    [Fact]
    public void A_missing_file_fails_when_the_asynchronous_load_starts()
    {
        using var content = new ContentFolder();

        // Unlike broken content, a missing file is reported by LoadAsync itself, so the caller
        // gets no request at all.
        var e = Assert.Throws<FileNotFoundException>(() => content.Store.LoadAsync("Levels/Race/Level_3"));

        Assert.Contains(Path.Combine(content.Root, "Levels", "Race", "Level_3.json"), e.Message);
    }
}
