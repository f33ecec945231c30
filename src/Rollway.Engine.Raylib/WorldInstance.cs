using System.Numerics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;

namespace Rollway.Engine.Raylib;

/// <summary>One chunk to draw this frame: gathered once, then culled per camera and for the sun.</summary>
struct WorldInstance
{
    public GpuMesh Mesh;
    public int Chunk;
    public Matrix4x4 Model;
    public Bounds WorldBounds;
    public Material Material;
    public int MaterialId;
    public EngineColor Tint;
    public bool CastsShadows;
}
