using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Ball;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>The speed lines and the impact sparks live beside the ball, in the world: they outlast where they were born.</summary>
    static void BuildBallEffects(Scene scene, SceneObject parent, MovingBall ball)
    {
        ball.SpeedFx = BallEffectsArt.SpeedLines(scene, parent);
        ball.sparkPrefab = BallEffectsArt.Sparks(scene, parent);
    }
}
