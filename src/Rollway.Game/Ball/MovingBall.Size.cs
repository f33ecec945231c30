/*
 * Changes the ball's radius, at once or over ballRadiusTime. A grow or shrink request picks a
 * target, and StartGrowing or StartShrinking records both ends and resets the timer. The
 * parameterless SetBallScale then interpolates on each fixed step while ballScaleDesired is set,
 * applying the result through SetBallScale(float). A repeated request in the running direction is
 * ignored, while an opposite one takes over from the current radius.
 */
using System.Numerics;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    [NonSerialized] public bool ballScaleBigDesired, ballScaleSmallDesired, ballScaleDesired;
    public float ballRadiusTempFinal = 0.35f, ballRadiusTempCurrent = 0.35f;
    public float ballRadiusMin = 0.2f, ballRadiusMax = 0.85f;
    public float ballRadiusTime = 1f;
    [NonSerialized] public float ballRadiusTimer;

    /// <summary>Applies a radius at once: collider, skin and trail follow; the ball keeps its speed.</summary>
    public void SetBallScale(float radius)
    {
        Vector3 keep = Body?.velocity ?? Vector3.Zero;
        ballRadius = radius;
        if (SphereCollider != null) sphereCollider!.radius = ballRadius;
        // The scale is the diameter: a radius of 0.35 gives 0.7.
        if (ball != null) ball.Transform.LocalScale = Vector3.One * (2f * ballRadius);
        if (trail != null)
        {
            Vector3 p = trail.Transform.LocalPosition;
            // Keeps the trail near the ball's underside as the size changes: radius 0.35 gives a
            // local height of -0.3.
            trail.Transform.LocalPosition = new Vector3(p.X, 0.05f - ballRadius, p.Z);
        }
        if (body != null) body.velocity = keep;
    }

    /// <summary>Advances a running radius animation by one fixed step.</summary>
    public void SetBallScale()
    {
        if (!ballScaleDesired) return;
        ballRadiusTimer += Scene.Time.FixedDeltaTime;
        float a = ballRadiusTimer / ballRadiusTime;
        // Pinning the share to 1 makes the last step land exactly on the target; a ballRadiusTime
        // of 0 divides to infinity and ends here on the first step.
        if (a > 1)
        {
            ballScaleDesired = ballScaleBigDesired = ballScaleSmallDesired = false;
            ballRadiusTimer = 0;
            a = 1;
        }
        SetBallScale(Lerp(ballRadiusTempCurrent, ballRadiusTempFinal, a));
    }

    /// <summary>
    /// Takes an absolute radius; one that would not grow the ball means the maximum. From 0.35,
    /// asking for 0.5 gives 0.5, but 0.3 gives 0.85.
    /// </summary>
    public void SetBallScaleBig(float radius)
    {
        if (ballScaleBigDesired) return;
        StartGrowing(radius > ballRadiusMin && radius > ballRadius ? radius : ballRadiusMax);
    }

    /// <summary>
    /// From 0.35, asking for 0.25 gives 0.25, but 0.4 or 0.1 falls back to the minimum, 0.2.
    /// </summary>
    public void SetBallScaleSmall(float radius)
    {
        if (ballScaleSmallDesired) return;
        StartShrinking(radius > ballRadiusMin && radius < ballRadius ? radius : ballRadiusMin);
    }

    /// <summary>
    /// Takes a difference, not a radius: 0.35 plus 0.6 is held to 0.85.
    /// </summary>
    public void SetBallScaleBigAdd(float radius)
    {
        if (ballScaleBigDesired) return;
        StartGrowing(Math.Clamp(ballRadius + radius, ballRadiusMin, ballRadiusMax));
    }

    public void SetBallScaleSmallAdd(float radius)
    {
        if (ballScaleSmallDesired) return;
        StartShrinking(Math.Clamp(ballRadius - radius, ballRadiusMin, ballRadiusMax));
    }

    /// <summary>Back to the original radius at once, as every level starts.</summary>
    public void SetBallScaleFirst()
    {
        // A negative stored range means not captured yet, so later calls restore the first
        // captured values.
        if (dragRangeOrj < 0) dragRangeOrj = dragRange;
        if (dragAirRangeOrj < 0) dragAirRangeOrj = dragAirRange;
        ballScaleDesired = ballScaleBigDesired = ballScaleSmallDesired = false;
        ballRadiusTimer = 0;
        dragRange = dragRangeOrj;
        dragAirRange = dragAirRangeOrj;
        SetBallScale(ballRadiusOrjinal);
    }

    void StartGrowing(float target)
    {
        ballRadiusTempFinal = target;
        ballRadiusTempCurrent = ballRadius;
        ballScaleDesired = ballScaleBigDesired = true;
        ballScaleSmallDesired = false;
        ballRadiusTimer = 0;
    }

    void StartShrinking(float target)
    {
        ballRadiusTempCurrent = ballRadius;
        ballRadiusTempFinal = target;
        ballScaleDesired = ballScaleSmallDesired = true;
        ballScaleBigDesired = false;
        ballRadiusTimer = 0;
    }
}
