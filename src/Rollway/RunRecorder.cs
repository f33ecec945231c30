using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;

namespace Rollway;

/// <summary>
/// Measures the ball's run for the exit report: the path it rolled, its top speed, and whether the level
/// being played reached its finish.
/// </summary>
public sealed class RunRecorder : Component
{
    Vector3 last;
    bool started;
    Rigidbody? body;

    public float rolledDistance;
    public float topSpeed;

    /// <summary>
    /// The session reached Complete with the ball still in play: the finish zone's way there. A lost ball on a
    /// portal level also completes, but hides the ball first, so it is not counted.
    /// </summary>
    public bool finishReached;

    GameManager? session;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        last = Transform.Position;
        session = GameManager.Instance;
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (!started) return;
        Vector3 now = Transform.Position;
        rolledDistance += Vector3.Distance(now, last);
        last = now;
        if (body != null)
            topSpeed = MathF.Max(topSpeed, body.velocity.Length());
        if (session != null)
        {
            // A new play of a level starts without a finish.
            if (session.gameState == GameState.Play) finishReached = false;
            else if (session.gameState == GameState.Complete) finishReached = true;
        }
    }
}
