using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    [NonSerialized] public bool splineAnimationStart, splineAnimationFinishStart;
    bool _splineAnimation, _splineAnimationFinish;

    /// <summary>The rail the next ride follows: one list of world samples per unit curve, handed over by the entry gate.</summary>
    [NonSerialized] public List<List<CurveSample>> samples = new();
    /// <summary>The floor that rides under the ball on the rail.</summary>
    [NonSerialized] public SceneObject? splineAnimationFloor;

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
