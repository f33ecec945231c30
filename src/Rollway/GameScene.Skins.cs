using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Cosmetics;
using Rollway.Game.Session;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>The skin catalogues and the player's selection; the session puts the current ball and trail on at start-up.</summary>
    static CharacterManager BuildSkins(Scene scene, SceneObject root, GameManager gameManager)
    {
        SceneObject o = scene.CreateObject("CharacterManager", root);
        CharacterManager skins = o.AddComponent<CharacterManager>();
        skins.charactersPrefab = BallSkinArt.BuildCatalogue(scene, o);
        skins.trailsPrefab = TrailSkinArt.BuildCatalogue(scene, o);
        gameManager.services.skins = skins;
        return skins;
    }
}
