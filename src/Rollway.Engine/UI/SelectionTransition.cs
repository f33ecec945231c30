namespace Rollway.Engine.UI;

public enum SelectionTransition
{
    /// <summary>The widget's look is left to the scene (or to code that colours it).</summary>
    None,
    /// <summary>The target graphic is tinted by state: normal, highlighted, pressed, disabled.</summary>
    ColorTint,
}
