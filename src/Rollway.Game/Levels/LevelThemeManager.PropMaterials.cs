using Rollway.Engine.Rendering;

namespace Rollway.Game.Levels;

public sealed partial class LevelThemeManager
{
    /// <summary>Crate looks drawn at random: whole, and the same crate burnt once blown up (same index).</summary>
    public List<Material> cubeMaterials1 = new(), cubeMaterials2 = new();

    /// <summary>Clothes of the ragdoll figures, one drawn at random per figure.</summary>
    public List<Material> characterMaterials = new();
}
