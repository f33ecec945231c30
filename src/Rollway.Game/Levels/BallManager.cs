/*
 * Reads the count from the store on first use; every later change passes through one setter, which
 * saves it before telling listeners.
 */
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>A persistent count of balls, offered to the scene's bindings.</summary>
public sealed class BallManager : SceneSingleton<BallManager>
{
    public const string BALLS_KEY = "BALLS";

    public static event Action<int>? BallsUpdated;

    public int initialBalls;
    /// <summary>
    /// Negative means not read yet, so the getter loads it.
    /// </summary>
    int _balls = -1;

    public int balls
    {
        get
        {
            if (_balls < 0) _balls = SavedInt.Read(Scene, BALLS_KEY, initialBalls, 0, int.MaxValue);
            return _balls;
        }
        set
        {
            // Floored at 0, so taking 5 from 3 leaves 0 rather than the unread mark.
            _balls = Math.Max(value, 0);
            Scene.Store.SetInt(BALLS_KEY, _balls);
            BallsUpdated?.Invoke(_balls);
        }
    }

    public void AddBalls(int amount) => balls = SavedInt.Add(balls, amount);
    public void RemoveBalls(int amount) => balls = SavedInt.Add(balls, -amount);
    public void Restart() => balls = initialBalls;
}
