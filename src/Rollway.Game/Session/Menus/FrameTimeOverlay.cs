using System.Diagnostics;
using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

/// <summary>
/// The developer's frame rate and fixed-step time, in a corner of the screen. It measures over a
/// quarter second and rewrites its label only then.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    public Text? label;
    /// <summary>What shows and hides with the overlay: the label's backing, or the label itself.</summary>
    public SceneObject? view;
    public bool shown;
    public float refresh = 0.25f;

    float elapsed;
    int frames, steps;
    long stepTicks;

    public void Show(bool value)
    {
        shown = value;
        (view ?? label?.SceneObject)?.SetActive(value);
        elapsed = 0f;
        frames = steps = 0;
        stepTicks = 0;
    }

    protected override void Update()
    {
        if (!shown || label == null) return;
        elapsed += Scene.Time.UnscaledDeltaTime;
        frames++;
        steps += Scene.LastFrameFixedSteps;
        stepTicks += Scene.LastFrameFixedStepTicks;
        if (elapsed < refresh) return;
        float fps = frames / elapsed;
        double stepMs = steps > 0 ? stepTicks * 1000.0 / Stopwatch.Frequency / steps : 0;
        label.text = "FPS " + fps.ToString("0.0", CultureInfo.InvariantCulture)
            + "   STEP " + stepMs.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
        elapsed = 0f;
        frames = steps = 0;
        stepTicks = 0;
    }
}
