/*
 * Draws the progress dots from levelId and the cards. UpdateLevelInfoDots first hides everything,
 * then turns on one child per dot, asking GetLevelType what each coming level is. Children are
 * found by position, so the constants below must match the child order in the scene.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;

namespace Rollway.Game.Levels;

public sealed partial class LevelManager
{
    const int UpcomingNormal = 0, Current = 1, Passed = 2, UpcomingExtra = 3;

    /// <summary>Redraws the row of progress dots: passed, current, and what comes next.</summary>
    public void UpdateLevelInfoDots()
    {
        // Collected only while the list is empty; dots added to the parent later are not picked
        // up.
        if (levelInfoDots.Count == 0 && levelInfoParent != null)
            foreach (SceneObject child in levelInfoParent.Children)
                levelInfoDots.Add(child);

        SceneObject? icons = null;
        if (levelExtraInfoParent != null)
        {
            levelExtraInfoParent.SetActive(false);
            if (levelExtraInfoParent.ChildCount > 0)
            {
                icons = levelExtraInfoParent.GetChild(0);
                foreach (SceneObject icon in icons.Children) icon.SetActive(false);
            }
        }

        int d = levelInfoDots.Count;
        if (d == 0) return;
        int a = levelId;
        // With 5 dots and levelId 6, the 7th level, b is 2 and so is c; at levelId 4 b is 0 and c
        // becomes 5, the last dot.
        int b = (a + 1) % d;
        int c = b == 0 ? d : b;

        for (int i = 1; i <= d; i++)
        {
            SceneObject dot = levelInfoDots[i - 1];
            foreach (SceneObject child in dot.Children) child.SetActive(false);
            if (i < c)
            {
                Show(dot, Passed);
                continue;
            }
            // Counts on from the current level: with levelId 6 and c 2, dot 4 stands for level 9.
            int m = a + 1 + (i - c);
            LevelType t = GetLevelType(m);
            if (t != LevelType.NORMAL && i == c && icons != null && levelExtraInfoParent != null)
            {
                // Kinds start at 1 and icons at 0, hence k - 1 below.
                int k = GetCardExtraLevelType() > 0 ? GetCardExtraLevelType() : (int)t;
                if (k - 1 >= 0 && k - 1 < icons.ChildCount) icons.GetChild(k - 1).SetActive(true);
                levelExtraInfoParent.SetActive(true);
            }
            // The current dot keeps its number even on a card level; only coming card levels get a
            // kind icon.
            if (i == c || t == LevelType.NORMAL)
            {
                SceneObject? shown = Show(dot, i == c ? Current : UpcomingNormal);
                if (shown != null && shown.ChildCount > 1 && shown.GetChild(1).GetComponent<Text>() is { } number)
                    number.text = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (dot.ChildCount > UpcomingExtra)
            {
                SceneObject extra = dot.GetChild(UpcomingExtra);
                // A coming extra is for display only: no animation, normal size, no taps.
                if (extra.GetComponent<Rollway.Engine.Animation.AnimationPlayer>() is { } anim) anim.Enabled = false;
                extra.Transform.LocalScale = System.Numerics.Vector3.One;
                if (extra.GetComponent<Button>() is { } button) button.interactable = false;
                extra.SetActive(true);
                foreach (SceneObject icon in extra.Children) icon.SetActive(false);
                int iconIndex = (int)t - 1;
                if (iconIndex >= 0 && iconIndex < extra.ChildCount) extra.GetChild(iconIndex).SetActive(true);
            }
        }
    }

    static SceneObject? Show(SceneObject dot, int child)
    {
        // A dot with too few children shows nothing, and the caller gets null.
        if (dot.ChildCount <= child) return null;
        SceneObject shown = dot.GetChild(child);
        shown.SetActive(true);
        return shown;
    }
}
