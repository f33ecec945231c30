using Rollway.Engine.Scene;

namespace Rollway.Screens;

/// <summary>
/// Puts a shop's 3D preview on the stage exactly while the shop's panel is on screen, whichever clip or
/// button showed or hid the panel.
/// </summary>
public sealed class ShopStage : Component
{
    public SceneObject? preview;

    protected override void OnEnable() => preview?.SetActive(true);
    protected override void OnDisable() => preview?.SetActive(false);
}
