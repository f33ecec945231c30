using Rollway;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.Showcase;

namespace Rollway.TrackPreview;

/// <summary>Plays a normal level from the content folder in the game scene, built as the game builds it.</summary>
public static class LevelPreview
{
    /// <summary>Makes the save start at that level (before the scene is built).</summary>
    public static void StartAt(IKeyValueStore save, int number) => save.SetInt(LevelManager.LEVEL_KEY, number - 1);

    /// <summary>Waits for the session to build its level and returns the centre line of its track, start to finish.</summary>
    public static CourseLine Line(Scene scene, GameSceneHandles game, int number)
    {
        for (int frame = 0; frame < 300 && game.GameManager.level == null; frame++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
        SceneObject level = game.GameManager.level?.SceneObject
            ?? throw new InvalidOperationException("Level " + number + " was not built");
        // The running surfaces are the track's direct children; their fences ride on them.
        SceneObject track = level.Find("Course/Track")
            ?? throw new InvalidOperationException("Level " + number + " has no Course/Track");
        var surfaces = new List<CurvePlatform>();
        for (int i = 0; i < track.ChildCount; i++)
            if (track.GetChild(i).GetComponent<CurvePlatform>() is { } surface)
                surfaces.Add(surface);
        return new CourseLine(surfaces);
    }
}
