using System.Collections;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Levels;

/// <summary>
/// Turns a level kind and number into the template's resource path and loads it, at once or in a
/// routine that reports progress. Ex levels use the normal templates. The templates come from the
/// current scene's <see cref="ResourceStore"/>.
/// </summary>
public static class AssetsLoader
{
    public const string NormalPath = "Levels/Normal/Level_";
    public const string BonusPath = "Levels/Bonus/Level_";
    public const string SuperBonusPath = "Levels/SuperBonus/Level_";
    public const string ChallengePath = "Levels/Challenge/Level_";
    public const string RacePath = "Levels/Race/Level_";
    public const string PortalPath = "Levels/Portal/Level_";

    /// <summary>The path prefix of a kind's templates; ex levels are normal templates.</summary>
    public static string PathPrefix(Common.LevelType type) => type switch
    {
        Common.LevelType.BONUS => BonusPath,
        Common.LevelType.SUPER_BONUS => SuperBonusPath,
        Common.LevelType.CHALLENGE => ChallengePath,
        Common.LevelType.RACE => RacePath,
        Common.LevelType.PORTAL => PortalPath,
        _ => NormalPath,
    };

    public static Level GetLevelNormal(int levelId) => GetLevel(PathOf(NormalPath, levelId), false);
    public static Level GetLevelBonus(int levelId) => GetLevel(PathOf(BonusPath, levelId), false);
    public static Level GetLevelSuperBonus(int levelId) => GetLevel(PathOf(SuperBonusPath, levelId), false);
    public static Level GetLevelChallenge(int levelId) => GetLevel(PathOf(ChallengePath, levelId), false);
    public static Level GetLevelRace(int levelId) => GetLevel(PathOf(RacePath, levelId), false);
    public static Level GetLevelPortal(int levelId) => GetLevel(PathOf(PortalPath, levelId), false);

    public static IEnumerator GetLevelNormalAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(NormalPath, levelId), progress);
    public static IEnumerator GetLevelBonusAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(BonusPath, levelId), progress);
    public static IEnumerator GetLevelSuperBonusAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(SuperBonusPath, levelId), progress);
    public static IEnumerator GetLevelChallengeAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(ChallengePath, levelId), progress);
    public static IEnumerator GetLevelRaceAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(RacePath, levelId), progress);
    public static IEnumerator GetLevelPortalAsync(int levelId, Action<float, bool, Level?>? progress) => GetLevelAsync(PathOf(PortalPath, levelId), progress);

    /// <summary>Loads the level at once and drops the cache, so a template nothing holds any more is let go.</summary>
    /// <param name="async">Kept for callers that pass it; the load is synchronous either way.</param>
    public static Level GetLevel(string path, bool async)
    {
        ResourceStore store = Store();
        LevelReferance reference = LevelReferance.Of(store.Load(path), path);
        store.UnloadUnusedAssets();
        return reference.level!;
    }

    /// <summary>
    /// Loads the level one step per frame, calling progress(load progress 0..1, done, the level once done)
    /// in the step that starts the load and in every frame after; a template already loaded is reported
    /// done at once, without waiting a frame.
    /// Without a callback the load still runs, but the level reaches no one.
    /// </summary>
    public static IEnumerator GetLevelAsync(string path, Action<float, bool, Level?>? progress)
    {
        ResourceStore store = Store();
        ResourceRequest request = store.LoadAsync(path);
        while (true)
        {
            if (request.IsDone)
            {
                progress?.Invoke(request.Progress, true, Loaded(request, path));
                store.UnloadUnusedAssets();
                yield break;
            }
            progress?.Invoke(request.Progress, false, null);
            yield return null;
            request.Step();
        }
    }

    /// <summary>
    /// The loaded level, or null when its data was refused: one line says which file, object and field,
    /// and the session plays on without it.
    /// </summary>
    static Level? Loaded(ResourceRequest request, string path)
    {
        try
        {
            return LevelReferance.Of(request.Asset, path).level;
        }
        catch (Exception e) when (e is ContentFormatException or IOException or InvalidOperationException)
        {
            Scene.Current?.Log.Error("Level " + path + " could not be loaded: " + e.Message);
            return null;
        }
    }

    static string PathOf(string prefix, int levelId) => prefix + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static ResourceStore Store() =>
        Scene.Current?.GetService<ResourceStore>()
        ?? throw new InvalidOperationException("Levels load through the scene's ResourceStore, and the current scene has none");
}
