using System.Numerics;
using Rollway.Engine.Particles;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Art;

/// <summary>The ball's own effects besides its trail: the speed lines and the sparks of a hard impact.</summary>
public static class BallEffectsArt
{
    /// <summary>
    /// Thin white lines born on a ring ahead of the ball that rush back past it: the emitter's +Z is turned
    /// against the ball's way. Silent until the ball multiplies its rate at speed.
    /// </summary>
    public static SceneObject SpeedLines(Scene scene, SceneObject parent)
    {
        SceneObject o = scene.CreateObject("SpeedFx", parent);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.sprite = ParticleSprite.Streak;
        // Alpha, not additive: added white vanishes on a pale track.
        e.blend = ParticleBlend.Alpha;
        e.maxParticles = 64;
        e.rateOverTime = 0.28f;
        e.rateOverTimeMultiplier = 0f;
        e.shape = EmitterShape.Ring;
        e.shapeRadius = 2f;
        e.direction = Vector3.UnitZ;
        e.lifetimeMin = 0.2f;
        e.lifetimeMax = 0.32f;
        e.speedMin = 22f;
        e.speedMax = 30f;
        e.sizeMin = 0.1f;
        e.sizeMax = 0.15f;
        e.stretch = 0.06f;
        e.colorA = Color.White;
        e.colorB = Color.FromHex("#DDF2FF");
        e.tintStart = Color.White.WithAlpha(0f);
        e.tintMid = Color.White.WithAlpha(0.9f);
        e.tintEnd = Color.White.WithAlpha(0f);
        e.seed = 7;
        return o;
    }

    /// <summary>
    /// One pooled emitter for every impact: each hit moves it to the contact and flings a burst along the
    /// impact (its +Z), hot white turning orange, falling as they cool.
    /// </summary>
    public static SceneObject Sparks(Scene scene, SceneObject parent)
    {
        SceneObject o = scene.CreateObject("Sparks", parent);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.sprite = ParticleSprite.Streak;
        e.blend = ParticleBlend.Additive;
        e.maxParticles = 96;
        e.direction = Vector3.UnitZ;
        e.coneAngle = 65f;
        e.lifetimeMin = 0.25f;
        e.lifetimeMax = 0.55f;
        e.speedMin = 3f;
        e.speedMax = 7.5f;
        e.sizeMin = 0.07f;
        e.sizeMax = 0.11f;
        e.stretch = 0.05f;
        e.gravity = new Vector3(0, -9.8f, 0);
        e.drag = 0.6f;
        e.colorA = Color.FromHex("#FFF4C8");
        e.colorB = Color.FromHex("#FFD36A");
        e.tintMid = Color.FromHex("#FF9A3C");
        e.tintEnd = Color.FromHex("#C0300A").WithAlpha(0f);
        e.seed = 11;
        return o;
    }
}
