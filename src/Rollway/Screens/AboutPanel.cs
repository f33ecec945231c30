/*
 * Builds the about panel once as an overlay with a card, filling the card from top to bottom: the
 * name and version buttons, the link buttons, then the support address. Build returns the overlay
 * and hands three buttons to the caller through out parameters. Closing goes through the session's
 * menu switch, while the link buttons go through Open, which finds the app's link service at the
 * moment of the press.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Levels;
using Rollway.Game.Services;
using Rollway.Game.Session;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// About the game, opened from the home screen (menu 7): its name and version, and the links of
/// <see cref="AppInfo"/>, each opened in the desktop's browser.
/// </summary>
public static class AboutPanel
{
    public const string Name = "AboutPanel";
    /// <summary>The game's name and its version line: also the hidden developer buttons.</summary>
    public const string NameButton = "GameName", VersionButton = "Version";

    /// <summary>
    /// The info argument supplies only the support address; the link buttons use AppInfo.Instance
    /// instead. The name and version buttons get no action here, so whatever they do has to be
    /// attached by the caller.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, GameManager gm, AppInfo info, string version, out Button close,
        out Button nameButton, out Button versionButton)
    {
        SceneObject overlay = PanelKit.Overlay(canvas, Name);
        SceneObject card = PanelKit.Card(overlay, new Vector2(960, 1560), -30, Localization.Text("ABOUT", "HAKKINDA", "ОБ ИГРЕ"), Blue);
        close = PanelKit.CloseButton(card, () => gm.SetMenuUI(MenuId.Home));

        nameButton = PlainButton(card, NameButton, new Vector2(860, 190), -205);
        Text shadow = Decor(UIFactory.CreateText(nameButton.SceneObject, "Shadow", Vector2.Zero, GameTitle.Name, 150, new Color(0.1f, 0.12f, 0.25f, 0.18f), FontAsset.Bold));
        // Paired insets of 6 and -6 shift the copy without resizing it, so it shows as an offset
        // shadow of the title.
        shadow.GetComponent<RectTransform>()!.Stretch(6, -6, -6, 6);
        Text title = Decor(UIFactory.CreateText(nameButton.SceneObject, "Text", Vector2.Zero, GameTitle.Name, 150, Purple, FontAsset.Bold));
        title.GetComponent<RectTransform>()!.Stretch();

        versionButton = PlainButton(card, VersionButton, new Vector2(600, 70), -395);
        Text v = Decor(UIFactory.CreateText(versionButton.SceneObject, "Text", Vector2.Zero,
            Localization.Text("VERSION ", "SÜRÜM ", "ВЕРСИЯ ") + version, 44, Muted, FontAsset.Bold));
        v.GetComponent<RectTransform>()!.Stretch();

        // A running cursor: each row is placed at y, then y drops by one step. The rows land at
        // -500, -648, -796, -944 (social), -1092 and -1240, so a row added in between pushes the
        // later ones down by 148.
        float y = -500f;
        const float step = 148f;
        PanelKit.WideButton(card, "RateGame", Localization.Text("RATE ROLLWAY", "ROLLWAY'İ OYLA", "ОЦЕНИТЬ ИГРУ"), y, Gold, Open(static i => i.RateApp()));
        y -= step;
        PanelKit.WideButton(card, "StorePage", Localization.Text("GAME PAGE", "OYUN SAYFASI", "СТРАНИЦА ИГРЫ"), y, Green, Open(static i => i.OpenAppPage()));
        y -= step;
        PanelKit.WideButton(card, "MoreGames", Localization.Text("MORE GAMES", "DAHA FAZLA OYUN", "ДРУГИЕ ИГРЫ"), y, Orange, Open(static i => i.ShowMoreGames()));
        y -= step;
        SocialRow(card, y);
        y -= step;
        PanelKit.WideButton(card, "Privacy", Localization.Text("PRIVACY POLICY", "GİZLİLİK POLİTİKASI", "КОНФИДЕНЦИАЛЬНОСТЬ"), y, Muted, Open(static i => i.OpenPrimacyPolicyPage()));
        y -= step;
        PanelKit.WideButton(card, "Terms", Localization.Text("TERMS OF SERVICE", "HİZMET KOŞULLARI", "УСЛОВИЯ"), y, Muted, Open(static i => i.OpenTermsOfServicePage()));
        y -= step;
        // The cursor stands at -1388 here, so the address goes at -1418 on a card 1560 high.
        PanelKit.Line(card, "Support", info.SUPPORT_EMAIL, y - 30, 40, Ink);
        return overlay;
    }

    static void SocialRow(SceneObject card, float y)
    {
        RectTransform row = UIFactory.CreateRect(card, "Social", Vector2.Zero);
        row.Pin(new Vector2(0.5f, 1), new Vector2(760, 124), new Vector2(0, y));
        SceneObject r = row.SceneObject;
        // Three buttons 240 wide at -260, 0 and 260 leave gaps of 20 and fill the row's 760
        // exactly.
        Small(r, "Social1", Localization.Text("NEWS", "HABERLER", "НОВОСТИ"), -260, Pink, Open(static i => i.OpenSocialPage1()));
        Small(r, "Social2", Localization.Text("VIDEOS", "VİDEOLAR", "ВИДЕО"), 0, Purple, Open(static i => i.OpenSocialPage2()));
        Small(r, "Social3", Localization.Text("FORUM", "FORUM", "ФОРУМ"), 260, Blue, Open(static i => i.OpenSocialPage3()));
    }

    static void Small(SceneObject row, string name, string label, float x, Color color, Action pressed)
    {
        Button b = PanelKit.WideButton(row, name, label, 0, color, pressed, 240, 124);
        // Pinning again to the row's centre replaces the placement WideButton gave, so x counts
        // from the middle of the row.
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(240, 124), new Vector2(x, 0));
    }

    /// <summary>
    /// The instance is looked up on each press, not when the panel is built; with none present the
    /// press does nothing.
    /// </summary>
    static Action Open(Action<AppInfo> link) => () =>
    {
        if (AppInfo.Instance is { } info)
            link(info);
    };

    /// <summary>A button with no face of its own: its label is what shows.</summary>
    static Button PlainButton(SceneObject card, string name, Vector2 size, float y)
    {
        Button b = UIFactory.CreateButton(card, name, Vector2.Zero, null, Color.Clear);
        b.transition = SelectionTransition.None;
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), size, new Vector2(0, y));
        return b;
    }
}
