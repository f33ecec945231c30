using System.Globalization;
using Rollway.Game.Common;
using Rollway.Game.Levels;

using Rollway.Game.Services.Analytics;

namespace Rollway.Game.Services;

/// <summary>
/// When the rating prompt may come up: at most three times, from level 10, 15 and 20 on, never twice
/// in one level and never in the first level of a run. Any star rating ends the asking for good; five
/// stars also open the store page.
/// </summary>
public sealed class RateUsManager : SceneSingleton<RateUsManager>
{
    public const string RATE_US_KEY = "RATE_US";
    public const string RATE_US_SHOW_KEY = "RATE_US_SHOW";
    public const string RATE_US_DATE = "RATE_US_DATE";

    /// <summary>Two-digit year to seconds, then the minutes again and the AM/PM mark, in the player's culture.</summary>
    public static string strFormat = "yyMMddHHmmssmmtt";

    /// <summary>How many showings there are in all.</summary>
    public const int MaxShowings = 3;

    public int rateUsLevelMin_01 { get; set; } = 10;
    public int rateUsLevelMin_02 { get; set; } = 15;
    public int rateUsLevelMin_03 { get; set; } = 20;

    public int firstLevel = -1;
    int _rateUsShow = -1;
    int _rateUs = -1;
    bool _dateLoad;
    DateTime oldDate;
    bool _rateUsShowReady;

    static int CurrentLevel => LevelManager.Instance?.levelId ?? 0;

    /// <summary>The stars given, 0 for none. Kept without a save of its own: the next save takes it.</summary>
    public int rateUs
    {
        get
        {
            if (_rateUs < 0) _rateUs = SavedInt.Read(Scene, RATE_US_KEY, 0, 0, 5);
            return _rateUs;
        }
        set
        {
            _rateUs = Math.Clamp(value, 0, 5);
            Scene.Store.SetInt(RATE_US_KEY, _rateUs);
        }
    }

    /// <summary>How often the prompt was shown. The first read in a run remembers the level it was asked in.</summary>
    public int rateUsShow
    {
        get
        {
            if (_rateUsShow < 0)
            {
                _rateUsShow = SavedInt.Read(Scene, RATE_US_SHOW_KEY, 0, 0, 1000);
                firstLevel = CurrentLevel;
            }
            return _rateUsShow;
        }
        set
        {
            _rateUsShow = Math.Max(0, value);
            Scene.Store.SetInt(RATE_US_SHOW_KEY, _rateUsShow);
            Scene.Store.Save();
        }
    }

    /// <summary>The time of the last showing, or none.</summary>
    public DateTime? lastShown
    {
        get
        {
            if (!_dateLoad)
            {
                _dateLoad = true;
                string text = Scene.Store.GetString(RATE_US_DATE, "");
                if (!DateTime.TryParseExact(text, strFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out oldDate))
                    oldDate = default;
            }
            return oldDate == default ? null : oldDate;
        }
    }

    public bool rateUsShowReady
    {
        get
        {
            _rateUsShowReady = Ready();
            return _rateUsShowReady;
        }
    }

    bool Ready()
    {
        int shown = rateUsShow;
        if (rateUs > 0 || shown > MaxShowings)
            return false;
        int level = CurrentLevel;
        if (firstLevel == level)
            return false;
        return shown switch
        {
            0 => level >= rateUsLevelMin_01,
            1 => level >= rateUsLevelMin_02,
            2 => level >= rateUsLevelMin_03,
            _ => false,
        };
    }

    /// <summary>Counts one showing and keeps its time.</summary>
    public void RateUsShow()
    {
        if (rateUs > 0 || rateUsShow > MaxShowings)
            return;
        rateUsShow = rateUsShow + 1;
        _rateUsShowReady = false;
        oldDate = DateTime.Now;
        _dateLoad = true;
        Scene.Store.SetString(RATE_US_DATE, oldDate.ToString(strFormat, CultureInfo.InvariantCulture));
        Scene.Store.Save();
        Scene.Log.Info("rateUs Save Time: " + oldDate.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A star button: 1 to 5. Only the first rating counts.</summary>
    public void RateApp(int rate)
    {
        if (rateUs > 0)
            return;
        if (rate == 5)
            AppInfo.Instance?.RateApp();
        AnalyticsReporter.Instance?.LogRateUs(rate, (CurrentLevel + 1).ToString(CultureInfo.InvariantCulture));
        rateUs = rate;
    }
}
