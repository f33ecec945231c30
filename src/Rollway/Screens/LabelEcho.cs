using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>A label's drop shadow that follows whatever the label is set to.</summary>
public sealed class LabelEcho : Component
{
    public Text? source;
    public Text? echo;

    protected override void LateUpdate()
    {
        if (source != null && echo != null && !ReferenceEquals(echo.text, source.text))
            echo.text = source.text;
    }
}
