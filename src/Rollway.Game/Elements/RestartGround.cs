using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>Ground on which the level restarts when the ball lingers.</summary>
public sealed class RestartGround : Component
{
}
