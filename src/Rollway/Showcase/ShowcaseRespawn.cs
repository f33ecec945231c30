using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;

namespace Rollway.Showcase;

/// <summary>A ball that falls off the showcase comes back to the start, rather than falling for ever.</summary>
public sealed class ShowcaseRespawn : Component
{
    public MovingBall? ball;

    /// <summary>The ball's centre below this height has left the track for good.</summary>
    public float belowY = -10f;

    /// <summary>Where the ball comes back: it rests on this object's position, under its up.</summary>
    public SceneObject? start;

    protected override void FixedUpdate()
    {
        if (ball == null || start == null || ball.Transform.Position.Y >= belowY)
            return;
        ball.CheckPoint(start);
        ball.Restart(false);
    }
}
