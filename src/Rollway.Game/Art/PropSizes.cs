using System.Numerics;

namespace Rollway.Game.Art;

/// <summary>The loose props' measures, shared by their looks and their colliders.</summary>
public static class PropSizes
{
    public const float Crate = 0.7f;
    public const float FinishCrate = 0.44f;
    public static readonly Vector3 Plank = new(2.3f, 0.08f, 0.36f);
    public const float BarrelRadius = 0.36f, BarrelHeight = 0.95f;
    public const float BombRadius = 0.3f;
    /// <summary>Where the fuse ends and the spark burns, from the bomb's centre.</summary>
    public static readonly Vector3 FuseTip = new(0f, BombRadius * 1.55f, BombRadius * 0.42f);

    public const float HeadRadius = 0.17f;
    public const float TorsoRadius = 0.2f, TorsoLength = 0.72f;
    public const float LimbRadius = 0.075f, LimbLength = 0.42f;

    public const string IdleA = "Idle_01", IdleB = "Idle_02";
}
