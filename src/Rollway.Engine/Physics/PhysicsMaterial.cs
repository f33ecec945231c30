using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// Surface values of a collider, shared between colliders like any asset. The solver has a single
/// friction coefficient per contact: it uses <see cref="dynamicFriction"/>; <see cref="staticFriction"/>
/// is kept with the data but has no separate effect.
/// </summary>
public sealed class PhysicsMaterial : IAsset
{
    /// <summary>What a collider without a material uses.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    public string name = "Material";
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    /// <summary>0: no bounce, 1: a fully elastic bounce.</summary>
    public float bounciness;
    public PhysicsMaterialCombine frictionCombine = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine bounceCombine = PhysicsMaterialCombine.Average;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name)
    {
        this.name = name;
    }

    public static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.dynamicFriction, b.dynamicFriction, Stronger(a.frictionCombine, b.frictionCombine));

    public static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.bounciness, b.bounciness, Stronger(a.bounceCombine, b.bounceCombine));

    static PhysicsMaterialCombine Stronger(PhysicsMaterialCombine a, PhysicsMaterialCombine b) => a > b ? a : b;

    static float Combine(float a, float b, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicsMaterialCombine.Multiply => a * b,
        PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };

    public override string ToString() => name;
}
