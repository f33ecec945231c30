namespace Rollway.Engine.Physics;

/// <summary>
/// How two touching materials' values combine. When the two colliders ask for different modes the
/// later one in this list wins, so Maximum beats Multiply beats Minimum beats Average.
/// </summary>
public enum PhysicsMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
