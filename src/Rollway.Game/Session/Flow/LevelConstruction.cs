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

/// <summary>
/// Builds every level the player sees: removes the old one, copies the template of the kind asked for,
/// adapts the copy to the session (track materials, counters, titles, keys already taken, the shared
/// finish line) and reveals it. Owns the live level and its kind.
/// </summary>
public sealed class LevelConstruction
{
    readonly GameManager gm;
    readonly FinishLines finishes;
    readonly List<DetectionZone> zoneScratch = new();
    readonly List<CurvePlatform> platformScratch = new();
    readonly List<Rigidbody> bodyScratch = new();
    readonly List<Image> imageScratch = new();

    public Level? level;
    public LevelType levelType = LevelType.NORMAL;

    public LevelConstruction(GameManager gm)
    {
        this.gm = gm;
        finishes = new FinishLines(gm, this);
    }

    /// <summary>Level templates refused while building, this run: a headless run with any ends with an error code.</summary>
    public int RefusedLevels { get; private set; }

    /// <summary>The last build refused every level it tried and placed none; play cannot start.</summary>
    public bool NoLevel { get; private set; }
    bool refusedThisBuild;

    /// <summary>Counts the builds started; a build or a reveal that is no longer the latest stops.</summary>
    public int BuildNumber { get; private set; }

    /// <summary>
    /// Replaces the current level by a fresh copy of the template of the kind asked for, behind a
    /// frozen picture of the last frame with the game clock stopped, and reveals it. The callback runs
    /// once the level is in place. extraLeveId is the extra level's number (ignored for NORMAL);
    /// restart leaves resetting the ball to the caller.
    /// </summary>
    public IEnumerator CreateLevelAsync(Action? callback, LevelType levelType, int extraLeveId, bool restart)
    {
        // A build asked for while another is still loading takes over from it.
        int build = ++BuildNumber;
        this.levelType = levelType;
        gm.Reveal.FreezePicture();
        gm.timePause = true;
        gm.Counters.RefreshWallet();
        // A portal world's ball is taken off again: the next level starts in the player's own.
        if (FollowCamera is { usePortal: true } && gm.services.skins?.CurrentBall is { } ownBall)
            gm.SetBall(ownBall);
        RotateWorld();
        RemoveLevel();

        if (gm.buildTestGround != null)
        {
            PlaceTestGround(gm.buildTestGround, restart);
            gm.StartRoutine(gm.Reveal.ResumeRender(true));
            yield return WaitForEndOfFrame.Instance;
            callback?.Invoke();
            yield break;
        }

        Level? template = null;
        LevelManager? levels = LevelManager.Instance;
        if (levelType == LevelType.NORMAL)
        {
            // A level whose data is refused is passed over for the next one that loads, without moving
            // the saved progress: the player is told, and plays on.
            refusedThisBuild = false;
            for (int tries = 0; levels != null && tries < Math.Max(levels.levelCount, 1); tries++)
            {
                if (gm.levelLoadAsync)
                    yield return levels.currentLevelAsync(loaded => template = loaded);
                else
                    template = LoadNow(levels, null, 0);
                if (template != null || build != BuildNumber || levels.levelCount == 0)
                    break;
                RefusedLevels++;
                refusedThisBuild = true;
                gm.ShowNotice(LevelTitles.CouldNotLoad(levels.levelId + 1));
                levels.StartAtLevel(levels.levelId + 1);
            }
        }
        else if (levels?.StoreOf(levelType) is { } store)
        {
            if (gm.levelLoadAsync)
                yield return store.getlevelAsync(extraLeveId, loaded => template = loaded);
            else
                template = LoadNow(levels, store, extraLeveId);
        }

        if (build != BuildNumber)
            yield break;
        if (template == null)
        {
            // Nothing to show: the picture goes so the game is not left frozen behind it, and no tap
            // starts a level that is not there.
            gm.Scene.Log.Error("No " + LevelTitles.LevelTypeName(levelType) + " level could be built");
            if (levelType != LevelType.NORMAL)
                gm.ShowNotice(LevelTitles.CouldNotLoad(0));
            NoLevel = refusedThisBuild;
            gm.StartRoutine(gm.Reveal.ResumeRender(false));
            yield break;
        }
        NoLevel = false;

        PlaceLevel(template, restart);
        level!.SceneObject.SetActive(true);
        FollowCamera?.PortalSetup();
        gm.StartRoutine(gm.Reveal.ResumeRender(true));
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    Camera.SmoothFollowCamera? FollowCamera => gm.movingBall?.smoothFollowCamera as Camera.SmoothFollowCamera;

    Level? LoadNow(LevelManager levels, levelExtraManager? store, int extraLeveId)
    {
        try
        {
            return store == null ? levels.currentLevel : store.getlevel(extraLeveId);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Rollway.Engine.Serialization.ContentFormatException)
        {
            gm.Scene.Log.Error(e.Message);
            if (gm.Scene.RethrowComponentExceptions) throw;
            return null;
        }
    }

    /// <summary>The old level goes at once, and with it anything else left under the levels' parent.</summary>
    void RemoveLevel()
    {
        if (level != null)
        {
            level.SceneObject.SetActive(false);
            gm.Scene.DestroyImmediate(level.SceneObject);
            level = null;
        }
        SceneObject? parent = gm.levelsParent;
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            gm.Scene.DestroyImmediate(parent.GetChild(i));
    }

    /// <summary>Copies the template in, still inactive, and adapts it to the session and the kind it turns out to be.</summary>
    void PlaceLevel(Level template, bool restart)
    {
        SceneObject source = template.SceneObject;
        source.SetActive(false);
        SceneObject copy = gm.Scene.Instantiate(source, new Vector3(0, source.Transform.Position.Y, 0), Quaternion.Identity, gm.levelsParent);
        copy.Transform.LocalScale = Vector3.One;
        level = copy.GetComponent<Level>()!;
        // An ex level is a normal template played under its own rules: the copy says so.
        if (levelType == LevelType.EX_LEVEL && level.levelType == LevelType.NORMAL)
            level.levelType = LevelType.EX_LEVEL;
        levelType = level.levelType;

        ApplyTrackMaterials(copy);
        AdaptToSession(copy, level.checkPointFirst, restart);
        HideTakenKeys(copy);
        finishes.Replace(copy);
        InterpolateBodies(copy);
    }

    /// <summary>
    /// A test ground is made by code rather than copied from a template, but is rebuilt like a level: from
    /// scratch, under the levels' parent, so that going home, a replay or a restart plays it anew.
    /// </summary>
    void PlaceTestGround(Func<SceneObject, SceneObject> build, bool restart)
    {
        SceneObject? parent = gm.levelsParent;
        if (parent == null) return;
        // Built asleep and woken whole, as a template's copy is; awake before the ball looks for its start zone.
        parent.SetActive(false);
        SceneObject ground = build(parent);
        parent.SetActive(true);
        if (gm.movingBall != null)
            gm.movingBall.checkPoint = null;
        AdaptToSession(ground, null, restart);
        InterpolateBodies(ground);
    }

    /// <summary>The session's counters, titles, health and ball made ready for a level just put in place.</summary>
    void AdaptToSession(SceneObject root, SceneObject? firstCheckPoint, bool restart)
    {
        gm.Counters.ResetForLevel(levelType);
        // A test ground is no level of the sequence: the scene wrote its name where the level would be.
        if (!gm.testGround)
        {
            ShowLevelNumbers();
            ShowLevelTitles();
        }

        CheckUIButtons(true);
        gm.Counters.keysCurrent = KeyManager.Instance?.keys ?? 0;
        if (gm.movingBall is { } ball)
        {
            ball.levelRoot = root;
            if (firstCheckPoint != null)
                gm.Restarts.CheckPoint(firstCheckPoint, false, true);
            ball.SetBallScaleFirst();
            if (!restart)
                ball.Restart(true);
        }

        gm.levelTimeStart = false;
        gm.levelTime = 0;
        gm.skipLevelMenuActive = levelType is not (LevelType.NORMAL or LevelType.BONUS);
        HealthCounter health = gm.HealthCounter;
        health.HealthLoad();
        health.healthLevelStart = health.health;

        gm.Banners.HideAll();
        gm.services.themes?.SetLevelThemeExtraLevel(-1);
        gm.HideRaceStart();
    }

    /// <summary>The worlds turn with the level number (after the last the first comes again) unless the player picked one.</summary>
    void RotateWorld() => gm.SetSky(gm.services.themes?.WorldForLevel(gm.levelId) ?? gm.levelId);

    /// <summary>Fences get the rail material, everything else the platform material.</summary>
    public void ApplyTrackMaterials(SceneObject root)
    {
        List<PhysicsMaterial> materials = gm.physicMaterials;
        if (materials.Count < 2) return;
        platformScratch.Clear();
        root.GetComponentsInChildren(platformScratch, includeInactive: true);
        foreach (CurvePlatform platform in platformScratch)
        {
            MeshCollider? collider = platform.SceneObject.GetComponent<MeshCollider>();
            if (collider != null)
                collider.material = materials[platform.IsFence ? 0 : 1];
        }
        platformScratch.Clear();
    }

    /// <summary>Normal and bonus levels show the normal level number; the other kinds have none.</summary>
    void ShowLevelNumbers()
    {
        bool numbered = LevelTitles.ShowsLevelNumber(levelType);
        string number = (gm.levelId + 1).ToString(CultureInfo.InvariantCulture);
        foreach (Text text in gm.levelIdTexts)
        {
            text.SceneObject.SetActive(numbered);
            if (numbered)
                text.text = number;
            LevelManager.Instance?.UpdateLevelInfoDots();
        }
    }

    void ShowLevelTitles()
    {
        (string title, Color colour) = LevelTitles.LevelTitle(levelType, level?.levelId ?? 0, Localization.systemLanguage);
        foreach (Text text in gm.levelTexts)
        {
            text.text = title;
            text.color = colour;
        }
    }

    /// <summary>Keys are shown for the kinds that have keys, coins for those that pay them; the key icons start opaque.</summary>
    public void CheckUIButtons(bool start)
    {
        if (!start) return;
        if (gm.keysUI is { ChildCount: > 0 } keysUI)
        {
            SceneObject keyRow = keysUI.GetChild(0);
            keyRow.SetActive(levelType is LevelType.NORMAL or LevelType.EX_LEVEL);
            imageScratch.Clear();
            keyRow.GetComponentsInChildren(imageScratch, includeInactive: true);
            foreach (Image image in imageScratch)
                image.Alpha = 1f;
            imageScratch.Clear();
        }
        gm.coinCollectedText?.SceneObject.Parent?.SetActive(levelType is LevelType.NORMAL or LevelType.EX_LEVEL
            or LevelType.BONUS or LevelType.SUPER_BONUS);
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

        int taken = gm.Replays.KeysTakenFrom(gm.levelId);
        gm.Counters.keyCollected = taken;
        int hidden = 0;
        foreach (DetectionZone zone in zoneScratch)
        {
            if (hidden >= taken) break;
            if (!zone.keyAdd) continue;
            zone.SceneObject.SetActive(false);
            hidden++;
        }
        zoneScratch.Clear();
    }

    void InterpolateBodies(SceneObject copy)
    {
        if (gm.movingBall?.Body is { } ball)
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
    public static void CollectActiveInCopy<T>(SceneObject o, List<T> results) where T : class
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
}
