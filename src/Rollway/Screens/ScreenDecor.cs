using Rollway.Engine.UI;

namespace Rollway.Screens;

public static class ScreenDecor
{
    /// <summary>Pictures and labels let presses through to what lies beneath.</summary>
    public static T Decor<T>(T graphic) where T : Graphic
    {
        graphic.raycastTarget = false;
        return graphic;
    }
}
