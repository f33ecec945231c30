using Rollway.Engine.Scene;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>
/// Skips the level being played behind a rewarded video: the picture freezes while the video plays and
/// the next level is built as its reward. A build without videos skips at once.
/// </summary>
public sealed class SkipLevelButton : Component
{
    public GameManager? gm;
    /// <summary>Shows a rewarded video and runs the reward when it was watched; none in a build without videos.</summary>
    public Action<Action>? showRewardedVideo;

    public void Press()
    {
        if (gm == null) return;
        if (showRewardedVideo == null)
        {
            gm.SkipLevel();
            return;
        }
        gm.SkipLevelAdsOpen();
        showRewardedVideo(() =>
        {
            gm.SkipLevelAdsClose();
            gm.SkipLevel();
        });
    }
}
