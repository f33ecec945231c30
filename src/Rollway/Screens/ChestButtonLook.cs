using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Economy;

namespace Rollway.Screens;

/// <summary>
/// An opened chest no longer reads as something to press: its face stops taking presses, so a finger
/// (or the autopilot) looking for a chest to open finds only closed ones.
/// </summary>
public sealed class ChestButtonLook : Component
{
    public Chest? chest;
    public Image? face;

    protected override void Update()
    {
        if (chest == null || face == null)
            return;
        bool closed = !chest.IsOpen;
        if (face.raycastTarget != closed)
            face.raycastTarget = closed;
    }
}
