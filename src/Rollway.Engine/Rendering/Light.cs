using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// The sun: a directional light shining along its object's +Z. The first enabled one in the scene
/// lights the world and, with <see cref="shadows"/>, casts the shadow map.
/// </summary>
public sealed class Light : Component
{
    public Color color = new(1f, 0.97f, 0.9f);
    public float intensity = 1f;
    public bool shadows = true;

    /// <summary>How dark full shadow is: 0 none, 1 no sunlight at all.</summary>
    public float shadowStrength = 0.75f;

    /// <summary>The way the light travels.</summary>
    public Vector3 Direction => Transform.Forward;
}
