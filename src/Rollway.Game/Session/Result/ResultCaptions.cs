/*
 * Hands ResultSettlement its reward captions, passing the English, Turkish and Russian wording to
 * Localization.Text on each read, with no caption cached here.
 */
using System.Globalization;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

/// <summary>The reward captions of the result, in the game language.</summary>
public static class ResultCaptions
{
    public static string Won => Localization.Text("Earned", "Kazanılan", "Заработано");

    public static string Collected => Localization.Text("Collected", "Toplanan", "Собрано");

    /// <summary>The prize of a race place 1-3.</summary>
    public static string RacePlace(int place)
    {
        string p = place.ToString(CultureInfo.InvariantCulture);
        return Localization.Text(p + EnglishOrdinalSuffix(place) + " prize", p + ".'lik ödülü", p + "-я премия");
    }

    static string EnglishOrdinalSuffix(int n)
    {
        // The last two digits are tested first because 11 to 13 take "th": 111 % 100 is 11, while
        // 21 goes on to "st".
        int tens = n % 100;
        if (tens is >= 11 and <= 13) return "th";
        return (n % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }
}
