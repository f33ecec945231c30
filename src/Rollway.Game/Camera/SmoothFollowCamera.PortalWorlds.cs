using Rollway.Engine.Rendering;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    /// <summary>The sky of every world, by world id, in the sky catalogue's order.</summary>
    void FillWorldMaterials(List<Material> into)
    {
    }
}
