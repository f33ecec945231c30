using System.Numerics;
using Rollway.Game.Session;

namespace Rollway.Game.Race;

public sealed partial class GhostController
{
    /// <summary>Ranks are worked out on the first call and then every this many fixed steps.</summary>
    public const int RankEverySteps = 10;

    /// <summary>Everyone's next waypoint, then the ranks: the player's never shared with a ghost.</summary>
    public void GhostPositionsUpdate()
    {
        if (waypoints.Count == 0 || GameManager.Instance is { isGameComplete: true })
            return;
        int count = ghostFrameWaitCountPos;
        ghostFrameWaitCountPos = (ghostFrameWaitCountPos + 1) % RankEverySteps;
        if (count != 0)
            return;
        RankNow();
    }

    /// <summary>The ranking itself, without the step counter.</summary>
    public void RankNow()
    {
        foreach (GhostBall ghost in ghostBalls)
            NextWaypoint(ghost.positionGO?.Position ?? ghost.Transform.Position, ghost.ghostPosition);
        if (Player is { } ball)
            NextWaypoint(ball.Position, ghostPositionMovingBall);

        int player = 1;
        foreach (GhostBall ghost in ghostBalls)
            if (GhostPosition.IsAhead(ghost.ghostPosition, ghostPositionMovingBall))
                player++;
        ghostPositionMovingBall.ballPosition = player;

        foreach (GhostBall ghost in ghostBalls)
        {
            int rank = 1;
            foreach (GhostBall other in ghostBalls)
                if (!ReferenceEquals(other, ghost) && GhostPosition.IsAhead(other.ghostPosition, ghost.ghostPosition))
                    rank++;
            if (rank >= player)
                rank++;
            ghost.ghostPosition.ballPosition = rank;
        }
    }

    /// <summary>The nearest waypoint the position has not yet passed; past the last one, the last one.</summary>
    void NextWaypoint(Vector3 position, GhostPosition into)
    {
        int best = 0;
        float a = float.PositiveInfinity;
        int n = waypoints.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 wp = waypoints[i].position;
            float d = Vector3.Distance(position, wp);
            if (d >= a)
                continue;
            if (i == n - 1 || Vector3.Distance(waypoints[i + 1].position, wp) < Vector3.Distance(waypoints[i + 1].position, position))
            {
                best = i;
                a = d;
            }
        }
        into.wpId = waypoints[best].id;
        into.wpDistance = a;
    }
}
