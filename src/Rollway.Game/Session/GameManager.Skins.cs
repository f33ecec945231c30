using Rollway.Game.Device;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    public void SetBall(Rollway.Engine.Scene.SceneObject ball) => movingBall?.SetBall(ball, false);
    public void SetBallPortal(Rollway.Engine.Scene.SceneObject ball) => movingBall?.SetBallPortal(ball);
    public void SetTrail(Rollway.Engine.Scene.SceneObject trail) => movingBall?.SetTrail(trail);

    public void SetSky(int skyId)
    {
        if (services.themes != null)
            services.themes.levelThemeSkyHDRCurrrent = skyId;
    }

    public void SkinUnlock() => services.skins?.SkinUnlock();

    /// <summary>The finish orbit around the target; a zone asks for it when the level is done.</summary>
    public void BreakCamera(Rollway.Engine.Scene.Transform? target) => movingBall?.BreakCamera(target);

    // Size gates: the ball grows or shrinks, with the unlock sound at no more than half volume and a tap.
    public void SetBallScaleBig(float radius) { movingBall?.SetBallScaleBig(radius); SizePickupFeedback(); }
    public void SetBallScaleSmall(float radius) { movingBall?.SetBallScaleSmall(radius); SizePickupFeedback(); }
    public void SetBallScaleBigAdd(float radius) { movingBall?.SetBallScaleBigAdd(radius); SizePickupFeedback(); }
    public void SetBallScaleSmallAdd(float radius) { movingBall?.SetBallScaleSmallAdd(radius); SizePickupFeedback(); }

    void SizePickupFeedback()
    {
        SoundManager? sound = SoundManager.Instance;
        sound?.PlaySound(sound.unlock, false, true, 0.5f);
        VibrationManager.Instance?.Vibrate();
    }

    /// <summary>Cycles the vibration tap length and shows the new number on the settings button.</summary>
    public void VibrateTypeNext(Rollway.Engine.UI.Text? text)
    {
        VibrationManager? vibration = VibrationManager.Instance;
        if (vibration == null) return;
        int type = vibration.VibrateTypeNext();
        if (text != null) text.text = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
