namespace Rollway.Game.Ball;

/// <summary>The parts of a track zone the ball reads when it restarts or lingers on restart ground.</summary>
public interface IBallZone
{
    bool checkPointFirst { get; }
    bool checkPoint { get; }
    bool restartLevel { get; }
    void PortalCheckPointReset();
    void RestrartGround(float wait);
}
