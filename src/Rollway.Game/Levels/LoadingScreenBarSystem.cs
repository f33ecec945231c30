using System.Collections;
using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Levels;

/// <summary>
/// The loading screen shown while the game scene comes up: a progress bar that only ever fills up,
/// then a fade out of the last loading frame. The game has one scene, so the level loading bar is the
/// usual way; loading another scene works through the scene's <see cref="ISceneLoader"/> when there is one.
/// </summary>
[NotInTemplates]
public sealed class LoadingScreenBarSystem : Component
{
    const float LevelBarSeconds = 0.25f;
    const float LevelBarOvershoot = 0.1f;
    const float FadeSeconds = 0.75f;
    const float FakeBarDelay = 0.5f;
    const float AdsSettleSeconds = 0.5f;
    const int SceneLoadPriority = 100;
    // The simulated bar's pace varies, but the same way on every run.
    const int FakeBarSeed = 7919;

    /// <summary>Load a scene instead of running the level loading bar.</summary>
    public bool useLoadScene;
    /// <summary>Build index of the scene to load.</summary>
    public int sceneId;
    /// <summary>Seconds the simulated bar takes.</summary>
    public float waitTime = 2f;
    /// <summary>The loading screen, destroyed at the end of the fade.</summary>
    public SceneObject? root;
    /// <summary>The progress bar: the fill amount of its image is the progress shown.</summary>
    public SceneObject? bar;
    /// <summary>A full-screen raw image that shows the last loading frame while it fades.</summary>
    public SceneObject? screenShot;
    public ConfigurableEvent firstLoadLevelEvents = new();
    public ConfigurableEvent complateEvents = new();

    readonly Random fakeBarPace = new(FakeBarSeed);
    Image? barImage;

    /// <summary>Whether the player gave consent for ads; none counts as given.</summary>
    public Func<bool>? adsHasUserConsent { get; set; }

    /// <summary>Whether the ads service has started; none counts as started.</summary>
    public Func<bool>? adsIsInitialize { get; set; }

    /// <summary>Captures the current screen into a new texture; without one the graphics device captures it, and headless nothing does.</summary>
    public Func<Texture?>? captureScreen { get; set; }

    /// <summary>The fill the bar shows now, 0..1.</summary>
    public float fill => BarImage?.fillAmount ?? 0f;

    protected override void Start()
    {
        if (useLoadScene)
            loadingScene(sceneId);
        else
            StartRoutine(LoadingLevelAsync());
    }

    public void loadingScene(int sceneId)
    {
        ISceneLoader? loader = Scene.GetService<ISceneLoader>();
        if (loader == null)
        {
            // The game runs in one scene; without a loader the level bar still brings the screen up.
            Scene.Log.Error("LoadingScreenBarSystem: no scene loader to load scene " + sceneId + "; running the level loading bar instead");
            StartRoutine(LoadingLevelAsync());
            return;
        }
        loader.BackgroundLoadingPriority = ThreadPriority.Highest;
        StartRoutine(LoadingSceneAsync(sceneId));
    }

    public void loadingLevel() => StartRoutine(LoadingLevelAsync());

    public void loadingFake(float waitTime) => StartRoutine(Loading(waitTime));

    public IEnumerator LoadingSceneAsync(int sceneId)
    {
        yield return null;
        ISceneLoader? loader = Scene.GetService<ISceneLoader>();
        if (loader == null)
        {
            Scene.Log.Error("LoadingScreenBarSystem: no scene loader to load scene " + sceneId);
            yield break;
        }
        ISceneLoadOperation load = loader.LoadSceneAsync(sceneId);
        load.AllowSceneActivation = false;
        load.Priority = SceneLoadPriority;
        float shown = fill;
        while (!load.IsDone)
        {
            float progress = load.Progress;
            if (progress >= 0.9f)
            {
                // Held back at 0.9 until allowed; a bar already past half keeps its fill.
                shown = MathF.Max(shown, 0.5f);
                load.AllowSceneActivation = true;
            }
            else
            {
                shown = MathF.Max(shown, MathF.Max(0.5f * progress, 0.1f));
            }
            RaiseFill(shown);
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
    }

    public IEnumerator LoadingLevelAsync()
    {
        firstLoadLevelEvents.Invoke(Scene.Log);
        float timer = 0f;
        float shown = fill;
        while (timer < LevelBarSeconds + LevelBarOvershoot)
        {
            timer += Scene.Time.DeltaTime;
            float target = timer / LevelBarSeconds;
            if (target > shown)
                shown = MathF.Min(target, 1f);
            RaiseFill(shown);
            yield return null;
        }
        RaiseFill(1f);
        yield return null;
        yield return WaitForEndOfFrame.Instance;

        if (!(adsHasUserConsent?.Invoke() ?? true))
        {
            bool waited = false;
            while (!(adsIsInitialize?.Invoke() ?? true))
            {
                waited = true;
                yield return null;
            }
            if (waited)
                yield return new WaitForSeconds(AdsSettleSeconds);
        }

        yield return WaitForEndOfFrame.Instance;
        complateEvents.Invoke(Scene.Log);
        StartRoutine(FadeOut());
    }

    public IEnumerator Loading(float waitTime)
    {
        yield return new WaitForSeconds(FakeBarDelay);
        float timer = 0f;
        bool completeRaised = false;
        while (timer < waitTime)
        {
            timer += (1f + (float)fakeBarPace.NextDouble()) * Scene.Time.DeltaTime;
            float shown = timer / waitTime;
            if (shown < 0.1f)
            {
                shown = 0.1f;
            }
            else if (shown >= 0.95f)
            {
                if (!completeRaised)
                {
                    completeRaised = true;
                    complateEvents.Invoke(Scene.Log);
                }
                shown = 1f;
            }
            RaiseFill(shown);
            yield return null;
        }
        // A bar with no time to run still fills and completes, once.
        if (!completeRaised)
        {
            complateEvents.Invoke(Scene.Log);
            RaiseFill(1f);
        }
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        StartRoutine(FadeOut());
    }

    public IEnumerator FadeOut()
    {
        RaiseFill(1f);
        RawImage? shot = screenShot?.GetComponent<RawImage>();
        if (shot != null)
        {
            shot.texture = null;
            ReleaseDeviceCapture(shot);
        }
        Texture? capture = captureScreen?.Invoke();
        bool captured = capture != null;
        if (shot != null && capture != null)
            shot.texture = capture;
        else if (shot != null && captureScreen == null)
            captured = CaptureOnDevice(shot);
        if (shot != null && captured)
        {
            // Our renderer reads the screen back the right way up, so the picture is never flipped.
            Vector3 scale = screenShot!.Transform.LocalScale;
            screenShot.Transform.LocalScale = new Vector3(scale.X, MathF.Abs(scale.Y), scale.Z);
            shot.Alpha = 1f;
            screenShot.SetActive(true);
        }
        HideLoadingWidgets();

        for (float elapsed = 0f; elapsed < FadeSeconds; elapsed += Scene.Time.DeltaTime)
        {
            if (shot != null)
                shot.Alpha = 1f - elapsed / FadeSeconds;
            yield return null;
        }

        if (shot != null)
        {
            shot.texture = null;
            ReleaseDeviceCapture(shot);
        }
        screenShot?.SetActive(false);
        yield return null;
        if (root is { IsDestroyed: false })
            Scene.Destroy(root);
    }

    /// <summary>The screen as last shown, captured by the graphics device; none without one (headless).</summary>
    bool CaptureOnDevice(RawImage shot)
    {
        ScreenCaptures? captures = Scene.GetService<ScreenCaptures>();
        if (captures == null || captures.DeviceType == GraphicsDeviceType.Null || Scene.Screen.Width <= 0 || Scene.Screen.Height <= 0)
            return false;
        var picture = new RenderTexture(Scene.Screen.Width, Scene.Screen.Height, "LoadingScreenShot");
        captures.CaptureScreenIntoRenderTexture(picture);
        shot.renderTexture = picture;
        return true;
    }

    static void ReleaseDeviceCapture(RawImage shot)
    {
        shot.renderTexture?.Release();
        shot.renderTexture = null;
    }

    /// <summary>The bar and its label: the first two children of the screen's first child.</summary>
    void HideLoadingWidgets()
    {
        if (root == null || root.ChildCount == 0) return;
        SceneObject panel = root.GetChild(0);
        for (int i = 0; i < 2 && i < panel.ChildCount; i++)
            panel.GetChild(i).SetActive(false);
    }

    Image? BarImage => barImage ??= bar?.GetComponent<Image>();

    /// <summary>Shows progress; the bar never moves back.</summary>
    void RaiseFill(float value)
    {
        Image? image = BarImage;
        if (image != null && value > image.fillAmount)
            image.fillAmount = value;
    }
}
