using System.Text.Json;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway;

/// <summary>The JSON summary written at exit for tests, tools and level designers.</summary>
public static class RunReport
{
    /// <summary>The level record's own result once the level was settled; before that a finish reached is a win.</summary>
    public static string Result(GameManager gm, RunRecorder run)
    {
        if (gm.levelDatas?.level_result is { Length: > 0 } settled)
            return settled;
        return run.finishReached ? "win" : "none";
    }

    // What the report copies from the run is bounded: an error may quote a file's huge value.
    const int TextLength = 200;
    const int ErrorLength = 2000;

    /// <summary>The number, rounded to digits when given; null when it is not finite, which JSON cannot hold.</summary>
    static void Number(Utf8JsonWriter json, string name, double value, int digits = -1)
    {
        if (double.IsFinite(value))
            json.WriteNumber(name, digits >= 0 ? Math.Round(value, digits) : value);
        else
            json.WriteNull(name);
    }

    /// <summary>An extra level is named by its number in its kind, not by the normal progress it sits beside.</summary>
    static int? ExtraLevelNumber(GameManager gm) =>
        gm.levelType != LevelType.NORMAL && LevelManager.Instance?.StoreOf(gm.levelType) is { levelOpenId: > 0 } store ? store.levelOpenId : null;

    /// <summary>The ring portals the level holds: what a portal race's rings passed are out of.</summary>
    static int RingsIn(GameManager gm)
    {
        if (gm.level == null) return 0;
        int rings = 0;
        foreach (Rollway.Game.Elements.DetectionZone zone in gm.level.SceneObject.GetComponentsInChildren<Rollway.Game.Elements.DetectionZone>(includeInactive: true))
            if (zone.usePortal && zone.portalAdd)
                rings++;
        return rings;
    }

    public static void Write(string path, Scene scene, GameSceneHandles game, FrameStatistics stats, string exitReason, string? testGroundKind = null)
    {
        GameManager gm = game.GameManager;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        // The level played, from its record: settling a finish has already moved the progress on.
        LevelDatas? played = gm.levelDatas;
        json.WriteString("kind", OutsideText.Clip(gm.testGround ? testGroundKind ?? "" : played?.level_type ?? GameManager.LevelTypeName(gm.levelType), TextLength));
        json.WriteNumber("level", gm.testGround ? 0 : ExtraLevelNumber(gm) ?? played?.level_number ?? gm.levelId + 1);
        json.WriteString("result", OutsideText.Clip(Result(gm, game.Run), TextLength));
        json.WriteBoolean("finished", gm.isGameComplete);
        Number(json, "gameSeconds", scene.Time.TimeAsDouble, 3);
        Number(json, "levelSeconds", gm.levelTime, 3);
        json.WriteNumber("coinsCollected", gm.coinsCollected);
        if (gm.levelType == LevelType.PORTAL)
        {
            json.WriteNumber("ringsPassed", gm.portalCollected);
            json.WriteNumber("rings", RingsIn(gm));
        }
        json.WriteNumber("ballsLost", gm.levelDatas?.level_health_down ?? 0);
        // A race's place, 1 = first; none outside a race.
        if (gm.levelType == LevelType.RACE && gm.services.racePlace is { ballPosition: > 0 } race)
            json.WriteNumber("racePlace", race.ballPosition);
        else
            json.WriteNull("racePlace");
        // A level placed out at 1e20 plays on to infinity: written as null, never an exception at exit.
        Number(json, "rolledDistance", game.Run.rolledDistance, 3);
        Number(json, "topSpeed", game.Run.topSpeed, 3);
        json.WriteString("gameState", gm.gameState.ToString());
        json.WriteNumber("menuId", gm.uiID);
        json.WriteNumber("frames", scene.Time.FrameCount);
        json.WriteNumber("fixedSteps", scene.Time.FixedStepCount);
        Number(json, "stepMsMedian", stats.StepMsMedian, 4);
        Number(json, "frameMsMedian", stats.FrameMsMedian, 4);
        Number(json, "allocatedBytesPerFrame", stats.AllocatedBytesPerFrameMedian);
        Number(json, "frameMsP95", stats.FrameMsP95, 4);
        Number(json, "worstFrameMs", stats.WorstFrameMs, 4);
        Number(json, "drawCallsPerFrame", stats.DrawCallsPerFrameMedian);
        Number(json, "trianglesPerFrame", stats.TrianglesPerFrameMedian);
        // The kernel's high-water mark of resident memory, the figure a player's system monitor shows at its worst.
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
            Number(json, "peakResidentMiB", self.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
        // How much of the resident memory is the managed heap, committed, as of the last collection.
        Number(json, "gcCommittedMiB", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), 1);
        json.WriteNumber("gcGen0", GC.CollectionCount(0));
        json.WriteNumber("gcGen1", GC.CollectionCount(1));
        json.WriteNumber("gcGen2", GC.CollectionCount(2));
        json.WriteString("exit", exitReason);
        json.WriteNumber("errorCount", scene.Log.ErrorCount);
        json.WriteStartArray("errors");
        foreach (LogLine line in scene.Log.RecentLines())
            if (line.Level == LogLevel.Error)
                json.WriteStringValue(OutsideText.Clip(line.Message, ErrorLength));
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
