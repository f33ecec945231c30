using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Camera;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// What the three skin preview screens share: they stand on the 3D stage in the player's ball's place,
/// so the ball is hidden while one is shown, and they pull the follow camera into its showcase view.
/// </summary>
public abstract class SkinPreviewScreen : Component
{
    /// <summary>How far the camera has blended into the showcase, 0 to 1.</summary>
    [NonSerialized] public float selectionCharacter;
    /// <summary>Seconds the camera takes to blend in once the screen is shown (real time: the menus may stop the clock).</summary>
    public float blendSeconds = 0.45f;
    /// <summary>Set when the application quits: hiding then leaves everything as it is.</summary>
    [NonSerialized] public bool quitting;

    /// <summary>The showcase this screen asks of the camera: (false, false) ball row, (true, false) single ball, (false, true) trail.</summary>
    protected abstract bool ShowcaseSky { get; }
    protected abstract bool ShowcaseTrail { get; }

    protected static MovingBall? PlayerBall => GameManager.Instance?.movingBall;

    protected SmoothFollowCamera? FollowCamera => PlayerBall?.smoothFollowCamera as SmoothFollowCamera;

    /// <summary>
    /// The player's ball is only its skin and trail here: the body stays where it is, so the level is not
    /// disturbed. Its best-run ghost steps aside with it; the contact shadow follows the skin by itself.
    /// </summary>
    protected static void ShowPlayerBall(bool shown)
    {
        if (GameManager.Instance?.services.bestRuns is { } bestRuns)
            bestRuns.previewShown = !shown;
        if (PlayerBall is not { } ball) return;
        SceneObject o = ball.SceneObject;
        for (int i = 0; i < o.ChildCount && i < 2; i++)
            o.GetChild(i).SetActive(shown);
    }

    protected void CameraShowcase(float blend) => FollowCamera?.SelectionCharacter(blend, ShowcaseSky, ShowcaseTrail);

    /// <summary>Eases the blend in and hands it to the camera; call every frame while shown.</summary>
    protected void BlendCamera()
    {
        float step = blendSeconds > 0f ? Scene.Time.UnscaledDeltaTime / blendSeconds : 1f;
        selectionCharacter = Math.Min(1f, selectionCharacter + step);
        CameraShowcase(selectionCharacter);
    }

    protected void LeaveCamera()
    {
        selectionCharacter = 0f;
        CameraShowcase(0f);
    }

    protected bool Quitting => quitting || (SceneObject.Scene?.Application.QuitRequested ?? false);
}
