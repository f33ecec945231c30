/*
 * Builds the settings overlay once: a card with a close button, a strip of four switches, and six
 * option rows laid out downwards by one running offset. The panel keeps no setting itself. Each
 * row gets two delegates, one that reads the value as text and one that steps it on, and both go
 * to the camera, the quality manager, the language setting or the input manager. Where such an
 * object is absent, the row shows a fallback text and its step does nothing.
 */
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Ball;
using Rollway.Game.Camera;
using Rollway.Game.Levels;
using Rollway.Game.Quality;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>
/// The settings, opened from the home screen (menu 4): the three switches as on the home screen, then a
/// row per setting whose pill shows the value and steps it on. Every value lives in the save.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";
    /// <summary>
    /// Offsets run negative down the card. From -420 in steps of 142, the sixth row lands at -1130
    /// and the closing note's base at -1272.
    /// </summary>
    const float FirstRow = -420f, RowStep = 142f;

    /// <summary>
    /// The card must already belong to a scene, since its Scene is used without a null check. The
    /// close button returns to the home menu by itself and is also handed out to the caller.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, GameManager gm, out Button close)
    {
        SceneObject overlay = PanelKit.Overlay(canvas, Name);
        SceneObject card = PanelKit.Card(overlay, new Vector2(960, 1560), -30,
            Localization.Text("SETTINGS", "AYARLAR", "НАСТРОЙКИ"), Purple);
        close = PanelKit.CloseButton(card, () => gm.SetMenuUI(MenuId.Home));

        RectTransform switches = UIFactory.CreateRect(card, "Switches", Vector2.Zero);
        switches.Pin(new Vector2(0.5f, 1), new Vector2(840, 180), new Vector2(0, -215));
        SceneObject s = switches.SceneObject;
        MenuScreens.BuildSetting(s, gm, SettingKind.Music, SpriteFactory.MusicIcon(96), Pink, -300, gm.musicOnBtns, gm.musicOffBtns);
        MenuScreens.BuildSetting(s, gm, SettingKind.Sound, SpriteFactory.SoundIcon(96), Green, -100, gm.soundOnBtns, gm.soundOffBtns);
        MenuScreens.BuildSetting(s, gm, SettingKind.Vibration, SpriteFactory.VibrationIcon(96), Blue, 100, gm.vibrateOnBtns, gm.vibrateOffBtns);
        // Your own best run beside the ball; no session list of its own, the switch paints itself.
        MenuScreens.BuildSetting(s, gm, SettingKind.Ghost, ResultArt.ReplayIcon(96), Purple, 300, new List<SceneObject>(), new List<SceneObject>());

        // Looked up once and captured by both camera rows, so a ball or camera set on the manager
        // later is not picked up. If there is none, the rows show view 2 and WITH THE BALL.
        SmoothFollowCamera? camera = gm.movingBall?.smoothFollowCamera as SmoothFollowCamera;
        Scene scene = card.Scene!;
        float y = FirstRow;
        // The stored view counts from zero and the pill from one, so cameraType 0 reads as 1.
        PanelKit.OptionRow(card, "CameraView", Localization.Text("CAMERA", "KAMERA", "КАМЕРА"), y, Blue,
            () => ((camera?.cameraType ?? 1) + 1).ToString(CultureInfo.InvariantCulture) + " / " + SmoothFollowCamera.FramingCount.ToString(CultureInfo.InvariantCulture),
            () => camera?.CameraChange());
        y -= RowStep;
        PanelKit.OptionRow(card, "CameraTurns", Localization.Text("CAMERA TURNS", "KAMERA DÖNÜŞÜ", "ПОВОРОТ КАМЕРЫ"), y, Blue,
            () => (camera?.cameraRotationType ?? 0) == 0
                ? Localization.Text("WITH THE BALL", "TOPLA", "ЗА МЯЧОМ")
                : Localization.Text("WITH THE TRACK", "YOLLA", "ПО ТРАССЕ"),
            () => camera?.FreeRotateToggle());
        y -= RowStep;
        // Unlike the camera, the manager is looked up on each read and each press, so one that
        // appears after the build is still used.
        PanelKit.OptionRow(card, "Quality", Localization.Text("QUALITY", "KALİTE", "КАЧЕСТВО"), y, Orange,
            () => QualityManager.Instance?.IndexLabel ?? "-",
            () => QualityManager.Instance?.PlayerQualityNext());
        y -= RowStep;
        PanelKit.OptionRow(card, "Language", Localization.Text("LANGUAGE", "DİL", "ЯЗЫК"), y, Orange,
            () => LanguageSetting.Name(LanguageSetting.Chosen(scene.Store)),
            () => LanguageSetting.Next(scene.Store));
        y -= RowStep;
        PanelKit.OptionRow(card, "Steering", Localization.Text("STEERING", "HASSASİYET", "ЧУВСТВИТЕЛЬНОСТЬ"), y, Green,
            () => InputManager.Instance?.SensitivityLabel ?? "100%",
            () => InputManager.Instance?.SensitivityNext());
        y -= RowStep;
        PanelKit.OptionRow(card, "SteeringKeys", Localization.Text("STEERING KEYS", "YÖN TUŞLARI", "КЛАВИШИ"), y, Green,
            () => KeysLabel(InputManager.Instance?.steeringKeys ?? SteeringKeys.ArrowsAndWasd),
            () => InputManager.Instance?.SteeringKeysNext());
        y -= RowStep;
        // Titles are translated while the panel is built, so stepping the language leaves them as
        // they are.
        PanelKit.Line(card, "LanguageNote", Localization.Text("A new language shows from the next start.",
            "Yeni dil bir sonraki açılışta görünür.", "Новый язык — со следующего запуска."), y - 20, 38, Muted);
        return overlay;
    }

    /// <summary>
    /// The default arm covers ArrowsAndWasd, which is also the fallback without an input manager,
    /// and any value not named here.
    /// </summary>
    static string KeysLabel(SteeringKeys keys) => keys switch
    {
        SteeringKeys.Arrows => Localization.Text("ARROWS", "OKLAR", "СТРЕЛКИ"),
        SteeringKeys.Wasd => "WASD",
        _ => Localization.Text("ARROWS + WASD", "OKLAR + WASD", "СТРЕЛКИ + WASD"),
    };
}
