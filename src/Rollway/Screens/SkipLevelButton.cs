using Rollway.Engine.Scene;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>
/// Skips the level being played behind a rewarded video: the picture freezes while the video plays and
/// the next level is built as its reward. With no video ready it skips at once.
/// </summary>
public sealed class SkipLevelButton : Component
{
    public GameManager? gm;
    /// <summary>Shows a rewarded video (placement, reward, end without reward); none in a build without videos.</summary>
    public Action<string, Action, Action>? showRewardedVideo;
    /// <summary>A video is loaded and may be shown now; with none ready the skip is free.</summary>
    public Func<bool>? videoReady;

    public void Press()
    {
        if (gm == null) return;
        if (showRewardedVideo == null || !(videoReady?.Invoke() ?? true))
        {
            gm.SkipLevel();
            return;
        }
        GameManager session = gm;
        session.SkipLevelAdsOpen();
        showRewardedVideo("skip_level", () =>
        {
            session.SkipLevelAdsClose();
            session.SkipLevel();
        }, session.SkipLevelAdsClose);
    }
}
