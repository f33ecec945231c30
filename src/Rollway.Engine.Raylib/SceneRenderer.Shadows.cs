/*
 * Draws the frame's shadow casters into a depth map seen from the sun. DrawShadowMap reads the
 * instances and lights that GatherWorld collected, so it must run after it. It leaves shadowMap,
 * shadowView, shadowsDrawn and the counts for DrawWorld and DrawKeys to use.
 */
using Rollway.Engine.Rendering;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Engine.Raylib;

public sealed partial class SceneRenderer
{
    ShadowMap? shadowMap;
    bool shadowMapFailed;
    ShadowView shadowView;
    bool shadowsDrawn;
    int shadowDrawCalls, shadowTriangles;

    /// <summary>Depth from the sun over the part of the main camera's view that gets shadows.</summary>
    void DrawShadowMap(EngineCamera main, RenderSettings settings)
    {
        // Cleared before any early return, so DrawWorld never uses last frame's shadows.
        shadowsDrawn = false;
        shadowDrawCalls = 0;
        shadowTriangles = 0;
        Light? sun = Sun();
        ShadowSettings shadows = settings.shadows;
        // EnsureShadowMap is tested last, so no map is made while shadows are off.
        if (lit == null || sun == null || !sun.shadows || !shadows.Enabled || sun.shadowStrength <= 0f || !EnsureShadowMap(shadows.TextureSize))
            return;

        shadowView = ShadowView.Fit(main, sun.Direction, shadows);
        shadowMap!.Begin(shadowView);
        Frustum sunBox = shadowView.Frustum;
        for (int i = 0; i < instanceCount; i++)
        {
            ref WorldInstance item = ref instances[i];
            if (!item.CastsShadows || !sunBox.Intersects(item.WorldBounds))
                continue;
            Raylib_cs.Mesh chunk = item.Mesh.Chunks[item.Chunk];
            shadowMap.Draw(chunk, item.Model);
            shadowDrawCalls++;
            shadowTriangles += chunk.TriangleCount;
        }
        shadowMap.End();
        shadowsDrawn = true;
    }

    /// <summary>A map of the asked size, made again when the size changes; false when the driver cannot.</summary>
    bool EnsureShadowMap(int size)
    {
        if (shadowMap != null && shadowMap.Size == size)
            return true;
        // After one failure no size is tried again, which spares a failed attempt every frame.
        if (shadowMapFailed)
            return false;
        shadowMap?.Dispose();
        shadowMap = ShadowMap.Create(size, log);
        shadowMapFailed = shadowMap == null;
        return shadowMap != null;
    }
}
