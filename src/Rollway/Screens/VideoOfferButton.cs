using Rollway.Engine.Scene;

namespace Rollway.Screens;

/// <summary>An offer paid with a rewarded video is on screen only when a video is ready to be shown.</summary>
public sealed class VideoOfferButton : Component
{
    public SkinUnlockPanel? offers;
    public SceneObject? button;

    protected override void OnEnable() => button?.SetActive(offers is { VideoReady: true });
}
