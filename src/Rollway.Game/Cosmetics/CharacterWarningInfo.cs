using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// A badge on the skin menu's button that says a locked ball is affordable. It is checked each time the
/// button comes on screen, which is when the wallet may have changed.
/// </summary>
public sealed class CharacterWarningInfo : Component
{
    public SceneObject? warningIcon;
    /// <summary>The skin menu is open already: no badge pointing at it.</summary>
    public bool open { get; set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (warningIcon == null) return;
        warningIcon.SetActive(!open && CharacterManager.Instance is { } skins && skins.ShowWarningInfo());
    }
}
