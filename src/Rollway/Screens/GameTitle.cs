using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway.Screens;

/// <summary>
/// The game's name over its shadow, as both the loading screen and the home screen show it. One place
/// and one size: the loading screen fades into the home screen, and two names at different heights
/// would show through each other.
/// </summary>
public static class GameTitle
{
    public const string Name = "ROLLWAY";
    public const float FontSize = 190f;
    static readonly Vector2 Size = new(1040, 230);
    // From the top of a full-screen parent, in the 1080 x 1920 reference.
    static readonly Vector2 Place = new(0, -364);
    static readonly Vector2 ShadowOffset = new(8, -8);

    /// <summary>The shadow and the title under a full-screen parent; returns the title.</summary>
    public static Text Build(SceneObject parent)
    {
        Text shadow = Label(parent, "TitleShadow", TextShade);
        shadow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), Size, Place + ShadowOffset);
        Text title = Label(parent, "Title", Color.White);
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), Size, Place);
        return title;
    }

    static Text Label(SceneObject parent, string name, Color color)
    {
        Text text = UIFactory.CreateText(parent, name, Vector2.Zero, Name, FontSize, color, FontAsset.Bold);
        text.raycastTarget = false;
        return text;
    }
}
