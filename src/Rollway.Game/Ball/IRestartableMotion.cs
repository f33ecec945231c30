namespace Rollway.Game.Ball;

/// <summary>An animated track piece: put back to its start when the ball restarts; its body pushes the ball less.</summary>
public interface IRestartableMotion
{
    void Restart(bool useCameraFirsRotation);
}
