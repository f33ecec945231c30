using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>
/// The frozen picture that covers a level change: a full-screen panel whose first child shows the last
/// frame through the dissolve material. On its own canvas above the menus, so the screens of the new
/// level appear only as the picture dissolves.
/// </summary>
public static class RevealScreen
{
    public const int SortOrder = 50;
    public const string DissolveShader = "UI/Dissolve";

    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        Canvas canvas = UIFactory.CreateCanvas(scene, "RevealCanvas", SortOrder, parent);
        RectTransform panel = UIFactory.CreateStretched(canvas.SceneObject, "Restart_UI");
        RectTransform pictureRect = UIFactory.CreateStretched(panel.SceneObject, "FrozenPicture");
        RawImage picture = pictureRect.SceneObject.AddComponent<RawImage>();
        picture.material = new Material("FrozenPicture", DissolveShader);
        picture.material.SetFloat(GameManager.DissolvePowerProperty, 0f);
        // Taps go through: a player who taps while the picture dissolves reaches the new level's screens.
        picture.raycastTarget = false;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
