using System.Collections;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>The float of the frozen picture's material: 0 shows it whole, 3 has dissolved it away.</summary>
    public const string DissolvePowerProperty = "_DissolvePower";
    public const float DissolveSeconds = 0.5f;
    public const float DissolvePowerGone = 3f;
    const float RevealHoldRealSeconds = 0.06f;

    /// <summary>The raw image of the frozen picture: the first child of <see cref="Restart_UI"/>.</summary>
    RawImage? FrozenPicture => Restart_UI is { ChildCount: > 0 } panel ? panel.GetChild(0).GetComponent<RawImage>() : null;

    /// <summary>
    /// Covers the screen with the last frame shown, so the frames in which the old level goes and the
    /// new one is loaded and adapted are never seen. A picture already up (a level skipped from the
    /// result) is kept as it is. Without a screen (headless) the panel is shown all the same.
    /// </summary>
    void FreezePicture()
    {
        if (Restart_UI == null || Restart_UI.ActiveSelf) return;
        RawImage? picture = FrozenPicture;
        ScreenCaptures? captures = Scene.GetService<ScreenCaptures>();
        if (picture != null && captures != null && captures.DeviceType != GraphicsDeviceType.Null
            && Scene.Screen.Width > 0 && Scene.Screen.Height > 0)
        {
            var capture = new RenderTexture(Scene.Screen.Width, Scene.Screen.Height, "FrozenPicture");
            captures.CaptureScreenIntoRenderTexture(capture);
            picture.renderTexture = capture;
            Vector3 scale = picture.Transform.LocalScale;
            float flip = ScreenCaptures.CaptureNeedsFlip(captures.DeviceType) ? -1f : 1f;
            picture.Transform.LocalScale = new Vector3(scale.X, flip, scale.Z);
        }
        Restart_UI.SetActive(true);
    }

    /// <summary>
    /// Takes the frozen picture away: at once after start-up, and later by dissolving it over half a
    /// second counted in fixed steps, so the dissolve looks the same at any frame rate.
    /// </summary>
    public IEnumerator ResumeRender(bool effect)
    {
        // A new build started meanwhile owns the picture from then on; this reveal stops where it is.
        int build = buildCount;
        timePause = false;
        Material? material = FrozenPicture?.material;
        material?.SetFloat(DissolvePowerProperty, 0f);
        yield return new WaitForRealSeconds(RevealHoldRealSeconds);
        if (build != buildCount) yield break;

        if (rFirst && effect)
        {
            yield return WaitForEndOfFrame.Instance;
            // Counted in whole steps, so the half second is exactly 25 frames of dissolve.
            int steps = 0;
            float t = 0f;
            do
            {
                if (build != buildCount) yield break;
                material?.SetFloat(DissolvePowerProperty, t * (DissolvePowerGone / DissolveSeconds));
                yield return null;
                steps++;
                t = steps * Scene.Time.FixedDeltaTime;
            } while (t < DissolveSeconds);
            if (build != buildCount) yield break;
            material?.SetFloat(DissolvePowerProperty, DissolvePowerGone);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
            if (build != buildCount) yield break;
        }

        rFirst = true;
        RawImage? picture = FrozenPicture;
        if (picture?.renderTexture != null)
        {
            picture.renderTexture.Release();
            picture.renderTexture = null;
        }
        Restart_UI?.SetActive(false);
        material?.SetFloat(DissolvePowerProperty, 0f);
        timePause = false;
    }
}
