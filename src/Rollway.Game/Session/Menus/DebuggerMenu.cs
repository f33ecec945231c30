using Rollway.Engine.Events;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

/// <summary>
/// The hidden way into the developer console: some taps on the first button, then one on the second.
/// Any other count opens nothing and starts the count again.
/// </summary>
public sealed class DebuggerMenu : Component
{
    public Button? debugButton1;
    public Button? debugButton2;
    public int clickCount;
    public ConfigurableEvent openMenu = new();
    /// <summary>Taps on the first button that the second one wants.</summary>
    public int unlockCount = 7;

    protected override void Start()
    {
        if (debugButton1 != null) debugButton1.Clicked += OpenHiddenMenu1;
        if (debugButton2 != null) debugButton2.Clicked += OpenHiddenMenu2;
    }

    public void OpenHiddenMenu1() => clickCount++;

    public void OpenHiddenMenu2()
    {
        if (clickCount == unlockCount)
            openMenu.Invoke(Scene.Log);
        clickCount = 0;
    }
}
