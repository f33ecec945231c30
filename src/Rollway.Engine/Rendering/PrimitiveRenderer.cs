using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

public enum PrimitiveShape
{
    Sphere,
    Cube,
    /// <summary>A flat square on the object's XZ plane, facing +Y.</summary>
    Plane,
}

/// <summary>Draws a unit primitive with the object's transform: quick shapes for tests, arenas and props.</summary>
public sealed class PrimitiveRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Cube;
    public Color color = Color.White;
    /// <summary>Draw the edges over the shape, which reads well for boxes and grids.</summary>
    public bool wireframe;
    /// <summary>Drawn into the sun's shadow map.</summary>
    public bool castShadows = true;
}
