using Rollway.Engine.Scene;

namespace Rollway.Game.Levels;

/// <summary>What each level resource path holds: the level template, through the Level on its root.</summary>
public sealed class LevelReferance : IAsset
{
    public Level? level;

    /// <summary>
    /// The reference a level resource stands for: a template file gives its root's Level; code may also
    /// register a reference itself. Anything else, or a template without a Level on its root, is refused.
    /// </summary>
    public static LevelReferance Of(object resource, string resourcePath)
    {
        switch (resource)
        {
            case LevelReferance { level: not null } reference:
                return reference;
            case SceneObject template:
                Level level = template.GetComponent<Level>()
                    ?? throw new InvalidOperationException("Resource \"" + resourcePath + "\" is not a level: its root \"" + template.Name + "\" has no Level");
                return new LevelReferance { level = level };
            default:
                throw new InvalidOperationException("Resource \"" + resourcePath + "\" is not a level: it holds " + (resource is LevelReferance ? "a reference to no level" : "a " + resource.GetType().Name));
        }
    }
}
