using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

/// <summary>A designer-made piece to bend along a platform, with its own collision shape if it has one.</summary>
[Serializable]
public sealed class CustomMeshData
{
    public Mesh? mesh;

    /// <summary>
    /// What the ball collides with. Once any piece of a platform has one, the platform collides with its
    /// pieces only, and a piece without one collides as it looks.
    /// </summary>
    public Mesh? colMesh;

    public CustomMeshData()
    {
    }

    public CustomMeshData(Mesh? mesh, Mesh? colMesh)
    {
        this.mesh = mesh;
        this.colMesh = colMesh;
    }
}
