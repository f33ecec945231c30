using Rollway.Engine.Scene;
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>On the root of every level template: which level it is and where the ball starts.</summary>
public sealed class Level : Component
{
    public int levelId;
    public LevelType levelType;
    public SceneObject? checkPointFirst;
    public float groundAngle;
}
