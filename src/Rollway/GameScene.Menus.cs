/*
 * Assembles the settings and about panels, the rating and update prompts, the developer console
 * and the components behind them. BuildMenuPanels puts those components on one Services object,
 * then builds the panels on the canvas above the main UI, handing over the components they work
 * with. The buttons that come back through out parameters are wired last, as back keys or as the
 * debugger's two buttons. HomeButton places a round button, and AddIcon or AddLetter gives it a
 * face.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Services;
using Rollway.Game.Session;
using Rollway.Screens;

using static Rollway.Screens.ScreenDecor;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>The version the about page shows and the version check compares: the executable's.</summary>
    static string RunningVersion => typeof(GameScene).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>
    /// The home screen's panels and the prompts, with the services behind them: the rating rules, the
    /// links, the version and update check, and the hidden developer console. Esc goes back from each.
    /// </summary>
    static void BuildMenuPanels(Scene scene, SceneObject root, GameManager gm, DesktopKeys keys)
    {
        // The main UI must already be set and have a parent, since the panels are built beside it.
        SceneObject canvas = gm.mainUI!.Parent!;

        SceneObject services = scene.CreateObject("Services", root);
        services.AddComponent<RateUsManager>();
        AppInfo info = services.AddComponent<AppInfo>();
        AppVersionManager version = services.AddComponent<AppVersionManager>();
        version.runningVersion = RunningVersion;
        LocalUpdateService updates = services.AddComponent<LocalUpdateService>();
        version.appUpdateManager = updates;
        gm.services.appVersion = version;
        MenuPrompts prompts = services.AddComponent<MenuPrompts>();
        gm.services.prompts = prompts;

        HomeButton(gm.mainUI, "SettingsButton", 0, Purple, () => gm.SetMenuUI(MenuId.Settings))
            .AddIcon(SpriteFactory.GearIcon(80));
        HomeButton(gm.mainUI, "AboutButton", 1, Blue, () => gm.SetMenuUI(MenuId.About)).AddLetter("i");

        SettingsPanel.Build(canvas, gm, out Button closeSettings);
        AboutPanel.Build(canvas, gm, info, RunningVersion, out Button closeAbout, out Button nameButton, out Button versionButton);
        // One rating panel is stored in both fields, so the game manager and the prompts act on
        // the same object.
        gm.rateUs_UI = prompts.rateUsUI = PromptPanels.BuildRating(canvas, prompts, out Button rateLater);
        PromptPanels.BuildUpdate(canvas, updates, out Button updateLater);
        if (canvas.GetComponent<AnimationPlayer>() is { } player)
            HomePanelClips.AddTo(player);

        DeveloperConsole console = DeveloperConsolePanel.Build(scene, root, gm);
        DebuggerMenu debugger = services.AddComponent<DebuggerMenu>();
        // The about panel's version and name buttons feed the debugger, whose openMenu event opens
        // the console.
        debugger.debugButton1 = versionButton;
        debugger.debugButton2 = nameButton;
        debugger.openMenu.AddListener(console.Open);

        // Earlier entries get Esc first, so the list runs from the uppermost layer down: with the
        // delete question open over the console, Esc answers no and the console stays.
        keys.backButtons.Add(console.confirmDelete!.Find("Card/DeleteNo")!.GetComponent<Button>()!);
        keys.backButtons.Add(console.panel!.Find("Card/Close")!.GetComponent<Button>()!);
        keys.backButtons.Add(updateLater);
        keys.backButtons.Add(rateLater);
        keys.backButtons.Add(closeSettings);
        keys.backButtons.Add(closeAbout);
    }

    /// <summary>A round button in the home screen's top right column, row 0 at the top.</summary>
    static Button HomeButton(SceneObject home, string name, int row, Color color, Action pressed)
    {
        Button b = UIFactory.CreateButton(home, name, Vector2.Zero, ResultArt.Round(130), color);
        // Rows are 156 apart, a 130 button plus a gap of 26: row 0 sits at -34, row 1 at -190.
        b.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(130, 130), new Vector2(-36, -34 - row * 156));
        b.Clicked += pressed;
        return b;
    }

    static void AddIcon(this Button b, Sprite icon)
    {
        Image i = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(76, 76), icon, Color.White));
        i.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 4);
    }

    static void AddLetter(this Button b, string letter)
    {
        // The text takes the same child name as the picture in AddIcon, so a lookup by name finds
        // either face.
        Text t = Decor(UIFactory.CreateText(b.SceneObject, "Icon", Vector2.Zero, letter, 86, Color.White, FontAsset.Bold));
        t.GetComponent<RectTransform>()!.Stretch(0, 8, 0, 0);
    }
}
