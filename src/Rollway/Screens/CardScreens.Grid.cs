/*
 * Builds the pages of numbered challenge buttons that fill the lower part of the challenge card.
 * BuildChallengeGrid makes a clipped scroll view, cuts the challenges into pages and calls
 * GridButton for each number; GridButton lays the number, the cover, the lock and three badges
 * from Mark on one button and hands them to its ChallengeButtonUI. Which of those pictures shows
 * is not decided here.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class CardScreens
{
    /// <summary>
    /// Three columns take 3 * 230 + 2 * 22 = 734, which has to stay within the view's width of
    /// CardWidth - 40 = 820.
    /// </summary>
    const float GridButtonWidth = 230, GridButtonHeight = 130, GridGap = 22;

    /// <summary>The challenge grid on the challenge card: pages of nine numbered buttons, three by three.</summary>
    static ChallengeButtonContollerUI BuildChallengeGrid(SceneObject card, GameManager gm, int challenges)
    {
        // 3 * 130 + 2 * 22 = 434; the view adds 20, which leaves 10 free above and below the
        // buttons.
        float height = 3 * GridButtonHeight + 2 * GridGap;
        Image view = UIFactory.CreateImage(card, "Challenges", Vector2.Zero, null, Color.Clear);
        view.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), new Vector2(CardWidth - 40, height + 20), new Vector2(0, 40));
        // Clips the pages beside the one in view, which would otherwise show outside the card.
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UIFactory.CreateStretched(view.SceneObject, "Pages");
        SimpleScrollSnap snap = view.SceneObject.AddComponent<SimpleScrollSnap>();
        snap.content = content;

        ChallengeButtonContollerUI grid = view.SceneObject.AddComponent<ChallengeButtonContollerUI>();
        grid.simpleScrollSnap = snap;
        grid.content = content.SceneObject;
        // The field is read when a challenge opens and not now: CardScreens.Build sets it only
        // after the cards, and so this grid, are built.
        grid.opening = () => gm.extraLevelButtonUI?.Leave();
        // Division rounded up: with nine to a page, 9 challenges give (9 + 8) / 9 = 1 page and 10
        // give 2. Max keeps one page even for none.
        int pages = Math.Max(1, (challenges + ChallengeButtonContollerUI.PageSize - 1) / ChallengeButtonContollerUI.PageSize);
        for (int p = 0; p < pages; p++)
        {
            SceneObject page = UIFactory.CreateStretched(content.SceneObject, "Page" + p).SceneObject;
            for (int i = 0; i < ChallengeButtonContollerUI.PageSize; i++)
            {
                // Challenge numbers start at 1 and run on across pages, so the second page begins
                // with 10.
                int c = p * ChallengeButtonContollerUI.PageSize + i + 1;
                // Leaves the last page part filled: with 10 challenges the second page holds a
                // single button.
                if (c > challenges) break;
                int row = i / 3, column = i % 3;
                // Counted from the page's centre with y upwards: i = 0 lands top left at (-252,
                // 152), i = 4 at (0, 0).
                var at = new Vector2((column - 1) * (GridButtonWidth + GridGap), (1 - row) * (GridButtonHeight + GridGap));
                GridButton(page, c, at);
            }
        }
        return grid;
    }

    /// <summary>
    /// Later children lie over earlier ones, so the cover hides the number and the lock sits on the
    /// cover. Cover and lock are left on while the badges start hidden, so a button looks locked
    /// until its state is set.
    /// </summary>
    static ChallengeButtonUI GridButton(SceneObject page, int c, Vector2 at)
    {
        // The invariant culture keeps the object's name and the label the same on every system.
        string number = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Button b = UIFactory.CreateButton(page, "Challenge" + number, Vector2.Zero, ResultArt.Rounded((int)GridButtonWidth, (int)GridButtonHeight, 36), Pink);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(GridButtonWidth, GridButtonHeight), at);
        SceneObject o = b.SceneObject;
        ChallengeButtonUI button = o.AddComponent<ChallengeButtonUI>();
        button.button = b;

        Text label = Decor(UIFactory.CreateText(o, "Number", Vector2.Zero, number, 70, Color.White, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(120, 110), new Vector2(-35, 4));

        // Not reached yet: the button greys over and a lock sits on it.
        Image reach = Decor(UIFactory.CreateImage(o, "Reach", Vector2.Zero, ResultArt.Rounded((int)GridButtonWidth, (int)GridButtonHeight, 36), new Color(0.6f, 0.64f, 0.72f, 0.92f)));
        reach.GetComponent<RectTransform>()!.Stretch();
        Image lockImg = Decor(UIFactory.CreateImage(o, "Lock", Vector2.Zero, SpriteFactory.LockIcon(80), Color.White));
        lockImg.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(76, 76), new Vector2(50, 0));
        button.reach = reach.SceneObject;
        button.lockImg = lockImg.SceneObject;

        // All three badges share one spot, so only one should be on at a time.
        button.open = Mark(o, "Open", SpriteFactory.PlayIcon(80), Color.White, Green);
        button.completed = Mark(o, "Completed", ResultArt.Star(80), Gold, Ink);
        button.failed = Mark(o, "Failed", ResultArt.ReplayIcon(80), Color.White, Orange);
        return button;
    }

    /// <summary>A small badge at the button's right: what a tap on it does.</summary>
    static SceneObject Mark(SceneObject button, string name, Sprite icon, Color iconColour, Color badge)
    {
        // Centred 50 to the right with a radius of 42, the badge ends at 92, inside the button's
        // half width of 115.
        Image disc = Decor(UIFactory.CreateImage(button, name, Vector2.Zero, ResultArt.Disc(84), badge));
        disc.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(50, 0));
        Image i = Decor(UIFactory.CreateImage(disc.SceneObject, "Icon", Vector2.Zero, icon, iconColour));
        i.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(54, 54), Vector2.Zero);
        disc.SceneObject.SetActive(false);
        return disc.SceneObject;
    }
}
