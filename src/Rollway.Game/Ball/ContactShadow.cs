using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Ball;

/// <summary>
/// A soft dark disc on the surface right under the ball: it tells how high the ball flies and where it
/// will land, and it grounds the ball on the track even with the sun's shadows switched off. One quad,
/// one ray a frame; it fades and spreads as the ball rises, and goes when nothing is under it.
/// </summary>
public sealed class ContactShadow : Component
{
    public MovingBall? movingBall;
    /// <summary>Above this height over the surface no shadow shows.</summary>
    public float fadeHeight = 3f;
    /// <summary>Darkness right at the surface.</summary>
    public float strength = 0.65f;
    /// <summary>Lifted off the surface so it never flickers into it.</summary>
    public float lift = 0.015f;

    [NonSerialized] public float height = -1f;
    MeshRenderer? shown;
    Material? material;

    /// <summary>The quad, its material and its soft round texture, under the given parent (never the ball: the ball turns).</summary>
    public static ContactShadow Build(Scene scene, SceneObject parent, MovingBall ball)
    {
        SceneObject o = scene.CreateObject("ContactShadow", parent);
        o.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Plane;
        var material = new Material("Contact shadow")
        {
            mainTexture = SoftDisc,
            color = new Color(0f, 0f, 0f, 0.5f),
        };
        material.SetFloat(Material.SpecularProperty, 0f);
        // Lit or not, a shadow stays as dark as its alpha says.
        material.SetFloat(Material.EmissionProperty, 1f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.material = material;
        renderer.castShadows = false;
        ContactShadow shadow = o.AddComponent<ContactShadow>();
        shadow.movingBall = ball;
        shadow.material = material;
        shadow.shown = renderer;
        return shadow;
    }

    static Texture? softDisc;
    static readonly object paintLock = new();

    /// <summary>White with alpha falling from the middle to nothing at the rim; the material's colour makes it dark.</summary>
    static Texture SoftDisc
    {
        get
        {
            lock (paintLock)
                return softDisc ??= ProceduralTextures.Paint("Contact shadow", 64, 64, static (u, v) =>
                {
                    float du = u * 2f - 1f, dv = v * 2f - 1f;
                    float r = MathF.Sqrt(du * du + dv * dv);
                    float a = Math.Clamp(1f - r, 0f, 1f);
                    return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
                });
        }
    }

    protected override void LateUpdate() => Place();

    /// <summary>Casts straight down (against the ball's gravity) from the ball's drawn place and puts the disc there.</summary>
    public void Place()
    {
        if (movingBall == null || shown == null || material == null) return;
        bool visible = movingBall.IsActiveAndEnabled && movingBall.ball is { } skin && skin.ActiveInHierarchy
            && Scene.GetService<PhysicsWorld>() is { } world && Cast(world, out RaycastHit hit);
        shown.Enabled = visible;
        if (!visible) height = -1f;
    }

    bool Cast(PhysicsWorld world, out RaycastHit hit)
    {
        MovingBall ball = movingBall!;
        Vector3 up = ball.upAxis.LengthSquared() > 0.5f ? Vector3.Normalize(ball.upAxis) : Vector3.UnitY;
        Vector3 centre = ball.Body?.DrawPosition ?? ball.Transform.Position;
        float radius = ball.ballRadius;
        // From the centre: the ball's own collider lets a ray out, and the ball sinks a hair into the track,
        // so a ray from under it would start below the surface and miss it.
        if (!world.Raycast(centre, -up, out hit, radius + fadeHeight, ball.groundLayerMask, QueryTriggers.Ignore))
            return false;
        height = MathF.Max(0f, hit.Distance - radius);
        float rise = Math.Clamp(height / fadeHeight, 0f, 1f);
        // Higher up the shadow spreads a little and pales away.
        float size = 2f * radius * (1.8f + 0.8f * rise);
        material!.color = new Color(0f, 0f, 0f, strength * (1f - rise) * (1f - rise));
        Vector3 normal = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : up;
        Transform.Position = hit.Point + normal * lift;
        Transform.Rotation = UpTo(normal);
        Transform.LocalScale = new Vector3(size, 1f, size);
        return material.color.A > 0.01f;
    }

    /// <summary>The turn that takes +Y onto the surface normal.</summary>
    static Quaternion UpTo(Vector3 normal)
    {
        Vector3 axis = Vector3.Cross(Vector3.UnitY, normal);
        float sin = axis.Length();
        if (sin < 1e-5f) return normal.Y >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, normal.Y));
    }
}
