using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles from a fixed pool: by time, by the distance the emitter travels and in
/// bursts. It simulates in the scene's frame update, the same with or without a window; the Raylib backend
/// draws the live particles as camera-facing quads. A full pool emits nothing more until particles die.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    /// <summary>The pool's size: the most particles alive at once.</summary>
    public int maxParticles = 64;
    /// <summary>Starts emitting when activated.</summary>
    public bool playOnAwake = true;
    /// <summary>The bursts repeat every <see cref="duration"/> seconds; otherwise emission ends after it.</summary>
    public bool looping = true;
    public float duration = 1f;

    /// <summary>Particles per second, times <see cref="rateOverTimeMultiplier"/>.</summary>
    public float rateOverTime;
    public float rateOverTimeMultiplier = 1f;
    /// <summary>Particles per metre the emitter travels, times <see cref="rateOverDistanceMultiplier"/>.</summary>
    public float rateOverDistance;
    public float rateOverDistanceMultiplier = 1f;
    public List<ParticleBurst> bursts = new();

    public float lifetimeMin = 1f, lifetimeMax = 1f;
    public float speedMin, speedMax;
    public float sizeMin = 0.2f, sizeMax = 0.2f;
    /// <summary>Size factors at birth, at mid-life and at death; linear between.</summary>
    public float sizeStart = 1f, sizeMid = 1f, sizeEnd = 1f;
    /// <summary>Each particle's colour is picked between these two...</summary>
    public Color colorA = Color.White, colorB = Color.White;
    /// <summary>...or, when set, at a random hue.</summary>
    public bool randomHue;
    /// <summary>The colour is tinted through these over the particle's life (alpha included).</summary>
    public Color tintStart = Color.White, tintMid = Color.White, tintEnd = Color.White.WithAlpha(0f);
    /// <summary>Acceleration in m/s², in the simulation space.</summary>
    public Vector3 gravity;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;
    public float spinMin, spinMax;
    /// <summary>A new particle is turned by up to this many radians either way (a heart stays upright).</summary>
    public float startRotationRange = MathF.PI;
    /// <summary>The share of the emitter's own velocity a new particle takes with it.</summary>
    public float inheritVelocity;

    public ParticleSpace simulationSpace = ParticleSpace.World;
    public EmitterShape shape = EmitterShape.Cone;
    /// <summary>The emission direction in the emitter's own space.</summary>
    public Vector3 direction = Vector3.UnitY;
    public float coneAngle = 25f;
    public float shapeRadius;

    public ParticleBlend blend = ParticleBlend.Alpha;
    public ParticleSprite sprite = ParticleSprite.Soft;
    /// <summary>For streaks: the quad's length is the size plus the speed times this many seconds.</summary>
    public float stretch = 0.05f;
    /// <summary>Seeds the emitter's own random numbers, so a run looks the same every time.</summary>
    public int seed = 1;

    Particle[] pool = Array.Empty<Particle>();
    int count;
    bool playing, emitting;
    float playTime, timeCarry, distanceCarry;
    Vector3 lastPosition;
    bool hasLastPosition;
    uint random;
    Bounds bounds;

    [ThreadStatic] static List<ParticleEmitter>? family;

    /// <summary>The live particles, oldest first only until the first death (dead ones are swapped out).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);
    public int ParticleCount => count;
    /// <summary>Playing: simulating, and emitting unless stopped.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    /// <summary>Something to draw, or about to be.</summary>
    public bool IsAlive => count > 0 || IsEmitting;
    /// <summary>The world box around the live particles and their sizes, for culling.</summary>
    public Bounds WorldBounds => bounds;

    protected override void Awake() => EnsurePool();

    protected override void OnEnable()
    {
        if (playOnAwake)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        playing = false;
        count = 0;
    }

    /// <summary>Starts from the beginning of its loop; the particles alive stay.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (ParticleEmitter e in Family()) e.PlaySelf();
    }

    /// <summary>No more particles are born; those alive live out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (!withChildren) { emitting = false; return; }
        foreach (ParticleEmitter e in Family()) e.emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { count = 0; return; }
        foreach (ParticleEmitter e in Family()) e.count = 0;
    }

    /// <summary>Emits this many particles now, from where the emitter stands, whether it plays or not.</summary>
    public void Emit(int particles)
    {
        EnsurePool();
        Vector3 at = Transform.Position;
        if (!playing)
        {
            // Simulated from now on, but born of this call only.
            playing = true;
            emitting = false;
            lastPosition = at;
            hasLastPosition = true;
        }
        Spawn(particles, at, at, Vector3.Zero);
    }

    void PlaySelf()
    {
        EnsurePool();
        playing = true;
        emitting = true;
        playTime = 0f;
        timeCarry = 0f;
        distanceCarry = 0f;
        hasLastPosition = false;
    }

    void EnsurePool()
    {
        if (pool.Length != Math.Max(maxParticles, 0))
        {
            pool = new Particle[Math.Max(maxParticles, 0)];
            count = 0;
        }
        if (random == 0)
            random = (uint)seed * 2654435761u | 1u;
    }

    List<ParticleEmitter> Family()
    {
        List<ParticleEmitter> list = family ??= new List<ParticleEmitter>();
        list.Clear();
        SceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
