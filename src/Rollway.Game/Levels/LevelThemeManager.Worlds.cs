using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Levels;

using Camera = Rollway.Engine.Rendering.Camera;

/// <summary>
/// The worlds and which one is in force: the current world is the player's (kept in the save), the
/// applied one is what the renderer shows, which an extra level's own world may override.
/// </summary>
public sealed partial class LevelThemeManager : ISessionThemes
{
    public const string LEVEL_THEME_SKY_HDR_KEY = "LEVELTHEME_SKY_HDR";

    /// <summary>Declared for listeners of theme changes; the worlds announce themselves through <see cref="LevelThemeSkyHDRUpdated"/>.</summary>
#pragma warning disable CS0067
    public static event Action<int>? LevelThemeUpdated;
#pragma warning restore CS0067
    /// <summary>Raised with the new current world index on every write, also of the same index.</summary>
    public static event Action<int>? LevelThemeSkyHDRUpdated;

    /// <summary>The world of a new player.</summary>
    public int initialLevelSkyTheme;

    /// <summary>Its sky skins, in hierarchy order (inactive ones too), are the worlds.</summary>
    public SceneObject? skiesPrefab;
    List<CharacterSky>? _characterSkies;

    int _levelThemeSkyHDRCurrent = -1;
    int _levelThemeSkyHDRSelect = -1;

    /// <summary>Worlds kept for extra levels, outside the rotation.</summary>
    public List<CharacterSky> levelThemeExtraLevels = new();
    /// <summary>The extra level world in force, an index into <see cref="levelThemeExtraLevels"/>; −1 for none.</summary>
    public int levelThemeExtraLevelId = -1;

    /// <summary>The worlds, collected from the catalogue on first use.</summary>
    public List<CharacterSky> characterSkies
    {
        get
        {
            if (_characterSkies == null)
            {
                _characterSkies = new List<CharacterSky>();
                skiesPrefab?.GetComponentsInChildren(_characterSkies, includeInactive: true);
            }
            return _characterSkies;
        }
    }

    public int skyCount => characterSkies.Count;

    /// <summary>
    /// The player's world. Every write, also of the index already current, saves it, tells the
    /// listeners and applies it again; an index outside the worlds is world 0.
    /// </summary>
    public int levelThemeSkyHDRCurrrent
    {
        get
        {
            if (_levelThemeSkyHDRCurrent < 0)
                _levelThemeSkyHDRCurrent = Common.SavedInt.Read(Scene, LEVEL_THEME_SKY_HDR_KEY, initialLevelSkyTheme, 0, int.MaxValue);
            return _levelThemeSkyHDRCurrent;
        }
        set
        {
            int v = InRange(value);
            _levelThemeSkyHDRCurrent = v;
            Scene.Store.SetInt(LEVEL_THEME_SKY_HDR_KEY, v);
            Scene.Store.Save();
            LevelThemeSkyHDRUpdated?.Invoke(v);
            levelThemeSkyHDRSelect = v;
        }
    }

    /// <summary>The world index applied; writing it shows that world (or the extra level's) and its theme.</summary>
    public int levelThemeSkyHDRSelect
    {
        get => _levelThemeSkyHDRSelect < 0 ? levelThemeSkyHDRCurrrent : _levelThemeSkyHDRSelect;
        set
        {
            int v = InRange(value);
            ShowSky(ShownWorld(v)?.material);
            _levelThemeSkyHDRSelect = v;
            SetTheme(true);
        }
    }

    /// <summary>The world at the current index; none while there are no worlds.</summary>
    public CharacterSky? currentSky => WorldAt(levelThemeSkyHDRCurrrent);

    /// <summary>The world at the applied index.</summary>
    public CharacterSky? selectedSky => WorldAt(levelThemeSkyHDRSelect);

    /// <summary>The theme in force: the extra level world's when one is set, else the applied world's first.</summary>
    public LevelTheme? currentLevelTheme
    {
        get
        {
            CharacterSky? world = ShownWorld(levelThemeSkyHDRSelect);
            return world is { levelThemes.Count: > 0 } ? world.levelThemes[0] : null;
        }
    }

    /// <summary>Switches to extra level world themeId, or back to the player's world with −1.</summary>
    public void SetLevelThemeExtraLevel(int themeId)
    {
        levelThemeExtraLevelId = themeId;
        // With an extra level world set, the index no longer picks what is shown.
        levelThemeSkyHDRSelect = themeId < 0 ? levelThemeSkyHDRCurrrent : 2;
    }

    /// <summary>The current world's name for the level record; empty while there are no worlds.</summary>
    public string CurrentSkyName => currentSky?.characterName ?? "";

    /// <summary>The sky of world id, for a camera that shows another world than the one in force (a portal's).</summary>
    public Skybox? SkyboxOf(int worldId) => WorldAt(worldId)?.material;

    /// <summary>Has this camera draw world id's sky, scenery and haze whatever world the scene is in.</summary>
    public void ShowWorldThrough(Camera camera, int worldId)
    {
        CharacterSky? world = WorldAt(worldId);
        camera.skybox = world?.material;
        if (world is { levelThemes.Count: > 0 })
            camera.backgroundColor = world.levelThemes[0].fogColor;
    }

    int InRange(int v) => v >= 0 && v < skyCount ? v : 0;

    CharacterSky? WorldAt(int index)
    {
        List<CharacterSky> worlds = characterSkies;
        return index >= 0 && index < worlds.Count ? worlds[index] : null;
    }

    /// <summary>The world drawn for an applied index: the extra level's while one is set.</summary>
    CharacterSky? ShownWorld(int index)
    {
        if (levelThemeExtraLevelId >= 0)
            return levelThemeExtraLevelId < levelThemeExtraLevels.Count ? levelThemeExtraLevels[levelThemeExtraLevelId] : null;
        return WorldAt(index);
    }
}
