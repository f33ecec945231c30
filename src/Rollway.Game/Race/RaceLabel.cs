using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Game.Race;

/// <summary>
/// A racer's label: a widget on the race's screen canvas kept over a point in the world, hidden when the
/// point is behind the camera. Rank texts are made once, so a frame builds no string.
/// </summary>
public static class RaceLabel
{
    static readonly string[] Ranks = MakeRanks(16);

    static string[] MakeRanks(int count)
    {
        var ranks = new string[count];
        for (int i = 0; i < count; i++)
            ranks[i] = i.ToString(CultureInfo.InvariantCulture);
        return ranks;
    }

    /// <summary>The decimal text of a rank.</summary>
    public static string Rank(int rank) =>
        rank >= 0 && rank < Ranks.Length ? Ranks[rank] : rank.ToString(CultureInfo.InvariantCulture);

    public static void Place(Text label, Vector3 world, Rollway.Engine.Rendering.Camera? camera, Canvas? canvas)
    {
        if (camera == null || canvas == null || label.GetComponent<RectTransform>() is not { } rect)
            return;
        Vector3 screen = camera.WorldToScreenPoint(world);
        bool seen = screen.Z > camera.nearClipPlane;
        if (label.Enabled != seen)
            label.Enabled = seen;
        if (seen)
            rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
