using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>The card menu's arrows on the keyboard: Left or A and Right or D turn the carousel as its arrow buttons do.</summary>
public sealed class CardMenuKeys : Component
{
    public Button? previous, following;

    const InputKey Back = InputKey.Left | InputKey.A;
    const InputKey On = InputKey.Right | InputKey.D;

    protected override void Update()
    {
        KeyInput keys = Scene.Keys;
        if (keys.Pressed(Back)) previous?.Click();
        else if (keys.Pressed(On)) following?.Click();
    }
}
