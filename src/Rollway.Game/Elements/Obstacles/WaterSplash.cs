using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway.Game.Elements;

/// <summary>
/// A water or lava surface's trigger: whatever body falls in splashes, and while inside it moves no
/// faster than one unit a second, so the ball wades and sinks slowly. Lava is a surface whose parent
/// carries <see cref="Lava"/>.
/// </summary>
public sealed class WaterSplash : Component, ITriggerHandler
{
    /// <summary>Height of a splash above the surface's base.</summary>
    public static float waterWeight = 0.01f;

    /// <summary>The fastest a body moves while inside.</summary>
    public const float SinkSpeed = 1f;

    public SceneObject? splashPrefab;

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody != null)
            SplashWater(other);
    }

    public void OnTriggerStay(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        if (body == null)
            return;
        System.Numerics.Vector3 v = body.velocity;
        if (v.LengthSquared() > SinkSpeed * SinkSpeed)
            body.velocity = v * (SinkSpeed / v.Length());
    }

    public void OnTriggerExit(Collider other) { }

    public void SplashWater(Collider collider)
    {
        if (splashPrefab == null)
            return;
        splashPrefab.SetActive(false);
        SceneObject parent = GameManager.Instance?.level?.SceneObject ?? SceneObject.Parent ?? SceneObject;
        SceneObject copy = Scene.Instantiate(splashPrefab, parent);
        System.Numerics.Vector3 at = collider.Transform.Position;
        copy.Transform.Position = new System.Numerics.Vector3(at.X, Transform.Position.Y - Transform.LocalPosition.Y + waterWeight, at.Z);
        copy.SetActive(true);

        if (SoundManager.Instance is not { } sound)
            return;
        float f = sound.distanceFactor(collider.SceneObject);
        bool lava = Transform.Parent?.SceneObject.GetComponent<Lava>() != null;
        sound.PlaySound(lava ? sound.lavaSplash : sound.waterSplash, false, true, (lava ? 0.35f : 0.15f) * f);
        if (f > 0.01f && collider.SceneObject.GetComponent<MovingBall>() != null)
            VibrationManager.Instance?.Vibrate();
    }
}
