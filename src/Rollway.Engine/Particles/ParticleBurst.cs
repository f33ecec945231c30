namespace Rollway.Engine.Particles;

/// <summary>A number of particles emitted at once, a given time after the emitter starts (each loop).</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float time;
    public int count;
}
