using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The ball and trail skin catalogues (one child per skin, identified by its child index), the player's
/// current ball and trail, and the prices of a random unlock. The selections live in the save.
/// </summary>
public sealed class CharacterManager : SceneSingleton<CharacterManager>, ISessionSkins
{
    public const string CURRENT_TRAIL_KEY = "CURRENT_TRAIL";
    public const string CURRENT_CHARACTER_KEY = "CURRENT_CHARACTER";

    // Per manager rather than per process: every scene (a test's, the game's) has its own catalogue.
    /// <summary>Raised with the newly selected trail template.</summary>
    public event Action<SceneObject?> TrailUpdated = static _ => { };
    /// <summary>Raised with a ball template to show: the selected one, or a portal world's.</summary>
    public event Action<SceneObject?> CharacterUpdated = static _ => { };

    public int initialTrailIndex;
    int _currentTrailIndex = -1;
    public SceneObject? trailsPrefab;

    public int initialTrailCharacterIndex;
    int _currentCharacterIndex = -1;
    public SceneObject? charactersPrefab;

    [NonSerialized] public SceneObject? currentTrail;
    [NonSerialized] public SceneObject? currentCharacter;

    readonly List<Character> scratch = new();

    public int currentCharacterIndex
    {
        get => Load(ref _currentCharacterIndex, CURRENT_CHARACTER_KEY, initialTrailCharacterIndex, charactersPrefab);
        set
        {
            _currentCharacterIndex = value;
            Scene.Store.SetInt(CURRENT_CHARACTER_KEY, value);
            Scene.Store.Save();
            currentCharacter = ChildAt(charactersPrefab, value);
            CharacterUpdateAll(currentCharacter);
        }
    }

    public int currentTrailIndex
    {
        get => Load(ref _currentTrailIndex, CURRENT_TRAIL_KEY, initialTrailIndex, trailsPrefab);
        set
        {
            _currentTrailIndex = value;
            Scene.Store.SetInt(CURRENT_TRAIL_KEY, value);
            Scene.Store.Save();
            currentTrail = ChildAt(trailsPrefab, value);
            TrailUpdated(currentTrail);
        }
    }

    /// <summary>Shows a ball everywhere a ball is previewed, without selecting it.</summary>
    public void CharacterUpdateAll(SceneObject? ball) => CharacterUpdated(ball);

    /// <summary>A random ball unlock costs 300 per ball owned, from 300 up to 3000.</summary>
    public int GetCharacterPrize() => Math.Clamp(300 * CountUnlocked(charactersPrefab), 300, 3000);

    /// <summary>A random trail unlock: 1000, 2000, then 3000 once three are owned.</summary>
    public int GetTrialPrize() => Math.Clamp(1000 * CountUnlocked(trailsPrefab), 1000, 3000);

    /// <summary>Some locked ball is cheap enough to buy with the coins held.</summary>
    public bool ShowWarningInfo()
    {
        int coins = CoinManager.Instance?.coins ?? 0;
        int count = charactersPrefab?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
            if (RecordOf(charactersPrefab!, i) is { } skin && !skin.IsUnlocked && skin.price <= coins)
                return true;
        return false;
    }

    /// <summary>The skin record of catalogue entry i: the first one on that child or below it.</summary>
    public static Character? RecordOf(SceneObject catalogue, int i) =>
        i >= 0 && i < catalogue.ChildCount ? catalogue.GetChild(i).GetComponentInChildren<Character>(includeInactive: true) : null;

    int CountUnlocked(SceneObject? catalogue)
    {
        if (catalogue == null) return 0;
        scratch.Clear();
        catalogue.GetComponentsInChildren(scratch, includeInactive: true);
        int unlocked = 0;
        foreach (Character skin in scratch)
            if (skin.IsUnlocked)
                unlocked++;
        scratch.Clear();
        return unlocked;
    }

    /// <summary>An index read from the save is held to the catalogue, so a damaged save cannot name a skin that is not there.</summary>
    int Load(ref int cache, string key, int initial, SceneObject? catalogue)
    {
        if (cache < 0)
            cache = SavedInt.Read(Scene, key, initial, 0, Math.Max((catalogue?.ChildCount ?? 1) - 1, 0));
        return cache;
    }

    static SceneObject? ChildAt(SceneObject? catalogue, int i) =>
        catalogue != null && i >= 0 && i < catalogue.ChildCount ? catalogue.GetChild(i) : null;

    // The session's view of the skins.
    public void ReapplyCurrentSelections()
    {
        currentCharacterIndex = currentCharacterIndex;
        currentTrailIndex = currentTrailIndex;
    }

    public SceneObject? CurrentBall => currentCharacter;
    public SceneObject? CurrentTrail => currentTrail;
    public string CurrentBallName => currentCharacter?.GetComponentInChildren<Character>(includeInactive: true)?.characterName ?? "";
    public string CurrentTrailName => currentTrail?.GetComponentInChildren<Character>(includeInactive: true)?.characterName ?? "";

    /// <summary>Claims the skin the unlock progress is earning.</summary>
    public void SkinUnlock() => CharacterUnlockManager.Instance?.SkinUnlock();
}
