using System.Collections;
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>The yellow of the extra kinds' titles.</summary>
    public static readonly Color TitleYellow = new(1f, 0.92f, 0.016f);

    readonly List<DetectionZone> zoneScratch = new();
    readonly List<FinishPrefab> finishScratch = new();
    readonly List<CurvePlatform> platformScratch = new();
    readonly List<Rigidbody> bodyScratch = new();
    readonly List<Image> imageScratch = new();
    int buildCount;

    /// <summary>Starts building a level; see <see cref="CreateLevelAsync"/>.</summary>
    public Routine CreateLevel(Action? callback, LevelType levelType, int extraLeveId, bool restart) =>
        StartRoutine(CreateLevelAsync(callback, levelType, extraLeveId, restart));

    /// <summary>
    /// Replaces the current level by a fresh copy of the template of the kind asked for, behind a
    /// frozen picture of the last frame with the game clock stopped, and reveals it. The callback runs
    /// once the level is in place. extraLeveId is the extra level's number (ignored for NORMAL);
    /// restart leaves resetting the ball to the caller.
    /// </summary>
    public IEnumerator CreateLevelAsync(Action? callback, LevelType levelType, int extraLeveId, bool restart)
    {
        // A build asked for while another is still loading takes over from it.
        int build = ++buildCount;
        this.levelType = levelType;
        FreezePicture();
        timePause = true;
        RefreshWallet();
        RemoveLevel();

        if (buildTestGround != null)
        {
            PlaceTestGround(buildTestGround, restart);
            StartRoutine(ResumeRender(true));
            yield return WaitForEndOfFrame.Instance;
            callback?.Invoke();
            yield break;
        }

        Level? template = null;
        LevelManager? levels = LevelManager.Instance;
        if (levelType == LevelType.NORMAL)
        {
            if (levels != null)
            {
                if (levelLoadAsync)
                    yield return levels.currentLevelAsync(loaded => template = loaded);
                else
                    template = LoadNow(levels, null, 0);
            }
        }
        else if (levels?.StoreOf(levelType) is { } store)
        {
            if (levelLoadAsync)
                yield return store.getlevelAsync(extraLeveId, loaded => template = loaded);
            else
                template = LoadNow(levels, store, extraLeveId);
        }

        if (build != buildCount)
            yield break;
        if (template == null)
        {
            // Nothing to show: the picture goes so the game is not left frozen behind it.
            Scene.Log.Error("No " + LevelTypeName(levelType) + " level could be built");
            StartRoutine(ResumeRender(false));
            yield break;
        }

        PlaceLevel(template, restart);
        level!.SceneObject.SetActive(true);
        StartRoutine(ResumeRender(true));
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    Level? LoadNow(LevelManager levels, levelExtraManager? store, int extraLeveId)
    {
        try
        {
            return store == null ? levels.currentLevel : store.getlevel(extraLeveId);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Rollway.Engine.Serialization.ContentFormatException)
        {
            Scene.Log.Error(e.Message);
            if (Scene.RethrowComponentExceptions) throw;
            return null;
        }
    }

    /// <summary>The old level goes at once, and with it anything else left under the levels' parent.</summary>
    void RemoveLevel()
    {
        if (level != null)
        {
            level.SceneObject.SetActive(false);
            Scene.DestroyImmediate(level.SceneObject);
            level = null;
        }
        if (levelsParent == null) return;
        for (int i = levelsParent.ChildCount - 1; i >= 0; i--)
            Scene.DestroyImmediate(levelsParent.GetChild(i));
    }

    /// <summary>Copies the template in, still inactive, and adapts it to the session and the kind it turns out to be.</summary>
    void PlaceLevel(Level template, bool restart)
    {
        SceneObject source = template.SceneObject;
        source.SetActive(false);
        SceneObject copy = Scene.Instantiate(source, new Vector3(0, source.Transform.Position.Y, 0), Quaternion.Identity, levelsParent);
        copy.Transform.LocalScale = Vector3.One;
        level = copy.GetComponent<Level>()!;
        levelType = level.levelType;

        ApplyTrackMaterials(copy);
        AdaptToSession(copy, level.checkPointFirst, restart);
        HideTakenKeys(copy);
        ReplaceFinishes(copy);
        InterpolateBodies(copy);
    }

    /// <summary>
    /// A test ground is made by code rather than copied from a template, but is rebuilt like a level: from
    /// scratch, under the levels' parent, so that going home, a replay or a restart plays it anew.
    /// </summary>
    void PlaceTestGround(Func<SceneObject, SceneObject> build, bool restart)
    {
        if (levelsParent == null) return;
        // Built asleep and woken whole, as a template's copy is; awake before the ball looks for its start zone.
        levelsParent.SetActive(false);
        SceneObject ground = build(levelsParent);
        levelsParent.SetActive(true);
        if (movingBall != null)
            movingBall.checkPoint = null;
        AdaptToSession(ground, null, restart);
        InterpolateBodies(ground);
    }

    /// <summary>The session's counters, titles, health and ball made ready for a level just put in place.</summary>
    void AdaptToSession(SceneObject root, SceneObject? firstCheckPoint, bool restart)
    {
        ResetLevelCounters();
        ShowLevelNumbers();
        ShowLevelTitles();

        CheckUIButtons(true);
        keysCurrent = KeyManager.Instance?.keys ?? 0;
        if (movingBall != null)
        {
            movingBall.levelRoot = root;
            if (firstCheckPoint != null)
                CheckPoint(firstCheckPoint, false, true);
            movingBall.SetBallScaleFirst();
            if (!restart)
                movingBall.Restart(true);
        }

        levelTimeStart = false;
        levelTime = 0;
        skipLevelMenuActive = levelType is not (LevelType.NORMAL or LevelType.BONUS);
        HealthLoad();
        healthLevelStart = health;

        HideBanners();
        HideRaceStart();
    }

    /// <summary>Fences get the rail material, everything else the platform material.</summary>
    void ApplyTrackMaterials(SceneObject root)
    {
        if (physicMaterials.Count < 2) return;
        platformScratch.Clear();
        root.GetComponentsInChildren(platformScratch, includeInactive: true);
        foreach (CurvePlatform platform in platformScratch)
        {
            MeshCollider? collider = platform.SceneObject.GetComponent<MeshCollider>();
            if (collider != null)
                collider.material = physicMaterials[platform.IsFence ? 0 : 1];
        }
        platformScratch.Clear();
    }

    void ResetLevelCounters()
    {
        keyCollected = 0;
        coinsCollected = 0;
        string count = coinsCollected.ToString(CultureInfo.InvariantCulture);
        if (coinCollectedText != null)
            coinCollectedText.text = "+" + count;
        foreach (Text text in levelCompleteCollectedTexts)
            text.text = count;
        portalCollected = 0;
        foreach (Text text in portalCollectedTexts)
        {
            text.SceneObject.Parent?.SetActive(levelType == LevelType.PORTAL);
            text.text = "= " + portalCollected.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Normal and bonus levels show the normal level number; the other kinds have none.</summary>
    void ShowLevelNumbers()
    {
        bool numbered = ShowsLevelNumber(levelType);
        string number = (levelId + 1).ToString(CultureInfo.InvariantCulture);
        foreach (Text text in levelIdTexts)
        {
            text.SceneObject.SetActive(numbered);
            if (numbered)
                text.text = number;
            LevelManager.Instance?.UpdateLevelInfoDots();
        }
    }

    public static bool ShowsLevelNumber(LevelType type) => type is LevelType.NORMAL or LevelType.BONUS;

    void ShowLevelTitles()
    {
        (string title, Color colour) = LevelTitle(levelType, level?.levelId ?? 0, Localization.systemLanguage);
        foreach (Text text in levelTexts)
        {
            text.text = title;
            text.color = colour;
        }
    }

    /// <summary>The title of a level of the kind in the language, and its colour; n is the instance's own level number.</summary>
    public static (string Title, Color Colour) LevelTitle(LevelType type, int n, GameLanguage language)
    {
        string Pick(string english, string turkish, string russian) => language switch
        {
            GameLanguage.Turkish => turkish,
            GameLanguage.Russian => russian,
            _ => english,
        };
        string number = n.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            LevelType.NORMAL => (Pick("Level", "Seviye", "Уровень"), Color.White),
            LevelType.BONUS => (Pick("Bonus Level", "Bonus Seviyesi", "бонусный Уровень"), Color.White),
            LevelType.SUPER_BONUS => ("Extra Bonus", TitleYellow),
            LevelType.CHALLENGE => ("Challence", TitleYellow),
            LevelType.RACE => ("Ghost Race", TitleYellow),
            LevelType.PORTAL => (Pick("Ring Portal Race", "Rıng Portal Race", "Rıng Portal Race"), TitleYellow),
            LevelType.EX_LEVEL => (Pick("Level ", "Seviye ", "Уровень ") + number, TitleYellow),
            _ => ("", TitleYellow),
        };
    }

    /// <summary>Keys are shown for the kinds that have keys, coins for those that pay them; the key icons start opaque.</summary>
    public void CheckUIButtons(bool start)
    {
        if (!start) return;
        if (keysUI != null && keysUI.ChildCount > 0)
        {
            SceneObject keyRow = keysUI.GetChild(0);
            keyRow.SetActive(levelType is LevelType.NORMAL or LevelType.EX_LEVEL);
            imageScratch.Clear();
            keyRow.GetComponentsInChildren(imageScratch, includeInactive: true);
            foreach (Image image in imageScratch)
                image.Alpha = 1f;
            imageScratch.Clear();
        }
        coinCollectedText?.SceneObject.Parent?.SetActive(levelType is LevelType.NORMAL or LevelType.EX_LEVEL
            or LevelType.BONUS or LevelType.SUPER_BONUS);
    }

    void HideRaceStart()
    {
        if (raceStartUI == null) return;
        raceStartUI.SetActive(false);
        if (raceStartUI.ChildCount > 0)
            raceStartUI.GetChild(0).SetActive(false);
    }

    /// <summary>
    /// Keys exist only in normal levels; there, a level replayed after finishing hides the keys already
    /// banked from it, so they cannot be collected twice.
    /// </summary>
    void HideTakenKeys(SceneObject copy)
    {
        zoneScratch.Clear();
        CollectActiveInCopy(copy, zoneScratch);
        if (levelType != LevelType.NORMAL)
        {
            foreach (DetectionZone zone in zoneScratch)
                if (zone.keyAdd)
                    zone.SceneObject.SetActive(false);
            zoneScratch.Clear();
            return;
        }

        LoadReplayMemory();
        keyCollected = replayLevelId == levelId ? replayKeyCollected : 0;
        int hidden = 0;
        foreach (DetectionZone zone in zoneScratch)
        {
            if (hidden >= keyCollected) break;
            if (!zone.keyAdd) continue;
            zone.SceneObject.SetActive(false);
            hidden++;
        }
        zoneScratch.Clear();
    }

    void LoadReplayMemory()
    {
        if (replayFirst) return;
        replayFirst = true;
        replayLevelId = Scene.Store.GetInt(REPLAY_LEVEL_ID_KEY, 0);
        replayKeyCollected = Scene.Store.GetInt(REPLAY_KEY_COUNT_KEY, 0);
    }

    /// <summary>
    /// Swaps the level's own finish for a shared finish line: the challenge one for challenges, else one
    /// of the others in turn by level number, on a base chosen the same way.
    /// </summary>
    void ReplaceFinishes(SceneObject copy)
    {
        if (finishPrefabs.Count == 0) return;
        bool challenge = levelType == LevelType.CHALLENGE;
        if (!challenge && levelType is not (LevelType.NORMAL or LevelType.EX_LEVEL)) return;
        if (!challenge && (finishPrefabs.Count < 2 || finishPrefabBases.Count == 0))
        {
            // Entry 0 is the challenge's; the turn needs at least one other and a base to stand on.
            Scene.Log.Warning("Finish lines need two entries and a base; the level keeps its own finish");
            return;
        }

        finishScratch.Clear();
        CollectActiveInCopy(copy, finishScratch);
        foreach (FinishPrefab marker in finishScratch)
        {
            SceneObject? own = marker.SceneObject.Parent;
            if (own?.Parent == null || own.IsDestroyed) continue;
            if (challenge)
            {
                own.SetActive(false);
                SceneObject replacement = CopyInPlaceOf(finishPrefabs[0], own);
                ApplyTrackMaterials(replacement);
                replacement.SetActive(true);
            }
            else
            {
                int k = 1 + Modulo(levelId, finishPrefabs.Count - 1);
                own.SetActive(false);
                SceneObject finish = CopyInPlaceOf(finishPrefabs[k], own);
                PutOnBase(finish);
                ApplyTrackMaterials(finish);
                finish.SetActive(true);
            }
            Scene.DestroyImmediate(own);
        }
        finishScratch.Clear();
    }

    /// <summary>A copy of the template, inactive, where the object stands: same parent, place in it, and local transform.</summary>
    SceneObject CopyInPlaceOf(SceneObject template, SceneObject target)
    {
        template.SetActive(false);
        SceneObject copy = Scene.Instantiate(template, target.Parent);
        copy.SiblingIndex = target.SiblingIndex;
        copy.Transform.LocalPosition = target.Transform.LocalPosition;
        copy.Transform.LocalRotation = target.Transform.LocalRotation;
        copy.Transform.LocalScale = target.Transform.LocalScale;
        return copy;
    }

    /// <summary>
    /// The finish line's base slot (child 1 of its first child) takes a base by level number; the
    /// finish zones (child 0) that ride a spline follow the base's platforms.
    /// </summary>
    void PutOnBase(SceneObject finish)
    {
        if (finish.ChildCount == 0) return;
        SceneObject holder = finish.GetChild(0);
        if (holder.ChildCount < 2) return;
        SceneObject zones = holder.GetChild(0);
        SceneObject slot = holder.GetChild(1);
        slot.SetActive(false);

        SceneObject template = finishPrefabBases[Modulo(levelId, finishPrefabBases.Count)];
        template.SetActive(false);
        SceneObject stand = Scene.Instantiate(template, holder);
        stand.SiblingIndex = slot.SiblingIndex;
        stand.Transform.LocalPosition = slot.Transform.LocalPosition;
        stand.Transform.LocalRotation = slot.Transform.LocalRotation;
        stand.Transform.LocalScale = holder.Transform.LocalScale;

        zones.SetActive(false);
        zoneScratch.Clear();
        zones.GetComponentsInChildren(zoneScratch, includeInactive: true);
        int platformCount = Math.Min(slot.ChildCount - 1, stand.ChildCount);
        foreach (DetectionZone zone in zoneScratch)
        {
            if (!zone.useSplineAnimation) continue;
            var platforms = new List<CurvePlatform>(Math.Max(platformCount, 0));
            for (int i = 0; i < platformCount; i++)
                if (stand.GetChild(i).GetComponent<CurvePlatform>() is { } platform)
                    platforms.Add(platform);
            zone.platforms = platforms;
        }
        zoneScratch.Clear();
        zones.SetActive(true);
        stand.SetActive(true);
        Scene.DestroyImmediate(slot);
    }

    void InterpolateBodies(SceneObject copy)
    {
        if (BallBody is { } ball)
            ball.interpolate = true;
        bodyScratch.Clear();
        copy.GetComponentsInChildren(bodyScratch, includeInactive: true);
        foreach (Rigidbody body in bodyScratch)
            body.interpolate = true;
        bodyScratch.Clear();
    }

    /// <summary>
    /// The components under a copy that will run once it is activated: the copy's root is still
    /// inactive, so only what the template itself keeps inactive is left out. Hierarchy order.
    /// </summary>
    static void CollectActiveInCopy<T>(SceneObject o, List<T> results) where T : class
    {
        foreach (Component c in o.Components)
            if (c is T match)
                results.Add(match);
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.ActiveSelf)
                CollectActiveInCopy(child, results);
        }
    }

    static int Modulo(int value, int count) => ((value % count) + count) % count;
}
