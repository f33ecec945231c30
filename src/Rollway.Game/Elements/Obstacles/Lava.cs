using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>Marks a surface's parent as lava: what falls in hisses instead of splashing, and the bed under it restarts the ball.</summary>
public sealed class Lava : Component
{
}
