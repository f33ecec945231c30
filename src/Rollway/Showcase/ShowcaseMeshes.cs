using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Showcase;

/// <summary>
/// Designer pieces that platforms bend along their curve, in the curve's frame: x along (0 to 1 for a
/// one-unit piece), y up, z across with −z to the right.
/// </summary>
public static class ShowcaseMeshes
{
    /// <summary>A bridge plank across the track, with a gap before the next one.</summary>
    public static Mesh Plank(float width = 2.2f)
    {
        return new MeshBuilder().Box(new Vector3(0.05f, -0.16f, -width / 2f), new Vector3(0.95f, 0f, width / 2f), Color.White).Build("Plank");
    }

    /// <summary>
    /// What the ball rolls on over a plank: one flat unit, so it does not feel the gaps between planks.
    /// </summary>
    public static Mesh PlankDeck(float width = 2.2f)
    {
        float w = width / 2f;
        var mesh = new Mesh("PlankDeck") { Vertices = [new(0f, 0f, -w), new(1f, 0f, -w), new(0f, 0f, w), new(1f, 0f, w)] };
        mesh.Triangles = [0, 2, 1, 1, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A gate over the track: two pillars and a beam, coloured from the bottom up by vertex colours
    /// (a warm pink at the foot to a sunny orange on top). Stands on the track's frame: x across, z along.
    /// </summary>
    public static Mesh Gate(float halfWidth, float height, Color bottom, Color top)
    {
        var builder = new MeshBuilder();
        const float post = 0.18f;
        builder.Box(new Vector3(-halfWidth - post, -0.4f, -post), new Vector3(-halfWidth + post, height, post), Color.White);
        builder.Box(new Vector3(halfWidth - post, -0.4f, -post), new Vector3(halfWidth + post, height, post), Color.White);
        builder.Box(new Vector3(-halfWidth - post - 0.15f, height, -post - 0.05f), new Vector3(halfWidth + post + 0.15f, height + 0.45f, post + 0.05f), Color.White);
        Mesh mesh = builder.Build("Gate");
        Vector3[] v = mesh.Vertices;
        var colors = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
            colors[i] = Color.Lerp(bottom, top, (v[i].Y + 0.4f) / (height + 0.85f));
        mesh.Colors = colors;
        return mesh;
    }
}
