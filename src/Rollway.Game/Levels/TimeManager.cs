/*
 * Counts play minutes by watching the scene clock. Update floors the clock to a whole minute and,
 * when that differs from the last one seen, adds one to the total. Setting the total stores it,
 * then tells listeners.
 */
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

/// <summary>Total play time in whole minutes across runs; minutes with the clock stopped do not count.</summary>
public sealed class TimeManager : SceneSingleton<TimeManager>
{
    public static event Action<int>? playTimeTotalUpdated;

    public const string PLAY_TIME_TOTAL_KEY = "PLAY_TIME_TOTAL";
    /// <summary>
    /// Slightly above 1/60, so 60 seconds gives 1.00002 and floors to 1.
    /// </summary>
    const float MinutesPerSecond = 0.016667f;

    int _playTimeMinute;
    /// <summary>
    /// -1 means not yet read; the setter's floor of 0 keeps that mark from returning.
    /// </summary>
    int _playTimeTotal = -1;

    public int playTimeTotal
    {
        get
        {
            if (_playTimeTotal < 0) _playTimeTotal = SavedInt.Read(Scene, PLAY_TIME_TOTAL_KEY, 0, 0, int.MaxValue);
            return _playTimeTotal;
        }
        set
        {
            _playTimeTotal = Math.Max(value, 0);
            Scene.Store.SetInt(PLAY_TIME_TOTAL_KEY, _playTimeTotal);
            playTimeTotalUpdated?.Invoke(_playTimeTotal);
        }
    }

    public float playTimeSecond => Scene.Time.Time;
    public int playTimeMinute => (int)MathF.Floor(Scene.Time.Time * MinutesPerSecond);

    public void Restart() => playTimeTotal = 0;

    protected override void Update()
    {
        int m = playTimeMinute;
        if (m == _playTimeMinute) return;
        _playTimeMinute = m;
        playTimeTotal = SavedInt.Add(playTimeTotal, 1);
    }
}
