namespace Rollway.Game.Services.Ads;

/// <summary>Why a video did not load or show; the name is what the log prints.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    Timeout,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
}
