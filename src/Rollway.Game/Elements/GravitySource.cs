using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>A share of gravity that counts exactly while the component is active.</summary>
public class GravitySource : Component
{
    public static readonly Vector3 DefaultWorldGravity = new(0, -9.81f, 0);

    public float gravityMultiplayer = 1f;

    /// <summary>The physics world's gravity scaled by the multiplier, the same everywhere.</summary>
    public virtual Vector3 GetGravity(Vector3 position) =>
        (Scene.GetService<PhysicsWorld>()?.Gravity ?? DefaultWorldGravity) * gravityMultiplayer;

    protected override void OnEnable() => CustomGravity.Register(this);
    protected override void OnDisable() => CustomGravity.Unregister(this);
}
