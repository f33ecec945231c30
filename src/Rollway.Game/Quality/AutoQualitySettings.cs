using System.Globalization;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Quality;

/// <summary>
/// Watches the frame rate and moves the quality index: down whenever a one-second look finds it slow,
/// up only in the first minute and only after more than two seconds running fast. Shows the rate and
/// the quality in an overlay when asked.
/// </summary>
public sealed class AutoQualitySettings : Component
{
    public float fps;
    public float fps_count;
    public float fps_refreshRate = 4f;
    public float fps_delta;
    public float timer;
    public float Max_Timer = 1f;
    public float q_timer;
    public bool drawfps;
    /// <summary>The overlay's label; shown while <see cref="drawfps"/> is set.</summary>
    public Text? style;
    public int qualityMaxCount = 60;
    public int qualityMaxCounter;
    public float maxFps = 58f;
    public float minFps = 41f;
    /// <summary>Off once the player picks a quality: the overlay stays, the index is theirs.</summary>
    public bool tuning = true;

    public void DrawFps(bool value)
    {
        drawfps = value;
        style?.SceneObject.SetActive(value);
    }

    protected override void Update()
    {
        // F3 is the developer's overlay key.
        if (Scene.Keys.Pressed(InputKey.F3))
            DrawFps(!drawfps);
        Tick(Scene.Time.UnscaledDeltaTime);
    }

    /// <summary>One frame of dt seconds.</summary>
    public void Tick(float dt)
    {
        // A frame longer than a whole look is a stall (the start-up build, a level build behind its picture),
        // not a frame rate: counted, the first frame after start-up alone took a step of quality off every start.
        if (dt >= Max_Timer)
        {
            fps_count = 0f;
            fps_delta = 0f;
            return;
        }
        timer += dt;
        fps_count += 1f;
        fps_delta += dt;
        bool measured = false;
        if (fps_delta > 1f / fps_refreshRate)
        {
            fps = fps_count / fps_delta;
            fps_count = 0f;
            fps_delta = 0f;
            measured = true;
        }
        q_timer = fps > maxFps ? q_timer + dt : 0f;
        if (timer > Max_Timer)
        {
            Evaluate();
            timer = 0f;
        }
        // Only a fresh measurement rewrites the label: four times a second, not every frame.
        if (drawfps && measured)
            DrawOverlay();
    }

    void Evaluate()
    {
        QualityManager? quality = QualityManager.Instance;
        if (quality == null || !tuning) return;
        if (qualityMaxCounter < qualityMaxCount)
        {
            qualityMaxCounter++;
            if (fps > maxFps && q_timer > 2f)
            {
                quality.QualityUp();
                q_timer = 0f;
            }
        }
        if (fps < minFps)
            quality.QualityDown();
    }

    void DrawOverlay()
    {
        if (style == null) return;
        int index = QualityManager.Instance?.QUALITY_INDEX ?? 0;
        style.color = fps < 20f ? new Color(1f, 0.2f, 0.2f) : fps <= 30f ? new Color(1f, 0.9f, 0.2f) : new Color(0.3f, 1f, 0.4f);
        if (index == 0) style.fontSize = 18f;
        else if (index <= 3) style.fontSize = 28f;
        string q = index.ToString(CultureInfo.InvariantCulture);
        if (fps >= 999f)
        {
            style.text = "FPS: 999+ - Quality: " + q;
            return;
        }
        RenderSettings render = RenderSettings.Of(Scene);
        style.text = "FPS: " + fps.ToString("0.0", CultureInfo.InvariantCulture) + " - Quality: " + q
            + " Res: " + render.renderWidth.ToString(CultureInfo.InvariantCulture) + "x" + render.renderHeight.ToString(CultureInfo.InvariantCulture);
    }
}
