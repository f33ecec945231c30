/*
 * Lets the session signal a level start and request rewarded-video preloading.
 */
namespace Rollway.Game.Session.Services;

public interface ISessionAds
{
    void LevelStart();
    void PreloadRewardedVideo();
}
