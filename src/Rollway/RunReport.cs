using System.Text.Json;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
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
        json.WriteString("kind", gm.testGround ? testGroundKind ?? "" : played?.level_type ?? GameManager.LevelTypeName(gm.levelType));
        json.WriteNumber("level", gm.testGround ? 0 : played?.level_number ?? gm.levelId + 1);
        json.WriteString("result", Result(gm, game.Run));
        json.WriteBoolean("finished", gm.isGameComplete);
        json.WriteNumber("gameSeconds", Math.Round(scene.Time.TimeAsDouble, 3));
        json.WriteNumber("levelSeconds", Math.Round(gm.levelTime, 3));
        json.WriteNumber("coinsCollected", gm.coinsCollected);
        json.WriteNumber("ballsLost", gm.levelDatas?.level_health_down ?? 0);
        json.WriteNumber("rolledDistance", Math.Round(game.Run.rolledDistance, 3));
        json.WriteNumber("topSpeed", Math.Round(game.Run.topSpeed, 3));
        json.WriteString("gameState", gm.gameState.ToString());
        json.WriteNumber("menuId", gm.uiID);
        json.WriteNumber("frames", scene.Time.FrameCount);
        json.WriteNumber("fixedSteps", scene.Time.FixedStepCount);
        json.WriteNumber("stepMsMedian", Math.Round(stats.StepMsMedian, 4));
        json.WriteNumber("frameMsMedian", Math.Round(stats.FrameMsMedian, 4));
        json.WriteNumber("allocatedBytesPerFrame", stats.AllocatedBytesPerFrameMedian);
        json.WriteString("exit", exitReason);
        json.WriteNumber("errorCount", scene.Log.ErrorCount);
        json.WriteStartArray("errors");
        foreach (LogLine line in scene.Log.RecentLines())
            if (line.Level == LogLevel.Error)
                json.WriteStringValue(line.Message);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
