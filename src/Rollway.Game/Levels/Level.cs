using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Levels;

/// <summary>On the root of every level template: which level it is and where the ball starts.</summary>
public sealed class Level : Component
{
    public int levelId;
    public LevelType levelType;
    /// <summary>Where the ball starts; a level without one cannot be played.</summary>
    [Required]
    public SceneObject? checkPointFirst;
    public float groundAngle;
}
