using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Levels;

namespace Rollway;

// The worlds: the sky catalogue, the sun the themes turn, and the cameras that take their fog.
public static partial class GameScene
{
    static void BuildWorlds(Scene scene, SceneObject root, LevelThemeManager themes, Camera camera)
    {
        // The sun's parent turns by a theme's sun angle; the sun itself takes the theme's rotation.
        SceneObject pivot = scene.CreateObject("SunPivot", root);
        SceneObject sun = scene.CreateObject("Sun", pivot);
        // No shadow map from it: drawing one costs about an eighth of a frame on software GL, more than a
        // world may cost; the themes' shadow strength waits for a renderer that can afford it.
        sun.AddComponent<Light>().shadows = false;
        themes.sun = sun;
        themes.cameras.Add(camera);
        themes.skiesPrefab = WorldKit.Catalogue(scene, root);
        themes.levelThemeExtraLevels.AddRange(WorldKit.ExtraLevelWorlds(scene, root));
        if (scene.GetService<TrackArt>() is { } art)
            art.Water.globalTint = LevelThemeManager.WaterColorName;
    }
}
