using System.Numerics;
using Rollway.Game.Ball;

namespace Rollway.Game.Race;

/// <summary>
/// Records a ball's run at <see cref="GhostRecord.FramesPerSecond"/> frames a second, stepped by its owner
/// every fixed step. The frames are made up front: recording allocates nothing. A frame falls between
/// two steps, so its position is taken between the ball's positions at them.
/// </summary>
public sealed class GhostRecorder
{
    readonly GhostFrame[] frames;
    int count;
    float clock;
    Vector3 lastPosition;
    bool started;

    /// <param name="maxFrames">A run longer than this many frames is cut there and marked as overflowed.</param>
    public GhostRecorder(int maxFrames = GhostRecord.MaxFrames)
    {
        frames = new GhostFrame[maxFrames];
        for (int i = 0; i < maxFrames; i++)
            frames[i] = new GhostFrame();
    }

    public int Count => count;

    public int Capacity => frames.Length;

    /// <summary>The run went on past the capacity: the recording is not the whole run.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Seconds of run recorded so far.</summary>
    public float Clock => clock;

    public GhostFrame this[int index] => frames[index];

    /// <summary>Starts a new recording.</summary>
    public void Clear()
    {
        count = 0;
        clock = 0f;
        started = false;
        Overflowed = false;
    }

    /// <summary>
    /// One fixed step of the run, with the ball where this step finds it (where the last step's motion
    /// left it): every frame time up to now is written.
    /// </summary>
    public void Step(MovingBall ball, float dt)
    {
        Vector3 now = ball.Transform.Position;
        if (!started)
        {
            started = true;
            lastPosition = now;
        }
        float at = clock;
        clock += dt;
        while (count * GhostRecord.FramePeriod <= at + 1e-5f)
        {
            if (count == frames.Length)
            {
                Overflowed = true;
                break;
            }
            float t = dt > 0f ? (count * GhostRecord.FramePeriod - (at - dt)) / dt : 1f;
            GhostFrame frame = frames[count];
            ball.GhostRecordFill(frame);
            frame.position = Vector3.Lerp(lastPosition, now, Math.Clamp(t, 0f, 1f));
            count++;
        }
        lastPosition = now;
    }

    /// <summary>The frames recorded, as new frames in a list of their own.</summary>
    public List<GhostFrame> ToList()
    {
        var list = new List<GhostFrame>(count);
        for (int i = 0; i < count; i++)
        {
            var copy = new GhostFrame();
            copy.CopyFrom(frames[i]);
            list.Add(copy);
        }
        return list;
    }
}
