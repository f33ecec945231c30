using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;
using EngineMaterial = Rollway.Engine.Rendering.Material;
using EngineMesh = Rollway.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Rollway.Engine.Raylib;

public sealed partial class SceneRenderer
{
    readonly List<MeshRenderer> meshRenderers = new();
    readonly List<PrimitiveRenderer> primitives = new();
    readonly List<Light> lights = new();
    readonly Dictionary<EngineMaterial, int> materialIds = new(ReferenceEqualityComparer.Instance);
    // Drawn when a renderer names no material, and for primitives, which bring only a colour.
    readonly EngineMaterial plainMaterial = new("Plain") { color = EngineColor.White };

    GpuMeshCache? meshes;
    // One upload per texture for the world and the UI: art that lets its bytes go is uploaded only once.
    readonly RaylibTextureCache textures = new();
    LitShader? lit;
    RlMaterial drawMaterial;
    bool worldReady;
    long frame;
    /// <summary>The scene's game time at this frame's gather: flowing textures move with it.</summary>
    float time;

    WorldInstance[] instances = new WorldInstance[256];
    const long TranslucentKey = 1L << 62;
    int instanceCount;
    long[] drawKeys = new long[256];

    void EnsureWorldResources()
    {
        if (worldReady)
            return;
        worldReady = true;
        meshes = new GpuMeshCache();
        lit = LitShader.Load(log);
        drawMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (lit != null)
            drawMaterial.Shader = lit.Shader;
    }

    /// <summary>Every chunk of every enabled renderer, with its world matrix and bounds, for this frame.</summary>
    void GatherWorld(Scene.Scene scene)
    {
        EnsureWorldResources();
        frame++;
        time = scene.Time.Time;
        instanceCount = 0;
        meshRenderers.Clear();
        scene.FindComponents(meshRenderers);
        foreach (MeshRenderer renderer in meshRenderers)
        {
            if (!renderer.Enabled)
                continue;
            EngineMesh? mesh = renderer.GetComponent<MeshFilter>()?.mesh;
            if (mesh == null)
                continue;
            GpuMesh? gpu = meshes!.Get(mesh, frame);
            if (gpu == null)
                continue;
            Matrix4x4 model = Rigidbody.DrawMatrixOf(renderer.Transform);
            for (int c = 0; c < gpu.Chunks.Length; c++)
                Add(gpu, c, model, renderer.MaterialFor(gpu.ChunkSubMesh[c]) ?? plainMaterial, EngineColor.White, renderer.castShadows);
        }

        primitives.Clear();
        scene.FindComponents(primitives);
        foreach (PrimitiveRenderer p in primitives)
        {
            if (!p.Enabled)
                continue;
            GpuMesh? gpu = meshes!.Get(PrimitiveMeshes.For(p.shape), frame);
            if (gpu != null)
                Add(gpu, 0, Rigidbody.DrawMatrixOf(p.Transform), plainMaterial, p.color, p.castShadows);
        }

        lights.Clear();
        scene.FindComponents(lights);
    }

    void Add(GpuMesh gpu, int chunk, in Matrix4x4 model, EngineMaterial material, EngineColor tint, bool castsShadows)
    {
        if (instanceCount == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
            Array.Resize(ref drawKeys, instances.Length);
        }
        if (!materialIds.TryGetValue(material, out int id))
        {
            id = materialIds.Count;
            materialIds.Add(material, id);
            // Uploaded with the meshes, not when the material first comes into view mid-run.
            if (material.mainTexture != null)
                textures.Get(material.mainTexture, repeat: true);
        }
        instances[instanceCount++] = new WorldInstance
        {
            Mesh = gpu,
            Chunk = chunk,
            Model = model,
            WorldBounds = gpu.ChunkBounds[chunk].TransformedBy(model),
            Material = material,
            MaterialId = id,
            Tint = tint,
            CastsShadows = castsShadows,
        };
    }

    /// <summary>The sun: the first enabled light.</summary>
    Light? Sun()
    {
        foreach (Light light in lights)
            if (light.Enabled)
                return light;
        return null;
    }

    /// <summary>The chunks this camera sees, a material at a time, lit, fogged and shadowed.</summary>
    unsafe void DrawWorld(EngineCamera cam, RenderSettings settings, EngineColor skyTop, EngineColor skyBottom, bool intoPicture,
        Vector4 cullViewport = default, float cullNear = 0f, bool seeThroughLater = false)
    {
        CullingVolume volume = intoPicture ? CullingVolume.For(cam, settings.fog, cullViewport, cullNear) : CullingVolume.For(cam, settings.fog);
        int visible = 0;
        for (int i = 0; i < instanceCount; i++)
        {
            EngineMaterial material = instances[i].Material;
            // A picture never shows the surfaces that show pictures: one would be drawn into itself.
            if (intoPicture && material.renderTexture != null)
                continue;
            if (!volume.Sees(instances[i].WorldBounds))
                continue;
            long key = ((long)Math.Clamp(material.renderQueue, 0, 0x3FFF) << 48) | ((long)(instances[i].MaterialId & 0xFFFF) << 32) | (uint)i;
            // See-through things go last, over the world already drawn behind them.
            if (material.color.A * instances[i].Tint.A < 1f)
                key |= TranslucentKey;
            drawKeys[visible++] = key;
        }
        // Sorting by queue, then material, makes each material's state change once per frame.
        DrawOrder.SortKeys(drawKeys.AsSpan(0, visible));

        int opaque = visible;
        while (opaque > 0 && (drawKeys[opaque - 1] & TranslucentKey) != 0)
            opaque--;
        NearestFirstWithinMaterial(cam.Transform.Position, opaque);

        // A picture of the level seen through a ring is small on screen: it goes without shadows.
        bool shadowed = shadowsDrawn && !intoPicture;
        // Under a sky drawn after the world, see-through things wait for it: drawn now, the sky would cover them.
        int now = seeThroughLater ? opaque : visible;
        (int triangles, int batches) = DrawKeys(cam, settings, skyTop, skyBottom, shadowed, 0, now);
        seeThroughFrom = now;
        seeThroughTo = visible;
        seeThroughShadowed = shadowed;
        DrawWireframes();
        LastFrame = new RenderStats(visible, triangles, instanceCount - visible, batches, shadowDrawCalls, shadowTriangles);
    }

    float[] drawDistances = new float[256];

    /// <summary>Nearest first inside each material's run of opaque draws (<see cref="DrawOrder"/>).</summary>
    void NearestFirstWithinMaterial(Vector3 eye, int opaque)
    {
        if (drawDistances.Length < drawKeys.Length)
            Array.Resize(ref drawDistances, drawKeys.Length);
        for (int k = 0; k < opaque; k++)
            drawDistances[k] = Vector3.DistanceSquared(eye, instances[(int)(drawKeys[k] & 0xFFFFFFFF)].WorldBounds.Center);
        DrawOrder.NearestFirstWithinRuns(drawKeys.AsSpan(0, opaque), drawDistances.AsSpan(0, opaque));
    }

    // The see-through draws that DrawWorld held back, as a range of this frame's sorted draw keys.
    int seeThroughFrom, seeThroughTo;
    bool seeThroughShadowed;

    /// <summary>The see-through draws DrawWorld held back, over the world and the sky behind them.</summary>
    void DrawSeeThrough(EngineCamera cam, RenderSettings settings, EngineColor skyTop, EngineColor skyBottom)
    {
        if (seeThroughFrom >= seeThroughTo)
            return;
        (int triangles, int batches) = DrawKeys(cam, settings, skyTop, skyBottom, seeThroughShadowed, seeThroughFrom, seeThroughTo);
        seeThroughFrom = seeThroughTo = 0;
        LastFrame = LastFrame with { Triangles = LastFrame.Triangles + triangles, MaterialBatches = LastFrame.MaterialBatches + batches };
    }

    /// <summary>Draws sorted draw keys [from, to) with the lit shader set up for the camera; returns triangles and material batches.</summary>
    unsafe (int Triangles, int Batches) DrawKeys(EngineCamera cam, RenderSettings settings, EngineColor skyTop, EngineColor skyBottom,
        bool shadowed, int from, int to)
    {
        if (lit != null)
        {
            uint target = Rlgl.GetActiveFramebuffer();
            float targetHeight = target == 0 ? Raylib_cs.Raylib.GetRenderHeight() : Rlgl.GetFramebufferHeight();
            lit.SetCamera(cam.Transform.Position, settings.fog, skyTop, skyBottom, targetHeight);
            lit.SetTextureLevelsDown(settings.textureLevelsDown);
            Light? sun = Sun();
            lit.SetLight(sun, settings);
            lit.SetShadows(shadowed, shadowView, settings.shadows, sun?.shadowStrength ?? 0f);
            if (shadowed)
            {
                Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
                Rlgl.EnableTexture(shadowMap!.DepthTexture);
                Rlgl.ActiveTextureSlot(0);
            }
        }

        Rlgl.DrawRenderBatchActive();
        // The mirrored view turns faces toward the viewer clockwise on screen: cull the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        int batches = 0, triangles = 0;
        int lastMaterial = -1;
        for (int k = from; k < to; k++)
        {
            ref WorldInstance item = ref instances[(int)(drawKeys[k] & 0xFFFFFFFF)];
            if (item.MaterialId != lastMaterial)
            {
                lastMaterial = item.MaterialId;
                batches++;
                UseMaterial(item.Material, time);
            }
            EngineColor c = Tinted(item.Material, settings);
            drawMaterial.Maps[0].Color = ToRl(new EngineColor(c.R * item.Tint.R, c.G * item.Tint.G, c.B * item.Tint.B, c.A * item.Tint.A));
            Raylib_cs.Mesh chunk = item.Mesh.Chunks[item.Chunk];
            Raylib_cs.Raylib.DrawMesh(chunk, drawMaterial, Matrix4x4.Transpose(item.Model));
            triangles += chunk.TriangleCount;
        }
        Rlgl.SetCullFace(1);

        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        return (triangles, batches);
    }

    unsafe void UseMaterial(EngineMaterial material, float time)
    {
        if (material.renderTexture != null)
        {
            drawMaterial.Maps[0].Texture = renderTargets.TryGet(material.renderTexture, out Texture2D picture) ? picture : WhiteTexture;
            bool screen = material.GetFloat(EngineMaterial.ScreenSpaceProperty) > 0.5f;
            lit?.SetScreenSampling(screen ? ActiveTargetSize() : Vector2.Zero);
        }
        else
        {
            drawMaterial.Maps[0].Texture = material.mainTexture != null ? textures.Get(material.mainTexture, repeat: true) : WhiteTexture;
            lit?.SetScreenSampling(Vector2.Zero);
        }
        // A flowing pattern drifts with game time; wrapped to one repeat, so the offset keeps its precision.
        var flow = new Vector2(material.GetFloat(EngineMaterial.FlowUProperty), material.GetFloat(EngineMaterial.FlowVProperty));
        Vector2 offset = flow * time;
        offset -= new Vector2(MathF.Floor(offset.X), MathF.Floor(offset.Y));
        lit?.SetMaterial(material.mainTextureScale, offset, material.GetFloat(EngineMaterial.SpecularProperty, 0.15f),
            material.GetFloat(EngineMaterial.GlossProperty, 24f), material.GetFloat(EngineMaterial.EmissionProperty), material.mainTexture != null || material.renderTexture != null);
    }

    static Vector2 ActiveTargetSize() => Rlgl.GetActiveFramebuffer() == 0
        ? new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight())
        : new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

    static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Edges over wireframed primitives, which reads well for boxes and grids.</summary>
    void DrawWireframes()
    {
        foreach (PrimitiveRenderer p in primitives)
        {
            if (!p.Enabled || !p.wireframe || p.shape != PrimitiveShape.Cube)
                continue;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(Rigidbody.DrawMatrixOf(p.Transform)));
            Raylib_cs.Raylib.DrawCubeWires(Vector3.Zero, 1, 1, 1, Darker(ToRl(p.color)));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
    }

    void EndWorldFrame() => meshes?.Sweep(frame);

    unsafe void DisposeWorld()
    {
        if (!worldReady)
            return;
        worldReady = false;
        shadowMap?.Dispose();
        shadowMap = null;
        meshes?.Dispose();
        // The material's shader is the lit one and its texture is borrowed: free only the map list.
        Raylib_cs.Raylib.MemFree(drawMaterial.Maps);
        drawMaterial.Maps = null;
        lit?.Dispose();
    }
}
