using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Device;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Session;

public enum SettingKind
{
    Music,
    Sound,
    Vibration,
    /// <summary>The player's own best run rolling beside the ball.</summary>
    Ghost,
}

/// <summary>
/// A settings switch shown as two buttons in one place: the "on" one while the setting is on, the
/// "off" one while it is off. Either button toggles the setting.
/// </summary>
[NotInTemplates]
public sealed class SettingsButtons : Component
{
    public SettingKind kind;
    public Button? onButton;
    public Button? offButton;

    protected override void Awake()
    {
        if (onButton != null) onButton.Clicked += Toggle;
        if (offButton != null) offButton.Clicked += Toggle;
    }

    protected override void OnEnable()
    {
        SoundManager.MusicStatusChanged += OnSwitchChanged;
        SoundManager.SoundStatusChanged += OnSwitchChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        SoundManager.MusicStatusChanged -= OnSwitchChanged;
        SoundManager.SoundStatusChanged -= OnSwitchChanged;
    }

    void OnSwitchChanged(bool _)
    {
        // The switch events are shared by every scene in the process; only ours may repaint.
        if (SceneObject.Scene == Scene.Current) Refresh();
    }

    public void Toggle()
    {
        switch (kind)
        {
            case SettingKind.Music: SoundManager.Instance?.ToggleMusic(); break;
            case SettingKind.Sound: SoundManager.Instance?.ToggleSound(); break;
            case SettingKind.Vibration: VibrationManager.Instance?.ToggleVibration(); break;
            case SettingKind.Ghost:
                if (GameManager.Instance?.services.bestRuns is { } best)
                    best.ghostOn = !best.ghostOn;
                break;
        }
        SoundManager.Instance?.PlayButtonSound();
        Refresh();
    }

    public bool IsOn => kind switch
    {
        SettingKind.Music => !(SoundManager.Instance?.isMusicOff ?? false),
        SettingKind.Sound => !(SoundManager.Instance?.isSoundOff ?? false),
        SettingKind.Ghost => GameManager.Instance?.services.bestRuns?.ghostOn ?? true,
        _ => !(VibrationManager.Instance?.isVibrationOff ?? false),
    };

    void Refresh()
    {
        bool on = IsOn;
        onButton?.SceneObject.SetActive(on);
        offButton?.SceneObject.SetActive(!on);
    }
}
