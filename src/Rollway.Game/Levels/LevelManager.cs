using Rollway.Engine.Scene;
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>
/// How far the player has come, and which template that is: chapters of normal levels (the first
/// played once, the rest repeating), the extra-level cards between them and the player's card choice.
/// </summary>
public sealed partial class LevelManager : SceneSingleton<LevelManager>
{
    public SceneObject? levelInfoParent;
    public List<SceneObject> levelInfoDots = new();
    public SceneObject? levelExtraInfoParent;
    /// <summary>Places (1-based) in the first chapter that the ex levels replay, in the order they are offered.</summary>
    public List<int> exLevelIdList = new() { 8, 5, 9, 6, 10, 7, 4, 3 };
    public List<LevelIdList> levelIdLists = new();
    public List<Card> cards = new();

    public const string CARD_LEVEL_TYPE_KEY = "CARD_LEVEL_TYPE";
    public const string CARD_LEVEL_ID_KEY = "CARD_LEVEL_ID";
    public const string CARD_LEVEL_EXTRA_ID_KEY = "CARD_LEVEL_EXTRA_ID";
    bool cardFirstLevel;
    int cardLevelId = -1;
    int cardExtraLevelId = -1;
    int cardExtraLevelType = -1;

    public const string LEVEL_KEY = "LEVEL";
    public static event Action<int>? LevelUpdated;

    public int initialLevel;
    int _levelId = -1;
    public int loopStartLevel = 6;
    Level? _currentLevel;

    public int levelBonusCount = -1, levelSuperBonusCount = -1, levelPortalCount = -1, levelRaceCount = -1, levelChallengeCount = -1;
    levelExtraManager? _bonus, _superBonus, _exLevel, _portal, _race, _challenge;

    public int levelId
    {
        get
        {
            if (_levelId < 0) _levelId = SavedInt.Read(Scene, LEVEL_KEY, initialLevel, 0, SavedInt.MaxLevelId);
            return _levelId;
        }
        set
        {
            if (value == _levelId) return;
            _currentLevel = null;
            _levelId = Math.Clamp(value, 0, SavedInt.MaxLevelId);
            Scene.Store.SetInt(LEVEL_KEY, _levelId);
            Scene.Store.Save();
            LevelUpdated?.Invoke(_levelId);
        }
    }

    /// <summary>
    /// Plays from the given progress without saving it: the save learns of it only when the player
    /// finishes a level and progress moves on from there.
    /// </summary>
    public void StartAtLevel(int levelId)
    {
        _currentLevel = null;
        _levelId = Math.Max(levelId, 0);
    }

    /// <summary>Levels in the first chapter.</summary>
    public int levelCount => levelIdLists.Count > 0 ? levelIdLists[0].levelIdList.Count : 0;

    public int loopCount => levelCount > 0 ? levelId / levelCount : 0;

    public List<int> getLevelIdLists(int id) => levelIdLists[id].levelIdList;

    /// <summary>The current normal level's template number minus 1: past the end the later chapters repeat.</summary>
    public int currentLevelId
    {
        get
        {
            int p = levelId;
            int n = levelCount;
            int total = 0;
            foreach (LevelIdList chapter in levelIdLists) total += chapter.levelIdList.Count;
            if (p >= total && total > n)
                p = n + (p - n) % (total - n);

            int running = 0;
            int chapterIndex = 0;
            for (int i = 0; i < levelIdLists.Count; i++)
            {
                running += levelIdLists[i].levelIdList.Count;
                if (p < running)
                {
                    chapterIndex = i;
                    break;
                }
            }
            List<int> list = levelIdLists[chapterIndex].levelIdList;
            int start = 0;
            for (int i = 0; i < chapterIndex; i++) start += levelIdLists[i].levelIdList.Count;
            int template = list[Math.Clamp(p - start, 0, list.Count - 1)];
            Scene.Log.Info("Level: " + template);
            return template - 1;
        }
    }

    public Level currentLevel
    {
        get => _currentLevel ??= AssetsLoader.GetLevelNormal(currentLevelId + 1);
        set => _currentLevel = value;
    }

    /// <summary>Loads the current template in steps when it is not cached, then hands it over.</summary>
    public System.Collections.IEnumerator currentLevelAsync(Action<Level>? callback)
    {
        // Without a catalogue there is nothing to load; the caller reports the level it did not get.
        if (levelCount == 0)
            yield break;
        if (_currentLevel == null)
            yield return AssetsLoader.GetLevelNormalAsync(currentLevelId + 1, (progress, done, level) =>
            {
                if (done && level != null) _currentLevel = level;
            });
        if (_currentLevel != null) callback?.Invoke(_currentLevel);
    }

    public levelExtraManager levelBonusManager => _bonus ??= new levelExtraManager(this, LevelType.BONUS, levelBonusCount);
    public levelExtraManager levelSuperBonusManager => _superBonus ??= new levelExtraManager(this, LevelType.SUPER_BONUS, levelSuperBonusCount);
    public levelExtraManager levelExlevelManager => _exLevel ??= new levelExtraManager(this, LevelType.EX_LEVEL, exLevelIdList.Count);
    public levelExtraManager levelPortalManager => _portal ??= new levelExtraManager(this, LevelType.PORTAL, levelPortalCount);
    public levelExtraManager levelRaceManager => _race ??= new levelExtraManager(this, LevelType.RACE, levelRaceCount);
    public levelExtraManager levelChallengeManager => _challenge ??= new levelExtraManager(this, LevelType.CHALLENGE, levelChallengeCount);

    public int levelExLevelCount => exLevelIdList.Count;

    public levelExtraManager? StoreOf(LevelType type) => type switch
    {
        LevelType.BONUS => levelBonusManager,
        LevelType.SUPER_BONUS => levelSuperBonusManager,
        LevelType.CHALLENGE => levelChallengeManager,
        LevelType.RACE => levelRaceManager,
        LevelType.PORTAL => levelPortalManager,
        LevelType.EX_LEVEL => levelExlevelManager,
        _ => null,
    };
}
