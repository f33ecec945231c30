using Rollway.Engine.Scene;

namespace Rollway.Game.Levels;

/// <summary>What each level resource path holds: the level template, through the Level on its root.</summary>
public sealed class LevelReferance : IAsset
{
    public Level? level;

    /// <summary>The reference to a loaded level template; a template without a Level on its root is refused.</summary>
    public static LevelReferance FromTemplate(SceneObject template, string resourcePath)
    {
        Level level = template.GetComponent<Level>()
            ?? throw new InvalidOperationException("Resource \"" + resourcePath + "\" is not a level: its root \"" + template.Name + "\" has no Level");
        return new LevelReferance { level = level };
    }
}
