using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// Marks an object to outlive scene loads. The game runs in one scene from start to exit, so the mark
/// is all there is to it.
/// </summary>
public sealed class DontDestroyComponent : Component
{
}
