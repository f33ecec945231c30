namespace Rollway.Game.Ball;

public partial class MovingBall
{
    [NonSerialized] public bool splineAnimationStart, splineAnimationFinishStart;
    bool _splineAnimation, _splineAnimationFinish;

    public bool isSplineAnimation => _splineAnimation;

    /// <summary>Riding a rail; ending a ride also ends its finish phase.</summary>
    public bool splineAnimation
    {
        get => _splineAnimation;
        set
        {
            _splineAnimation = value;
            if (!value) _splineAnimationFinish = false;
        }
    }

    public bool splineAnimationFinish => _splineAnimationFinish;
}
