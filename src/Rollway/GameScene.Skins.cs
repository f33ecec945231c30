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

    /// <summary>The developer's pick of a ball skin: the selection the session puts on at start-up.</summary>
    public static void SelectBall(GameManager gameManager, int index)
    {
        if (gameManager.services.skins is CharacterManager { charactersPrefab: { } catalogue } skins && index >= 0 && index < catalogue.ChildCount)
        {
            skins.currentCharacterIndex = index;
            // The session may have dressed the ball already.
            if (skins.CurrentBall is { } ball) gameManager.SetBall(ball);
        }
    }
}
