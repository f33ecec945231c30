namespace Rollway.Engine.Rendering;

/// <summary>A colour for every point of the unit square: what <see cref="ProceduralTextures.Paint"/> turns into pixels.</summary>
public delegate Color TexturePattern(float u, float v);
