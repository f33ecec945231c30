using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>
/// The panel that hands over a ball whose bar is full: it shows the ball the progress screen shows, and
/// its claim unlocks and puts it on. A claim may be paid with a rewarded video; one already watched to
/// fill the bar pays for it.
/// </summary>
public sealed class SkinUnlockPanel : Component
{
    public GameManager? gm;
    /// <summary>The progress screen's balls; the one shown there is the one handed over.</summary>
    public SceneObject? skinUnlockBalls;
    public Image? portrait;
    /// <summary>Shows a rewarded video (placement, reward, end without reward); none in a build without videos.</summary>
    public Action<string, Action, Action>? showRewardedVideo;
    /// <summary>A video is loaded and may be shown now. With none ready the claim is free rather than lost.</summary>
    public Func<bool>? videoReady;

    public bool VideoReady => showRewardedVideo != null && (videoReady?.Invoke() ?? true);
    /// <summary>The bar was filled by a video: the claim is free.</summary>
    public bool paidFor;
    /// <summary>The video mark on the claim button, shown when the claim costs a video.</summary>
    public SceneObject? videoMark;

    protected override void OnEnable()
    {
        if (portrait != null && ShownBall() is { } ball && ball.GetComponent<Image>() is { } image)
            portrait.sprite = image.sprite;
        videoMark?.SetActive(VideoReady && !paidFor);
    }

    /// <summary>Leaving the result with the panel up: a video watched for this ball pays for no other.</summary>
    protected override void OnDisable() => paidFor = false;

    SceneObject? ShownBall()
    {
        if (skinUnlockBalls == null) return null;
        for (int i = 0; i < skinUnlockBalls.ChildCount; i++)
            if (skinUnlockBalls.GetChild(i).ActiveSelf)
                return skinUnlockBalls.GetChild(i);
        return null;
    }

    public void Claim()
    {
        if (VideoReady && !paidFor)
            showRewardedVideo!("skin_unlock_claim", Unlock, static () => { });
        else
            Unlock();
    }

    /// <summary>The unlock video for a bar not yet full: the bar fills at once and this panel follows.</summary>
    public void FillNow()
    {
        if (!VideoReady || gm == null) return;
        showRewardedVideo!("skin_unlock_fill", () =>
        {
            paidFor = true;
            gm.SetUnlockSkinMenu(true);
        }, static () => { });
    }

    void Unlock()
    {
        gm?.SkinUnlock();
        Close();
    }

    public void Close()
    {
        paidFor = false;
        SceneObject.SetActive(false);
    }
}
