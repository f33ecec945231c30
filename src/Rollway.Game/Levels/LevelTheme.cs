using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Levels;

/// <summary>The light and air of a world: where the sun stands and what colour it, the fog and the water are.</summary>
public sealed class LevelTheme
{
    /// <summary>The sun light's own rotation, Euler angles in degrees.</summary>
    public Vector3 sunRotation;
    /// <summary>Yaw of the sun's parent, in degrees; the sky turns with it.</summary>
    public float sunAngle;
    public Color sunColor = Color.White;
    public float sunIntensity = 1f;
    public float sunShadowStrength = 0.75f;
    /// <summary>The fog's colour and every theme camera's background.</summary>
    public Color fogColor = Color.White;
    /// <summary>The tint every water surface takes.</summary>
    public Color waterSimpleColor = Color.White;
    /// <summary>Light from the sky on faces turned up, and from the ground on faces turned down: a night is dim all round.</summary>
    public Color ambientSky = new(0.50f, 0.56f, 0.66f), ambientGround = new(0.36f, 0.33f, 0.38f);
}
