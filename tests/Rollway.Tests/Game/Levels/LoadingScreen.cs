using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

/// <summary>
/// A loading screen as the scene data builds it: a panel with the bar, its label and a logo, and a
/// hidden full-screen picture; frames of 1/60 s record the bar's fill and the events.
/// </summary>
internal sealed class LoadingScreen : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public LoadingScreen(float startFill = 0f, Action<LoadingScreenBarSystem>? configure = null, bool enabled = true)
    {
        Root = Scene.CreateObject("Loading");
        Root.SetActive(false);
        SceneObject panel = Scene.CreateObject("Panel", Root);
        SceneObject bar = Scene.CreateObject("Bar", panel);
        Bar = bar.AddComponent<Image>();
        Bar.type = ImageType.Filled;
        Bar.fillAmount = startFill;
        Scene.CreateObject("Label", panel);
        Logo = Scene.CreateObject("Logo", panel);
        SceneObject shot = Scene.CreateObject("Shot", Root);
        shot.SetActive(false);
        Shot = shot.AddComponent<RawImage>();

        System = Root.AddComponent<LoadingScreenBarSystem>();
        System.root = Root;
        System.bar = bar;
        System.screenShot = shot;
        System.firstLoadLevelEvents.AddListener(() => FirstLoadEvents++);
        System.complateEvents.AddListener(() =>
        {
            CompleteEvents++;
            CompleteTime = Scene.Time.TimeAsDouble;
        });
        System.Enabled = enabled;
        configure?.Invoke(System);
        Root.SetActive(true);
    }

    public Scene Scene { get; } = new() { RethrowComponentExceptions = true };
    public SceneObject Root { get; }
    public SceneObject Logo { get; }
    public Image Bar { get; }
    public RawImage Shot { get; }
    public LoadingScreenBarSystem System { get; }
    public int FirstLoadEvents { get; private set; }
    public int CompleteEvents { get; private set; }
    public double CompleteTime { get; private set; } = double.NaN;

    /// <summary>The bar's fill after each frame.</summary>
    public List<float> Fills { get; } = new();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(FrameSeconds);
            Scene.EndFrame();
            Fills.Add(Bar.fillAmount);
        }
    }

    /// <summary>Frames until the loading screen is gone (or the limit), returning how many ran.</summary>
    public int FramesUntilGone(int limit = 1000)
    {
        int frames = 0;
        while (!Root.IsDestroyed && frames < limit)
        {
            Frames(1);
            frames++;
        }
        return frames;
    }

    public void Dispose() => Scene.Dispose();
}
