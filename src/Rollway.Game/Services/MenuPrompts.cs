/*
 * Picks which prompt the player sees and passes the answer on. RateusMenuForce tries the rating
 * first and falls back to InAppUpdateMenu, so one call leads to only one of them. RateUsMenu and
 * Rate show, count and close the rating prompt, while the counts and update flags behind these
 * choices live in RateUsManager and AppVersionManager.
 */
using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Services;

/// <summary>The session's rating and update prompts, by the rating manager's and the version manager's rules.</summary>
[NotInTemplates]
public sealed class MenuPrompts : Component, ISessionPrompts
{
    /// <summary>The rating prompt: <c>GameManager.rateUs_UI</c>.</summary>
    public SceneObject? rateUsUI;

    public void RateUsMenu(bool show)
    {
        if (!show)
        {
            rateUsUI?.SetActive(false);
            return;
        }
        if (RateUsManager.Instance is not { } rating)
            return;
        if (rating.rateUs > 0 || rating.rateUsShow > RateUsManager.MaxShowings)
        {
            AppInfo.Instance?.RateApp();
            Scene.Log.Info("RateApp");
            return;
        }
        // Counted before the prompt shows, so the number logged below includes this showing.
        rating.RateUsShow();
        rateUsUI?.SetActive(true);
        Scene.Log.Info("rateUs: " + rating.rateUs.ToString(CultureInfo.InvariantCulture));
        Scene.Log.Info("rateUsShow: " + rating.rateUsShow.ToString(CultureInfo.InvariantCulture));
    }

    public void RateusMenuForce()
    {
        if (RateUsManager.Instance is { rateUsShowReady: true })
            RateUsMenu(true);
        else
            InAppUpdateMenu();
    }

    public void InAppUpdateMenu()
    {
        if (AppVersionManager.Instance is not { } version)
            return;
        // A finished download goes first; otherwise the offer starts as option 0, in the
        // background and without deleting asset packs.
        if (version.updateCompleteFlexible)
            version.UpdateFlexibleComplete();
        else if (version.updateAvaible)
            version.UpdateShowMenu(0);
    }

    /// <summary>A star of the prompt: the rating is kept and the prompt goes.</summary>
    public void Rate(int stars)
    {
        RateUsManager.Instance?.RateApp(stars);
        RateUsMenu(false);
    }
}
