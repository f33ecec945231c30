/*
 * Draws particles and ribbon trails as quads built on the CPU for each camera. GatherParticles
 * lists the scene's emitters and ribbons; DrawParticles then culls them, has FillParticles or
 * FillRibbon write corners and colours into the owner's ParticleBuffer, and draws that buffer.
 * Buffers stay in particleBuffers between frames, stamped with the frame counter that GatherWorld
 * advances, so SweepParticleBuffers can free idle ones. The shader and material load when a camera
 * first draws with either list non-empty, and stay until DisposeParticles.
 */
using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Particles;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using EngineCamera = Rollway.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Rollway.Engine.Raylib;

public sealed partial class SceneRenderer
{
    readonly List<ParticleEmitter> emitters = new();
    readonly List<RibbonTrail> ribbons = new();
    readonly Dictionary<Component, ParticleBuffer> particleBuffers = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> staleParticleBuffers = new();
    /// <summary>
    /// Scratch for FillRibbon: the half-width offset at each point. All ribbons share it, so its
    /// contents hold only within one call; it grows and is never shrunk.
    /// </summary>
    Vector3[] ribbonSides = new Vector3[64];
    ParticleShader? particleShader;
    RlMaterial particleMaterial;
    bool particlesReady;

    /// <summary>A buffer not drawn for this many frames is freed (its emitter is gone or long out of sight).</summary>
    const int ParticleBufferKeepFrames = 300;

    void GatherParticles(Scene.Scene scene)
    {
        emitters.Clear();
        scene.FindComponents(emitters);
        ribbons.Clear();
        scene.FindComponents(ribbons);
    }

    /// <summary>
    /// The flag is set before loading, so a shader that fails to load is not tried again at each
    /// draw; DrawParticles then returns early instead.
    /// </summary>
    void EnsureParticleResources()
    {
        if (particlesReady) return;
        particlesReady = true;
        particleShader = ParticleShader.Load(log);
        particleMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        if (particleShader != null)
            particleMaterial.Shader = particleShader.Shader;
    }

    /// <summary>
    /// The live particles and ribbons this camera sees, one draw each, after the world and the sky: they
    /// write no depth, so nothing may be drawn behind them afterwards.
    /// </summary>
    void DrawParticles(EngineCamera cam, RenderSettings settings)
    {
        if (emitters.Count == 0 && ribbons.Count == 0) return;
        EnsureParticleResources();
        if (particleShader == null) return;
        CullingVolume volume = CullingVolume.For(cam, settings.fog);
        Vector3 eye = cam.Transform.Position;
        Vector3 right = cam.Transform.Right, up = cam.Transform.Up, forward = cam.Transform.Forward;

        // Flushes what is already queued, so it is drawn with the depth and culling state it was
        // queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int draws = 0, triangles = 0;
        foreach (RibbonTrail ribbon in ribbons)
        {
            if (!ribbon.IsActiveAndEnabled || ribbon.PointCount < 2 || !volume.Sees(ribbon.WorldBounds)) continue;
            int quads = FillRibbon(ribbon, eye, out ParticleBuffer buffer);
            if (quads == 0) continue;
            Blend(ribbon.blend);
            particleShader.SetSprite(ParticleShader.RibbonSprite);
            buffer.Draw(quads, particleMaterial);
            draws++;
            triangles += 2 * quads;
        }
        foreach (ParticleEmitter emitter in emitters)
        {
            if (!emitter.IsActiveAndEnabled || emitter.ParticleCount == 0 || !volume.Sees(emitter.WorldBounds)) continue;
            int quads = FillParticles(emitter, right, up, forward, out ParticleBuffer buffer);
            if (quads == 0) continue;
            Blend(emitter.blend);
            particleShader.SetSprite(emitter.sprite);
            buffer.Draw(quads, particleMaterial);
            draws++;
            triangles += 2 * quads;
        }
        // Flushes again before blending, culling and depth writes go back to what the later passes
        // expect.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        // Adds to the totals, so this has to follow DrawWorld, which replaces LastFrame outright.
        LastFrame = LastFrame with { DrawCalls = LastFrame.DrawCalls + draws, Triangles = LastFrame.Triangles + triangles };
        SweepParticleBuffers();
    }

    static void Blend(ParticleBlend blend) =>
        Raylib_cs.Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);

    /// <summary>
    /// Finds or remakes the owner's buffer and stamps it as used. The need is capped at 16383 in
    /// the test, so an owner asking for 20000 keeps a buffer of 16383 quads rather than getting a
    /// new one at every draw.
    /// </summary>
    ParticleBuffer BufferFor(Component owner, int quads, bool ribbon)
    {
        if (!particleBuffers.TryGetValue(owner, out ParticleBuffer? buffer) || buffer.Capacity < Math.Min(quads, 16383))
        {
            buffer?.Dispose();
            buffer = new ParticleBuffer(quads, ribbon);
            particleBuffers[owner] = buffer;
        }
        buffer.LastUsedFrame = frame;
        return buffer;
    }

    /// <summary>
    /// Writes one quad per live particle and returns how many. The buffer is sized by maxParticles,
    /// not the live count, so it is not remade as particles come and go; particles beyond its
    /// capacity are left out.
    /// </summary>
    int FillParticles(ParticleEmitter emitter, Vector3 right, Vector3 up, Vector3 forward, out ParticleBuffer buffer)
    {
        buffer = BufferFor(emitter, emitter.maxParticles, false);
        ReadOnlySpan<Particle> particles = emitter.Particles;
        Span<Vector3> vs = buffer.Vertices;
        Span<RlColor> cs = buffer.Colors;
        bool local = emitter.simulationSpace == ParticleSpace.Local;
        Matrix4x4 toWorld = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
        bool streak = emitter.sprite == ParticleSprite.Streak;
        int n = Math.Min(particles.Length, buffer.Capacity);
        for (int i = 0; i < n; i++)
        {
            ref readonly Particle p = ref particles[i];
            // Size comes from the particle alone: in local space the emitter's transform moves the
            // centre but does not scale the quad.
            float half = 0.5f * p.Size * emitter.SizeFactor(p.Life);
            Vector3 c = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Vector3 a, b;
            if (streak)
            {
                // Long along the motion as seen on screen, thin across it.
                Vector3 v = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                // Drops the part of the velocity along the view direction, leaving the motion
                // across the screen.
                Vector3 flat = v - forward * Vector3.Dot(v, forward);
                float speed = flat.Length();
                // A streak that hardly moves on screen has no direction to normalise, so it lies
                // along the camera's right axis.
                Vector3 along = speed > 1e-4f ? flat / speed : right;
                // Half the streak's length. With half 0.1, speed 4 and stretch 0.1 it is 0.2 + 0.2
                // = 0.4, so the quad is 0.8 long and 0.2 wide.
                a = along * (half * 2f + 0.5f * speed * emitter.stretch);
                b = Vector3.Cross(along, forward) * half;
            }
            else
            {
                float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
                // The camera's axes turned by the rotation in radians; b stays a quarter turn from
                // a, so the sprite remains square.
                a = (right * cos + up * sin) * half;
                b = (up * cos - right * sin) * half;
            }
            int k = 4 * i;
            // Corners run round the quad's edge, the same order FillRibbon writes.
            vs[k] = c - a - b;
            vs[k + 1] = c + a - b;
            vs[k + 2] = c + a + b;
            vs[k + 3] = c - a + b;
            RlColor col = ToRl(emitter.ColorAt(p));
            cs[k] = col;
            cs[k + 1] = col;
            cs[k + 2] = col;
            cs[k + 3] = col;
        }
        return n;
    }

    /// <summary>
    /// Works in two passes: first a sideways offset for each point, then a quad for each joined
    /// pair. Neighbouring quads share the offset at their common point, so the strip has no gaps at
    /// bends.
    /// </summary>
    int FillRibbon(RibbonTrail ribbon, Vector3 eye, out ParticleBuffer buffer)
    {
        int points = ribbon.PointCount;
        buffer = BufferFor(ribbon, Math.Max(ribbon.maxPoints - 1, 1), true);
        if (ribbonSides.Length < points)
            ribbonSides = new Vector3[Math.Max(points, ribbonSides.Length * 2)];
        Vector3 last = Vector3.UnitX;
        for (int i = 0; i < points; i++)
        {
            Vector3 p = ribbon.PointAt(i);
            Vector3 newer = i > 0 ? ribbon.PointAt(i - 1) : p;
            Vector3 older = i + 1 < points ? ribbon.PointAt(i + 1) : p;
            // Perpendicular to both the path and the line to the eye, so the strip turns its flat
            // side to the camera. At either end the point stands in for its missing neighbour.
            Vector3 side = Vector3.Cross(newer - older, eye - p);
            float length = side.Length();
            // Where the ribbon doubles back on itself or points at the eye, keep the last good side.
            if (length > 1e-6f) last = side / length;
            ribbonSides[i] = last * (0.5f * ribbon.WidthAt(i));
        }
        Span<Vector3> vs = buffer.Vertices;
        Span<RlColor> cs = buffer.Colors;
        int quads = 0;
        for (int i = 0; i + 1 < points && quads < buffer.Capacity; i++)
        {
            // A break adds no quad and uses no slot, so the quads stay packed from the start of
            // the buffer. Five points with a break after the second give three quads, in slots 0
            // to 2.
            if (!ribbon.JoinedToOlder(i)) continue;
            Vector3 p0 = ribbon.PointAt(i), p1 = ribbon.PointAt(i + 1);
            int k = 4 * quads++;
            vs[k] = p0 + ribbonSides[i];
            vs[k + 1] = p1 + ribbonSides[i + 1];
            vs[k + 2] = p1 - ribbonSides[i + 1];
            vs[k + 3] = p0 - ribbonSides[i];
            RlColor c0 = ToRl(ribbon.ColorAt(i)), c1 = ToRl(ribbon.ColorAt(i + 1));
            cs[k] = c0;
            cs[k + 1] = c1;
            cs[k + 2] = c1;
            cs[k + 3] = c0;
        }
        return quads;
    }

    /// <summary>
    /// Looks only on every 60th frame, so a buffer can outlive the limit a little: one last used at
    /// frame 100 goes at frame 420, when its age is 320.
    /// </summary>
    void SweepParticleBuffers()
    {
        if (frame % 60 != 0) return;
        staleParticleBuffers.Clear();
        foreach (KeyValuePair<Component, ParticleBuffer> entry in particleBuffers)
            if (entry.Key.IsDestroyed || frame - entry.Value.LastUsedFrame > ParticleBufferKeepFrames)
                staleParticleBuffers.Add(entry.Key);
        foreach (Component owner in staleParticleBuffers)
        {
            particleBuffers[owner].Dispose();
            particleBuffers.Remove(owner);
        }
    }

    unsafe void DisposeParticles()
    {
        foreach (ParticleBuffer buffer in particleBuffers.Values)
            buffer.Dispose();
        particleBuffers.Clear();
        if (!particlesReady) return;
        particlesReady = false;
        // Frees only the map list; the shader is left to particleShader, disposed just below.
        Raylib_cs.Raylib.MemFree(particleMaterial.Maps);
        particleMaterial.Maps = null;
        particleShader?.Dispose();
        particleShader = null;
    }
}
