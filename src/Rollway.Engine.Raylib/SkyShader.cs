using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

/// <summary>The sky pass: one static dome mesh at the far plane, coloured per vertex from a <see cref="Skybox"/>'s values.</summary>
sealed class SkyShader : IDisposable
{
    readonly ShaderUniforms uniforms;
    readonly int yaw, time;
    readonly int zenithColor, horizonColor, groundColor, groundDetailColor, groundScale, groundPattern, groundDepth, hazeDensity, eye, gradientPower;
    readonly int sunDirection, sunColor, sunAcross, sunAbove, sunTan, glowTan, sunGlow, crescent;
    readonly int cloudCover, cloudColor, cloudScale, cloudDrift, starDensity;
    Raylib_cs.Material material;
    Raylib_cs.Mesh dome, stars;
    readonly SkyTriangleCulling domeCulling, starCulling;
    /// <summary>Where raylib keeps a mesh's index buffer among its vertex buffers.</summary>
    const int IndexBuffer = 6;

    SkyShader(Shader shader)
    {
        Shader = shader;
        uniforms = new ShaderUniforms(shader);
        yaw = uniforms.Location("yaw");
        time = uniforms.Location("time");
        zenithColor = uniforms.Location("zenithColor");
        horizonColor = uniforms.Location("horizonColor");
        groundColor = uniforms.Location("groundColor");
        groundDetailColor = uniforms.Location("groundDetailColor");
        groundScale = uniforms.Location("groundScale");
        groundPattern = uniforms.Location("groundPattern");
        groundDepth = uniforms.Location("groundDepth");
        hazeDensity = uniforms.Location("hazeDensity");
        eye = uniforms.Location("eye");
        gradientPower = uniforms.Location("gradientPower");
        sunDirection = uniforms.Location("sunDirection");
        sunColor = uniforms.Location("sunColor");
        sunAcross = uniforms.Location("sunAcross");
        sunAbove = uniforms.Location("sunAbove");
        sunTan = uniforms.Location("sunTan");
        glowTan = uniforms.Location("glowTan");
        sunGlow = uniforms.Location("sunGlow");
        crescent = uniforms.Location("crescent");
        cloudCover = uniforms.Location("cloudCover");
        cloudColor = uniforms.Location("cloudColor");
        cloudScale = uniforms.Location("cloudScale");
        cloudDrift = uniforms.Location("cloudDrift");
        starDensity = uniforms.Location("starDensity");
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        SkyDomeGeometry geometry = SkyDomeGeometry.Build();
        dome = MakeMesh(geometry, 0, geometry.FirstStarVertex, 0, geometry.FirstStarIndex, out domeCulling, 0f);
        // A star's corners sit a few thousandths off its centre: a little margin keeps those at the edge.
        stars = MakeMesh(geometry, geometry.FirstStarVertex, geometry.Positions.Length, geometry.FirstStarIndex, geometry.Indices.Length, out starCulling, 0.05f);
    }

    public Shader Shader { get; }

    /// <summary>The compiled sky, or none (logged) when the driver refuses it: the camera's gradient stands in.</summary>
    public static SkyShader? Load(Log? log)
    {
        Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader))
        {
            log?.Error("The sky shader did not compile; skies are drawn as plain gradients.");
            return null;
        }
        return new SkyShader(shader);
    }

    /// <summary>Draws and triangles of the last <see cref="Draw"/>.</summary>
    public int DrawCount { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>
    /// Draws the sky behind what the camera has drawn so far, inside its 3D mode: only the pixels still at
    /// the far plane are shaded.
    /// </summary>
    public void Draw(EngineCamera cam, Skybox sky, float seconds)
    {
        float turn = sky.rotation * MathUtil.Deg2Rad;
        uniforms.Set(yaw, new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
        // Wrapped so the noise keeps its precision over a long run; the stars' twinkle repeats unseen.
        uniforms.Set(time, seconds % 1000f);
        uniforms.Set(zenithColor, ShaderUniforms.Rgb(sky.zenithColor));
        uniforms.Set(horizonColor, ShaderUniforms.Rgb(sky.horizonColor));
        uniforms.Set(groundColor, ShaderUniforms.Rgb(sky.groundColor));
        uniforms.Set(groundDetailColor, ShaderUniforms.Rgb(sky.groundDetailColor));
        uniforms.Set(groundScale, sky.groundScale);
        Raylib_cs.Raylib.SetShaderValue(Shader, groundPattern, (int)sky.groundPattern, ShaderUniformDataType.Int);
        uniforms.Set(groundDepth, MathF.Max(sky.groundDepth, 1f));
        uniforms.Set(hazeDensity, MathF.Max(sky.hazeDensity, 0f));
        uniforms.Set(eye, cam.Transform.Position);
        uniforms.Set(gradientPower, MathF.Max(sky.gradientPower, 0.05f));
        Vector3 sun = sky.SunDirectionTurned;
        Vector3 across = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY));
        float radius = Math.Clamp(sky.sunSize, 0f, 40f) * MathUtil.Deg2Rad;
        uniforms.Set(sunDirection, sun);
        uniforms.Set(sunAcross, across);
        uniforms.Set(sunAbove, Vector3.Cross(across, sun));
        uniforms.Set(sunTan, MathF.Tan(radius));
        // Out to where the tight glow has faded to nothing.
        uniforms.Set(glowTan, MathF.Tan(MathF.Max(20f * MathUtil.Deg2Rad, radius * 2f)));
        uniforms.Set(sunColor, ShaderUniforms.Rgb(sky.sunColor));
        uniforms.Set(sunGlow, MathF.Max(sky.sunGlow, 0f));
        uniforms.Set(crescent, Math.Clamp(sky.crescent, 0f, 1f));
        uniforms.Set(cloudCover, Math.Clamp(sky.cloudCover, 0f, 1f));
        uniforms.Set(cloudColor, ShaderUniforms.Rgb(sky.cloudColor));
        uniforms.Set(cloudScale, MathF.Max(sky.cloudScale, 0.01f));
        uniforms.Set(cloudDrift, (seconds * sky.cloudSpeed) % 1000f);
        uniforms.Set(starDensity, Math.Clamp(sky.starDensity, 0f, 1f));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Any radius past the near plane will do: the shader puts every vertex on the far plane.
        Matrix4x4 model = Matrix4x4.Transpose(Matrix4x4.CreateScale(MathF.Max(cam.nearClipPlane * 4f, 1f)) * Matrix4x4.CreateTranslation(cam.Transform.Position));
        Matrix4x4 view = cam.ViewMatrix * cam.ProjectionMatrix;
        TriangleCount = 0;
        DrawCount = 0;
        DrawVisible(dome, domeCulling, view, model);
        // Every vertex given is shaded each frame: a sky without stars skips theirs.
        if (sky.starDensity > 0f)
        {
            // The stars turn with the sky: their directions are the sky's own.
            var fromSky = new Matrix4x4(
                MathF.Cos(turn), 0, -MathF.Sin(turn), 0,
                0, 1, 0, 0,
                MathF.Sin(turn), 0, MathF.Cos(turn), 0,
                0, 0, 0, 1);
            DrawVisible(stars, starCulling, fromSky * view, model);
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Only the triangles that reach the view, written over the mesh's index buffer and drawn.</summary>
    unsafe void DrawVisible(Raylib_cs.Mesh mesh, SkyTriangleCulling culling, in Matrix4x4 directionToClip, in Matrix4x4 model)
    {
        int kept = culling.Cull(directionToClip);
        if (kept == 0)
            return;
        fixed (ushort* visible = culling.Visible)
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, IndexBuffer, visible, kept * 3 * sizeof(ushort), 0);
        Raylib_cs.Mesh part = mesh;
        part.TriangleCount = kept;
        Raylib_cs.Raylib.DrawMesh(part, material, model);
        TriangleCount += kept;
        DrawCount++;
    }

    /// <summary>Vertices [firstVertex, endVertex) and the triangles in [firstIndex, endIndex), which name only those.</summary>
    static unsafe Raylib_cs.Mesh MakeMesh(SkyDomeGeometry geometry, int firstVertex, int endVertex, int firstIndex, int endIndex,
        out SkyTriangleCulling culling, float margin)
    {
        var mesh = new Raylib_cs.Mesh(endVertex - firstVertex, (endIndex - firstIndex) / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        geometry.Positions.AsSpan(firstVertex, endVertex - firstVertex).CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Corners.AsSpan(firstVertex, endVertex - firstVertex).CopyTo(mesh.TexCoordsAs<Vector2>());
        Span<Raylib_cs.Color> colors = mesh.ColorsAs<Raylib_cs.Color>();
        for (int v = 0; v < colors.Length; v++)
            colors[v] = new Raylib_cs.Color(geometry.Kinds[firstVertex + v], geometry.Seeds[firstVertex + v], (byte)0, (byte)255);
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(geometry.Indices[firstIndex + i] - firstVertex);
        var placedByShader = new bool[endVertex - firstVertex];
        for (int v = 0; v < placedByShader.Length; v++)
        {
            byte kind = geometry.Kinds[firstVertex + v];
            placedByShader[v] = kind == SkyDomeGeometry.SunGlow || kind == SkyDomeGeometry.SunDisc;
        }
        culling = new SkyTriangleCulling(geometry.Positions.AsSpan(firstVertex, endVertex - firstVertex), indices, placedByShader, margin);
        // Dynamic: the visible triangles are written over the indices every frame.
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public unsafe void Dispose()
    {
        Raylib_cs.Raylib.UnloadMesh(dome);
        Raylib_cs.Raylib.UnloadMesh(stars);
        // The material's shader is ours, freed below; only its map list belongs to the material.
        Raylib_cs.Raylib.MemFree(material.Maps);
        material.Maps = null;
        Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
