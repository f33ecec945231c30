using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// A light whose brightness wanders between two values at random moments. Only the sun lights the world,
/// so a lamp shows its flicker through <see cref="glow"/>, a shape scaled with the brightness.
/// </summary>
public sealed class Light_flicker : Component
{
    public float maxIntensity = 17f;
    public float minIntensity = 7f;
    public float maxFlickerFrequency = 0.5f;
    public float minFlickerFrequency = 0.5f;
    public float strength = 3f;
    [NonSerialized] public float baseIntensity, nextIntensity, flickerFrequency, timeOfLastFlicker;

    /// <summary>The lamp's visible glow: its scale is its made scale times intensity / maxIntensity.</summary>
    public Transform? glow;

    [NonSerialized] Light? lightCur;
    [NonSerialized] Vector3 glowScale;
    [NonSerialized] float intensity;
    [NonSerialized] Random? random;

    public Light? LightCur => lightCur ??= GetComponent<Light>();

    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    /// <summary>The current brightness (the light's, or the glow's own without one).</summary>
    public float Intensity => LightCur?.intensity ?? intensity;

    protected override void Awake()
    {
        OnValidate();
        intensity = maxIntensity;
        baseIntensity = Intensity;
        nextIntensity = baseIntensity;
        timeOfLastFlicker = Scene?.Time.Time ?? 0f;
        if (glow != null) glowScale = glow.LocalScale;
    }

    /// <summary>The minimums never exceed the maximums.</summary>
    public void OnValidate()
    {
        if (minIntensity > maxIntensity) minIntensity = maxIntensity;
        if (minFlickerFrequency > maxFlickerFrequency) minFlickerFrequency = maxFlickerFrequency;
    }

    protected override void Update()
    {
        float now = Scene.Time.Time;
        if (now - timeOfLastFlicker > flickerFrequency)
        {
            timeOfLastFlicker = now;
            nextIntensity = Between(minIntensity, maxIntensity);
            flickerFrequency = Between(minFlickerFrequency, maxFlickerFrequency);
        }
        Flicker();
    }

    public void Flicker()
    {
        float t = Math.Clamp(strength * Scene.Time.DeltaTime, 0f, 1f);
        SetIntensity(Intensity + (nextIntensity - Intensity) * t);
    }

    public void Reset() => SetIntensity(baseIntensity);

    void SetIntensity(float value)
    {
        if (LightCur is { } light) light.intensity = value;
        intensity = value;
        if (glow != null && maxIntensity > 0f)
            glow.LocalScale = glowScale * (value / maxIntensity);
    }

    float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
