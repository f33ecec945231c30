using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

// The card menu on the desktop: its keys, and a line at the bottom that names them.
public static partial class CardScreens
{
    public const string KeysHintName = "KeysHint";

    /// <summary>Esc says no thanks, Enter plays the card in view, the arrows turn the carousel.</summary>
    public static void AddKeys(SceneObject panel, DesktopKeys keys)
    {
        Button Named(string name) => panel.Find(name)!.GetComponent<Button>()!;
        keys.backButtons.Add(Named(BackName));
        keys.confirmButtons.Add(Named(PlayName));
        keys.confirmButtons.Add(Named(SwitchName));
        CardMenuKeys arrows = panel.AddComponent<CardMenuKeys>();
        arrows.previous = Named("Previous");
        arrows.following = Named("Following");

        Text hint = Decor(UIFactory.CreateText(panel, KeysHintName, Vector2.Zero,
            Localization.Text("Arrows: choose   ·   Enter: play   ·   Esc: no thanks",
                "Oklar: seç   ·   Enter: oyna   ·   Esc: hayır",
                "Стрелки: выбор   ·   Enter: играть   ·   Esc: нет"), 38, new Color(1, 1, 1, 0.6f)));
        hint.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 36));
        TextFit fit = hint.SceneObject.AddComponent<TextFit>();
        fit.text = hint;
        fit.maxFontSize = 38;
    }
}
