using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Audio;
using Rollway.Engine.Physics;
using Rollway.Game.Device;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    /// <summary>What <see cref="UpdateSounds"/> is asked to do.</summary>
    public const int SoundImpact = 0, SoundRolling = 1, SoundSilence = 2;

    /// <summary>A collision impulse (N·s) at or below this is a touch, not a hit: no sound, no sparks.</summary>
    public const float ImpactThreshold = 3f;

    /// <summary>
    /// Loudest an impact plays, as a share of the effects source. The share grows with the impulse
    /// (impulse / 10) up to this cap, so a glancing knock is quieter than a landing from a jump.
    /// </summary>
    public const float ImpactVolumeCap = 0.5f;

    /// <summary>The rolling loop's loudest, at full speed.</summary>
    public const float RollingVolume = 0.2f;

    // Curves over speed / top speed (0..1). The rumble comes in quickly and then grows slowly, so a
    // gentle roll is already heard; faster rolling turns the loop faster, so it rises in pitch.
    [NonSerialized] public KeyframeCurve rollingSoundVolumeCurve = new(
        new Keyframe(0f, 0f, 6f, 6f), new Keyframe(0.15f, 0.45f, 1.5f, 1.5f), new Keyframe(1f, 1f, 0.4f, 0.4f));
    [NonSerialized] public KeyframeCurve rollingSoundPitchCurve = new(
        new Keyframe(0f, 0.6f, 0.9f, 0.9f), new Keyframe(1f, 1.35f, 0.6f, 0.6f));
    // The music only leans forward a little at speed, and is itself at rest.
    [NonSerialized] public KeyframeCurve mainMusicPitchCurve = new(
        new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 1.06f, 0.1f, 0.1f));

    /// <summary>
    /// The ball's sounds: <see cref="SoundRolling"/> every fixed step (the rolling loop by the surface
    /// under the ball, and the trail), <see cref="SoundImpact"/> from a collision (an impact sound by
    /// what was hit, a tap and sparks), <see cref="SoundSilence"/> when the ball stops being driven.
    /// </summary>
    public void UpdateSounds(int status, Collision? collision)
    {
        SoundManager? sound = SoundManager.Instance;
        switch (status)
        {
            case SoundSilence:
                if (sound?.rollfxSource is { } source) source.volume = 0f;
                break;
            case SoundRolling:
                RollingSound(sound);
                UpdateTrailFx();
                break;
            case SoundImpact when collision != null:
                ImpactSound(sound, collision);
                break;
        }
    }

    void RollingSound(SoundManager? sound)
    {
        AudioSource? source = sound?.rollfxSource;
        if (source == null || Body == null) return;
        Vector3 n = _splineAnimation ? splineAnimationNormal : lastContactNormal;
        // Speed along the ground: a resting ball keeps a little velocity into the floor from its gravity,
        // and that is no rolling.
        float s = ProjectDirectionOnPlane(body!.velocity - lastConnectionVelocity, n, false).Length();

        float volume = 0f;
        if (n.LengthSquared() > 1e-6f && Scene.GetService<PhysicsWorld>() is { } physics
            && physics.SphereCast(body.Position, ballRadius - 0.01f, -n, out RaycastHit hit, probeDistance + 0.01f,
                groundLayerMask, QueryTriggers.Ignore))
        {
            if (s > 0.01f)
            {
                float t = Math.Clamp(s, 0f, maxSpeed) / maxSpeed;
                bool fence = hit.Collider.SceneObject.GetComponent<IPlatformSurface>() is { IsFence: true };
                AudioClip? wanted = (fence ? sound!.rollingBall_02 : sound!.rollingBall_01).clip;
                if (source.clip != wanted)
                {
                    source.Stop();
                    source.clip = wanted;
                    source.Play();
                }
                else if (!source.isPlaying)
                {
                    source.Play();
                }
                volume = rollingSoundVolumeCurve.Evaluate(t) * RollingVolume;
                source.pitch = rollingSoundPitchCurve.Evaluate(t);
            }
            volume *= sound!.distanceFactor(SceneObject);
        }
        source.volume = volume;
    }

    void ImpactSound(SoundManager? sound, Collision collision)
    {
        float m = collision.Impulse.Length();
        if (m <= ImpactThreshold) return;
        float f = sound?.distanceFactor(SceneObject) ?? 1f;
        float volume = f * Math.Clamp(m / 10f, 0f, ImpactVolumeCap);
        // A rail rings like metal; track, props and boxes knock like wood.
        bool metal = collision.SceneObject.GetComponent<IPlatformSurface>() is { IsFence: true };
        if (f <= 0.01f) return;
        if (sound != null)
            sound.PlaySound(metal ? sound.collide_Metal : sound.collide_Box, false, true, volume);
        VibrationManager.Instance?.Vibrate();
        Spark(collision);
    }

    /// <summary>The music leans a little higher with the ball's speed (against its ground or air limit).</summary>
    public void UpdateMusic()
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound == null || sound.isMusicOff || Body == null) return;
        float limit = OnGround ? maxSpeed : maxAirSpeed;
        if (limit <= 0f) return;
        float c = Math.Clamp(body!.velocity.Length(), 0f, limit);
        sound.SpeedMusic(mainMusicPitchCurve.Evaluate(c / limit));
    }
}
