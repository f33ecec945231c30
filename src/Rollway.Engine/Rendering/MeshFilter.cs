using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>The mesh an object shows; a <see cref="MeshRenderer"/> on the same object draws it.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
}
