using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway.Screens;

/// <summary>
/// The loading screen of start-up, on top of everything: the game's name, a bar that fills while the
/// first level is built behind it, then a fade of its last frame into the home screen.
/// </summary>
public static class StartupLoadingScreen
{
    public const int SortOrder = 100;

    public static LoadingScreenBarSystem Build(Scene scene, SceneObject parent)
    {
        Canvas canvas = UIFactory.CreateCanvas(scene, "LoadingCanvas", SortOrder, parent);
        SceneObject root = canvas.SceneObject;

        // The fade hides the first two children of the first child: the backdrop and the bar group.
        RectTransform content = UIFactory.CreateStretched(root, "Content");
        Image backdrop = UIFactory.CreateImage(content.SceneObject, "Backdrop", Vector2.Zero,
            SpriteFactory.Gradient(8, 256, Color.FromHex("#3D8FE0"), Color.FromHex("#9FD6FF")), Color.White);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        RectTransform group = UIFactory.CreateStretched(content.SceneObject, "BarGroup");

        // Where the home screen has its own, so the fade shows one title.
        GameTitle.Build(group.SceneObject);

        Image track = UIFactory.CreateImage(group.SceneObject, "BarTrack", Vector2.Zero, SpriteFactory.RoundedRect(640, 56, 28), Shade);
        track.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(640, 56), new Vector2(0, -160));
        Image fill = UIFactory.CreateImage(track.SceneObject, "Bar", Vector2.Zero, SpriteFactory.RoundedRect(640, 56, 28), Gold);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Text label = UIFactory.CreateText(group.SceneObject, "Label", Vector2.Zero,
            Localization.Text("LOADING", "YÜKLENİYOR", "ЗАГРУЗКА"), 56, Color.White, FontAsset.Bold);
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(900, 90), new Vector2(0, -250));

        RectTransform shotRect = UIFactory.CreateStretched(root, "ScreenShot");
        RawImage shot = shotRect.SceneObject.AddComponent<RawImage>();
        shot.raycastTarget = false;
        shotRect.SceneObject.SetActive(false);

        LoadingScreenBarSystem loading = root.AddComponent<LoadingScreenBarSystem>();
        loading.root = root;
        loading.bar = fill.SceneObject;
        loading.screenShot = shotRect.SceneObject;
        return loading;
    }
}
