namespace Rollway.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Every line is drawn, past the rectangle if need be.</summary>
    Overflow,
    /// <summary>Only the lines that fit wholly in the rectangle's height are drawn.</summary>
    Truncate,
}
