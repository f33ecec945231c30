namespace Rollway.Game.Elements;

/// <summary>A gun's projectile: a body under it is put away whole rather than stripped of its physics.</summary>
public interface IBullet
{
}
