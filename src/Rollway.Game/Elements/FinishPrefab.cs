using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>Marks a level's own finish, which construction swaps for one of the shared finish lines.</summary>
public sealed class FinishPrefab : Component
{
}
