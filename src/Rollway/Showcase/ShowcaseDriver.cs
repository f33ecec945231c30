using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Showcase;

/// <summary>
/// Rolls the ball down the course through the scripted pointer, as a player's finger would: a tap to
/// start, then strokes across the screen that push the ball towards the line a little way ahead at an
/// easy speed. For tests and the preview; it reads only the track, as a player sees it.
/// </summary>
public sealed class ShowcaseDriver
{
    const int StartFrame = 10;
    const int StrokeFrames = 40;
    /// <summary>Units ahead of the ball that it steers to.</summary>
    const float LookAhead = 2.5f;

    readonly CourseLine line;
    readonly float speed;
    int hint;

    /// <param name="speed">The cruising speed: enough to carry the ball up the 18° climb under the quality-scaled push.</param>
    public ShowcaseDriver(CourseLine line, float speed = 7.5f)
    {
        this.line = line;
        this.speed = speed;
    }

    /// <summary>How far along the course the ball is, in units.</summary>
    public float Progress { get; private set; }

    /// <summary>The ball's distance from the course's centre line at the last step.</summary>
    public float OffLine { get; private set; }

    public void Step(Scene scene, ScriptedPointer pointer, long frame, Rigidbody ball, Camera camera, float dragRange)
    {
        var centre = new Vector2(scene.Screen.Width * 0.5f, scene.Screen.Height * 0.35f);
        if (frame == StartFrame)
            pointer.Tap(centre);
        long t = frame - StartFrame - 5;
        if (t < 0)
            return;
        long phase = t % StrokeFrames;
        if (phase == 0)
        {
            pointer.Press(centre);
            return;
        }
        if (phase == StrokeFrames - 1)
        {
            pointer.Release();
            return;
        }

        Vector3 at = ball.DrawPosition;
        int i = line.Nearest(at, ref hint);
        Progress = line.DistanceAt(i);
        OffLine = Vector3.Distance(line.Point(i), at);
        Vector3 target = line.Point(i + (int)(LookAhead * 10f));
        Vector3 toTarget = Flat(target - at);
        if (toTarget.LengthSquared() < 1e-6f)
            return;
        Vector3 error = Vector3.Normalize(toTarget) * speed - Flat(ball.velocity);
        // Missing half the cruising speed asks for the full push.
        Vector3 push = error / (speed * 0.5f);
        if (push.LengthSquared() > 1f)
            push = Vector3.Normalize(push);
        Vector3 right = Vector3.Normalize(Flat(camera.Transform.Right));
        Vector3 forward = Vector3.Normalize(Flat(camera.Transform.Forward));
        // The ball turns a step's travel of the finger, in screen widths, into a push of 2 / dragRange.
        float pixels = scene.Screen.Width * dragRange * 0.5f;
        pointer.MoveBy(new Vector2(Vector3.Dot(push, right), Vector3.Dot(push, forward)) * pixels);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
