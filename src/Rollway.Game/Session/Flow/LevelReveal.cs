using System.Collections;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

/// <summary>
/// The frozen picture that hides a level being replaced (the first child of Restart_UI), and its
/// dissolve when the new level is in place.
/// </summary>
public sealed class LevelReveal
{
    /// <summary>The float of the frozen picture's material: 0 shows it whole, 3 has dissolved it away.</summary>
    public const string DissolvePowerProperty = "_DissolvePower";
    public const float DissolveSeconds = 0.5f;
    public const float DissolvePowerGone = 3f;
    const float RevealHoldRealSeconds = 0.06f;

    readonly GameManager gm;

    /// <summary>The first reveal after start-up has run; that one never dissolves.</summary>
    public bool rFirst;

    public LevelReveal(GameManager gm) => this.gm = gm;

    RawImage? FrozenPicture => gm.Restart_UI is { ChildCount: > 0 } panel ? panel.GetChild(0).GetComponent<RawImage>() : null;

    /// <summary>
    /// Covers the screen with the last frame shown, so the frames in which the old level goes and the
    /// new one is loaded and adapted are never seen. A picture already up (a level skipped from the
    /// result) is kept as it is. Without a screen (headless) the panel is shown all the same.
    /// </summary>
    public void FreezePicture()
    {
        if (gm.Restart_UI == null || gm.Restart_UI.ActiveSelf) return;
        RawImage? picture = FrozenPicture;
        ScreenCaptures? captures = gm.Scene.GetService<ScreenCaptures>();
        if (picture != null && captures != null && captures.DeviceType != GraphicsDeviceType.Null
            && gm.Scene.Screen.Width > 0 && gm.Scene.Screen.Height > 0)
        {
            var capture = new RenderTexture(gm.Scene.Screen.Width, gm.Scene.Screen.Height, "FrozenPicture");
            captures.CaptureScreenIntoRenderTexture(capture);
            picture.renderTexture = capture;
            Vector3 scale = picture.Transform.LocalScale;
            float flip = ScreenCaptures.CaptureNeedsFlip(captures.DeviceType) ? -1f : 1f;
            picture.Transform.LocalScale = new Vector3(scale.X, flip, scale.Z);
        }
        gm.Restart_UI.SetActive(true);
    }

    /// <summary>
    /// Takes the frozen picture away: at once after start-up, and later by dissolving it over half a
    /// second counted in fixed steps, so the dissolve looks the same at any frame rate.
    /// </summary>
    public IEnumerator ResumeRender(bool effect)
    {
        LevelConstruction construction = gm.Construction;
        // A new build started meanwhile owns the picture from then on; this reveal stops where it is.
        int build = construction.BuildNumber;
        gm.timePause = false;
        Material? material = FrozenPicture?.material;
        material?.SetFloat(DissolvePowerProperty, 0f);
        yield return new WaitForRealSeconds(RevealHoldRealSeconds);
        if (build != construction.BuildNumber) yield break;

        if (rFirst && effect)
        {
            yield return WaitForEndOfFrame.Instance;
            // Counted in whole steps, so the half second is exactly 25 frames of dissolve.
            int steps = 0;
            float t = 0f;
            do
            {
                if (build != construction.BuildNumber) yield break;
                material?.SetFloat(DissolvePowerProperty, t * (DissolvePowerGone / DissolveSeconds));
                yield return null;
                steps++;
                t = steps * gm.Scene.Time.FixedDeltaTime;
            } while (t < DissolveSeconds);
            if (build != construction.BuildNumber) yield break;
            material?.SetFloat(DissolvePowerProperty, DissolvePowerGone);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
            if (build != construction.BuildNumber) yield break;
        }

        rFirst = true;
        RawImage? picture = FrozenPicture;
        if (picture?.renderTexture != null)
        {
            picture.renderTexture.Release();
            picture.renderTexture = null;
        }
        gm.Restart_UI?.SetActive(false);
        material?.SetFloat(DissolvePowerProperty, 0f);
        gm.timePause = false;
    }
}
