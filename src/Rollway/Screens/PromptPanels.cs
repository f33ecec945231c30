using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Levels;
using Rollway.Game.Services;


namespace Rollway.Screens;

/// <summary>
/// The two prompts the home screen may bring up after a level: the rating prompt (five stars and
/// "later") and the update prompt (update or later). Both are hidden until their rules show them.
/// </summary>
public static class PromptPanels
{
    public const string RateName = "RateUs", UpdateName = "UpdatePrompt";

    /// <summary>The rating prompt: <c>rateUs_UI</c>. A star rates and closes; "later" only closes.</summary>
    public static SceneObject BuildRating(SceneObject canvas, MenuPrompts prompts, out Button later)
    {
        SceneObject overlay = PanelKit.Overlay(canvas, RateName);
        SceneObject card = PanelKit.Card(overlay, new Vector2(920, 780), 40,
            Localization.Text("ENJOYING IT?", "BEĞENDİN Mİ?", "НРАВИТСЯ?"), Gold);
        PanelKit.Line(card, "Ask", Localization.Text("How many stars would you give Rollway?",
            "Rollway'e kaç yıldız verirsin?", "Сколько звёзд вы дадите Rollway?"), -250, 46, Ink);

        RectTransform row = UIFactory.CreateRect(card, "Stars", Vector2.Zero);
        row.Pin(new Vector2(0.5f, 1), new Vector2(800, 160), new Vector2(0, -340));
        for (int i = 1; i <= 5; i++)
        {
            int stars = i;
            Button star = UIFactory.CreateButton(row.SceneObject, "Star" + i, new Vector2(140, 140), ResultArt.Star(140), Gold);
            star.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 3) * 156, 0);
            star.Clicked += () => prompts.Rate(stars);
        }
        later = PanelKit.WideButton(card, "Later", Localization.Text("LATER", "SONRA", "ПОЗЖЕ"), -580, Muted,
            () => prompts.RateUsMenu(false), 520, 130);
        return overlay;
    }

    /// <summary>The update prompt, shown by the local update service when an update is offered.</summary>
    public static SceneObject BuildUpdate(SceneObject canvas, LocalUpdateService service, out Button later)
    {
        SceneObject overlay = PanelKit.Overlay(canvas, UpdateName);
        SceneObject card = PanelKit.Card(overlay, new Vector2(920, 760), 40,
            Localization.Text("UPDATE", "GÜNCELLEME", "ОБНОВЛЕНИЕ"), Green);
        Text ask = PanelKit.Line(card, "Ask", Localization.Text("A new version of Rollway is ready.",
            "Rollway'in yeni sürümü hazır.", "Готова новая версия Rollway."), -280, 48, Ink);
        ask.horizontalOverflow = HorizontalWrapMode.Wrap;
        Button update = PanelKit.WideButton(card, "Update", Localization.Text("UPDATE", "GÜNCELLE", "ОБНОВИТЬ"), -390, Green, static () => { }, 560, 140);
        later = PanelKit.WideButton(card, "Later", Localization.Text("LATER", "SONRA", "ПОЗЖЕ"), -580, Muted, static () => { }, 420, 110);
        service.prompt = overlay;
        service.updateButton = update;
        service.laterButton = later;
        return overlay;
    }
}
