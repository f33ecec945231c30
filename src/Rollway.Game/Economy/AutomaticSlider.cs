using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Game.Economy;

/// <summary>
/// A value that runs from 0 to 1 (and back, with <see cref="autoReverse"/>) on its own, pausing at each
/// end, and reports it for bars and gauges. Runs in the fixed step.
/// </summary>
public sealed class AutomaticSlider : Component
{
    public bool restartReset;
    /// <summary>Seconds for one run from 0 to 1.</summary>
    public float duration = 1f;
    public bool autoReverse;
    public bool smoothstep;
    public ConfigurableEvent onValueChanged = new();
    /// <summary>Raised with the same value as <see cref="onValueChanged"/>, for code.</summary>
    public event Action<float>? ValueChanged;
    public float value;
    bool reversed;
    public bool wait = true;
    public float waitTime = 1f;
    public float waitTimer = 0.5f;

    public bool Reversed
    {
        get => reversed;
        set => reversed = value;
    }

    public bool AutoReverse
    {
        get => autoReverse;
        set => autoReverse = value;
    }

    public float SmoothedValue => Smooth(value);

    static float Smooth(float v) => 3f * v * v - 2f * v * v * v;

    /// <summary>Back to the start and off, when it restarts on reset or is made to.</summary>
    public void Restart(bool force)
    {
        if (!restartReset && !force)
            return;
        value = 0f;
        wait = true;
        waitTime = 1f;
        waitTimer = 0.5f;
        Report(0f);
        Enabled = false;
    }

    protected override void FixedUpdate() => Step(Scene.Time.DeltaTime);

    /// <summary>One step of the run.</summary>
    public void Step(float dt)
    {
        if (wait)
        {
            if (waitTimer > waitTime)
            {
                waitTimer = 0f;
                wait = false;
            }
            else
            {
                waitTimer += dt;
            }
            return;
        }
        float step = duration > 0f ? dt / duration : 1f;
        if (!reversed)
        {
            value += step;
            if (value >= 1f)
            {
                if (autoReverse)
                {
                    value = MathF.Max(0f, 2f - value);
                    reversed = true;
                    wait = true;
                }
                else
                {
                    value = 1f;
                    Enabled = false;
                }
            }
        }
        else
        {
            value -= step;
            if (value <= 0f)
            {
                if (autoReverse)
                {
                    value = MathF.Min(1f, -value);
                    reversed = false;
                    wait = true;
                }
                else
                {
                    value = 0f;
                    Enabled = false;
                }
            }
        }
        Report(smoothstep ? Smooth(value) : value);
    }

    void Report(float v)
    {
        onValueChanged.Invoke(Scene.Log);
        ValueChanged?.Invoke(v);
    }
}
