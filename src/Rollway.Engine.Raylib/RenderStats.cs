namespace Rollway.Engine.Raylib;

/// <summary>What the last frame drew: to check the triangle budget and that culling and batching work.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int MaterialBatches, int ShadowDrawCalls, int ShadowTriangles);
