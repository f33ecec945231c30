namespace Rollway.Engine.UI;

/// <summary>One laid-out line: a range of the text and where it starts, from the rectangle's top-left, y down.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Y);
