using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>Clips what this object and its descendants draw, and where they can be touched, to its rectangle's screen bounds.</summary>
public sealed class RectMask : Component
{
}
