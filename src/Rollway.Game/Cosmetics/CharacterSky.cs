using Rollway.Engine.Rendering;
using Rollway.Game.Levels;

namespace Rollway.Game.Cosmetics;

/// <summary>A sky skin: a world, with the sky a camera draws for it and the light and air it brings.</summary>
public sealed class CharacterSky : Character
{
    /// <summary>The sky shown while this world is the one chosen.</summary>
    public Skybox? material;
    /// <summary>The world's themes; the first is the one applied.</summary>
    public List<LevelTheme> levelThemes = new();
}
