using Rollway;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.Showcase;

namespace Rollway.TrackPreview;

/// <summary>Puts a normal level's template in the game scene, the ball on its start, for a look at it.</summary>
public static class LevelPreview
{
    /// <summary>Places the level and returns the centre line of its track, start to finish.</summary>
    public static CourseLine Show(Scene scene, GameSceneHandles game, int number)
    {
        Level template = AssetsLoader.GetLevel(AssetsLoader.NormalPath + number, false);
        SceneObject levels = game.GameManager.levelsParent!;
        // Whatever the scene built first makes way for the level asked for.
        for (int i = levels.ChildCount - 1; i >= 0; i--)
            scene.DestroyImmediate(levels.GetChild(i));
        SceneObject level = scene.Instantiate(template.SceneObject, levels);
        MovingBall ball = game.GameManager.movingBall!;
        ball.levelRoot = level;
        ball.checkPoint = level.GetComponent<Level>()!.checkPointFirst;
        ball.Restart(true);

        // The running surfaces are the track's direct children; their fences ride on them.
        var surfaces = new List<CurvePlatform>();
        SceneObject track = level.Find("Course/Track")
            ?? throw new InvalidOperationException("Level " + number + " has no Course/Track");
        for (int i = 0; i < track.ChildCount; i++)
            if (track.GetChild(i).GetComponent<CurvePlatform>() is { } surface)
                surfaces.Add(surface);
        return new CourseLine(surfaces);
    }
}
