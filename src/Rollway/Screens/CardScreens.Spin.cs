using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class CardScreens
{
    public const string SpinName = "SpinCards";

    // The spin's draws alternate between these two sets of cards (panel = kind − 1): super bonus, race and
    // portal first, then bonus, challenge and ex level, so two spins in a row show different sorts of level.
    static readonly int[] SpinFirst = [1, 3, 4], SpinSecond = [0, 2, 5];

    /// <summary>A small button beside "no, thanks" that lets the carousel pick the card's kind.</summary>
    static void BuildSpin(SceneObject panel, ExtraLevelButtonUI cards, LevelManager levels)
    {
        SimpleScrollSnap snap = cards.scrollSnap!;
        snap.spinFirst = Shipped(SpinFirst, levels);
        snap.spinSecond = Shipped(SpinSecond, levels);
        if (snap.spinFirst.Length + snap.spinSecond.Length < 2)
            return;
        Button b = UIFactory.CreateButton(panel, SpinName, Vector2.Zero, ResultArt.Pill(210, 90), Purple);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(210, 90), new Vector2(400, -820));
        Text label = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, Localization.Text("SPIN", "ÇEVİR", "КРУТИТЬ"), 44, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 0);
        b.Clicked += cards.Spin;
    }

    /// <summary>Only cards of kinds that have levels can be drawn.</summary>
    static int[] Shipped(int[] panels, LevelManager levels)
    {
        var kept = new List<int>(panels.Length);
        foreach (int p in panels)
            if (levels.ShippedCount((LevelType)(p + 1)) > 0)
                kept.Add(p);
        return kept.ToArray();
    }
}
