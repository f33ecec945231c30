using Rollway.Engine.Rendering;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    /// <summary>The sky of every world, by world id: the sky skins of the world themes, in catalogue order.</summary>
    void FillWorldMaterials(List<Skybox?> into)
    {
        if (LevelThemeManager.Instance is not { } themes) return;
        foreach (CharacterSky world in themes.characterSkies)
            into.Add(world.material);
    }
}
