namespace Rollway.Engine.Particles;

/// <summary>Where particles live once emitted: left behind in the world, or carried with the emitter.</summary>
public enum ParticleSpace
{
    World,
    Local,
}
