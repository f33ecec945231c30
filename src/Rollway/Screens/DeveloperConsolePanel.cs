/*
 * Builds the developer console and the frame-time strip once, on one canvas, and hands back the
 * component that runs them. Build creates the console component first, gives it the session and
 * the strip, then lays the rows down the card from top to bottom with a running y. The rows hold
 * delegates into the console, the scene's store or the ad helpers, so their state lives there and
 * not in the panel. The delete dialog comes last, inside the console's own overlay.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Services;
using Rollway.Game.Session;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The developer console's panel, on a canvas of its own above every screen, and the frame-time overlay
/// in the top left corner. Developer words stay in English.
/// </summary>
public static class DeveloperConsolePanel
{
    public const string Name = "DeveloperConsole";
    /// <summary>
    /// Distance between neighbouring rows. Build starts at -230 and subtracts this per row, with 20
    /// more after the play and video buttons to set groups apart: -230, -372, -514, then -676. The
    /// last row lands at -1406 on a card 1560 high, so another row needs a taller card or a smaller
    /// step.
    /// </summary>
    const float RowStep = 142f;

    public static DeveloperConsole Build(Scene scene, SceneObject parent, GameManager gm)
    {
        Canvas canvas = UIFactory.CreateCanvas(scene, "DeveloperCanvas", 90, parent);
        SceneObject c = canvas.SceneObject;
        DeveloperConsole console = c.AddComponent<DeveloperConsole>();
        console.gm = gm;
        // Set before the rows are made, because the FPS / STEP delegates read console.overlay
        // without a null check.
        console.overlay = BuildOverlay(c);

        SceneObject overlay = PanelKit.Overlay(c, Name);
        console.panel = overlay;
        SceneObject card = PanelKit.Card(overlay, new Vector2(960, 1560), 0, "DEVELOPER", Ink);
        PanelKit.CloseButton(card, console.Close);

        float y = -230f;
        PanelKit.OptionRow(card, "Kind", "KIND", y, Purple, () => DeveloperConsole.KindName(console.kind), console.KindNext);
        y -= RowStep;
        // The row prints "1" once; the returned Text is the console's handle for writing the
        // chosen number later.
        console.levelNumber = LevelRow(card, y, console);
        y -= RowStep;
        PanelKit.WideButton(card, "PlayLevel", "PLAY THIS LEVEL", y, Green, console.PlayLevel);
        y -= RowStep + 20;
        PanelKit.OptionRow(card, "Quality", "QUALITY", y, Orange, console.QualityLabel, console.QualityNext);
        y -= RowStep;
        PanelKit.OptionRow(card, "Overlay", "FPS / STEP", y, Blue,
            () => console.overlay!.shown ? "ON" : "OFF", console.OverlayToggle, () => console.overlay!.shown);
        y -= RowStep;
        // State is read from the store on each call and a press writes its opposite, so the row
        // keeps no copy that could drift from the saved flag.
        PanelKit.OptionRow(card, "OfferUpdate", "OFFER UPDATE", y, Blue,
            () => UpdateOffered(scene) ? "ON" : "OFF", () => OfferUpdate(scene, !UpdateOffered(scene)), () => UpdateOffered(scene));
        y -= RowStep;
        PanelKit.OptionRow(card, "Videos", "VIDEOS", y, Green, () => AdsConsoleRows.ModeLabel(scene), () => AdsConsoleRows.ModeNext(scene));
        y -= RowStep;
        // The console closes before the video is asked for, so the panel is not left lying over
        // it.
        PanelKit.WideButton(card, "WatchVideo", "WATCH A VIDEO", y, Green, () => { console.Close(); AdsConsoleRows.WatchVideo(scene); });
        y -= RowStep + 20;
        PanelKit.WideButton(card, "DeleteSave", "DELETE SAVE", y, Pink, console.AskDelete);

        // Parented to the console's overlay and built after the card, so it lies over the rows and
        // goes away with the panel.
        console.confirmDelete = BuildConfirm(overlay, console);
        return console;
    }

    /// <summary>
    /// A missing key reads as 0, which means not offered.
    /// </summary>
    static bool UpdateOffered(Scene scene) => scene.Store.GetInt(LocalUpdateService.UPDATE_AVAILABLE_KEY, 0) == 1;

    static void OfferUpdate(Scene scene, bool on)
    {
        // Stored as 1 or 0 to match the test in UpdateOffered, and saved at once so the choice
        // outlives this run.
        scene.Store.SetInt(LocalUpdateService.UPDATE_AVAILABLE_KEY, on ? 1 : 0);
        scene.Store.Save();
    }

    /// <summary>LEVEL, then minus, the number, plus.</summary>
    static Text LevelRow(SceneObject card, float y, DeveloperConsole console)
    {
        // The caption hangs from the row's left edge; the buttons and the number box hang from its
        // right edge at 0, -130 and -380, so changing the row's width moves the two groups apart.
        RectTransform row = UIFactory.CreateRect(card, "Level", Vector2.Zero);
        row.Pin(new Vector2(0.5f, 1), new Vector2(900, PanelKit.RowHeight), new Vector2(0, y));
        Text caption = Decor(UIFactory.CreateText(row.SceneObject, "Caption", Vector2.Zero, "LEVEL", 50, Ink, FontAsset.Bold));
        caption.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(440, PanelKit.RowHeight), Vector2.Zero);
        caption.alignment = TextAnchor.MiddleLeft;
        Step(row.SceneObject, "Minus", "-", -380, () => console.LevelBy(-1));
        Image box = Decor(UIFactory.CreateImage(row.SceneObject, "Box", Vector2.Zero, ResultArt.Rounded(180, 112, 30), new Color(0.93f, 0.94f, 0.97f)));
        box.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0.5f), new Vector2(180, 112), new Vector2(-130, 0));
        Text number = Decor(UIFactory.CreateText(box.SceneObject, "Number", Vector2.Zero, "1", 56, Ink, FontAsset.Bold));
        number.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 0);
        Step(row.SceneObject, "Plus", "+", 0, () => console.LevelBy(1));
        return number;
    }

    /// <summary>
    /// The anchor is the row's right edge, so fromRight is zero or negative: 0 for plus, -380 for
    /// minus.
    /// </summary>
    static void Step(SceneObject row, string name, string sign, float fromRight, Action pressed)
    {
        Button b = UIFactory.CreateButton(row, name, Vector2.Zero, ResultArt.Round(112), Purple);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0.5f), new Vector2(112, 112), new Vector2(fromRight, 0));
        Text t = Decor(UIFactory.CreateText(b.SceneObject, "Sign", Vector2.Zero, sign, 72, Color.White, FontAsset.Bold));
        t.GetComponent<RectTransform>()!.Stretch(0, 8, 0, 0);
        b.Clicked += pressed;
    }

    /// <summary>
    /// Has no effect on the save itself: both buttons only call back into the console, which
    /// receives the dialog through confirmDelete.
    /// </summary>
    static SceneObject BuildConfirm(SceneObject consoleOverlay, DeveloperConsole console)
    {
        SceneObject confirm = PanelKit.Overlay(consoleOverlay, "ConfirmDelete");
        SceneObject card = PanelKit.Card(confirm, new Vector2(880, 720), 0, "DELETE SAVE?", Pink);
        PanelKit.Line(card, "Warning", "All progress is erased and the game closes.", -250, 42, Ink);
        PanelKit.WideButton(card, "DeleteYes", "DELETE", -360, Pink, console.ConfirmDelete, 520, 130);
        PanelKit.WideButton(card, "DeleteNo", "KEEP IT", -520, Muted, console.CancelDelete, 520, 130);
        return confirm;
    }

    static FrameTimeOverlay BuildOverlay(SceneObject canvas)
    {
        // The component sits on the canvas, not on the strip it gets as its view, so switching the
        // strip off does not switch the component off.
        FrameTimeOverlay overlay = canvas.AddComponent<FrameTimeOverlay>();
        Image back = Decor(UIFactory.CreateImage(canvas, "FrameTimes", Vector2.Zero, ResultArt.Rounded(620, 76, 24), new Color(0, 0, 0, 0.55f)));
        // Anchor (0, 0) is the bottom left corner, with the strip set 24 in from both edges.
        back.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0), new Vector2(620, 76), new Vector2(24, 24));
        Text label = Decor(UIFactory.CreateText(back.SceneObject, "Text", Vector2.Zero, "", 38, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(16, 4, 16, 0);
        label.alignment = TextAnchor.MiddleLeft;
        overlay.label = label;
        overlay.view = back.SceneObject;
        // Comes after label and view are assigned, so Show has both to work with; the strip starts
        // hidden.
        overlay.Show(false);
        return overlay;
    }
}
