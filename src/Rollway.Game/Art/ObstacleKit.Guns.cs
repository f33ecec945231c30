using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

public sealed partial class ObstacleKit
{
    /// <summary>Seconds between shots of a gun unless told, and the bullets' speed.</summary>
    public const float GunInterval = 1.6f, BulletSpeed = 7f;

    /// <summary>Bullets are a little heavier than the ball, so a hit shoves it aside.</summary>
    public const float BulletMass = 1.5f;

    /// <summary>
    /// A turret beside the track (side +1 right, −1 left of the centre line, that far out) firing across
    /// it, its bullets drawn from the pools; a catcher past the far edge sends them back, or that far
    /// from the turret when catchAt is given (inside a far fence, which would stop them short of it).
    /// </summary>
    public Gun Gun(SceneObject parent, Vector3 position, Quaternion frame, PoolManager pools, float side = 1f, float offset = 2f,
        float interval = GunInterval, float speed = BulletSpeed, float startDelay = 0f, float catchAt = 0f)
    {
        float s = MathF.Sign(side == 0f ? 1f : side);
        // The barrel points along the turret's +x: turned to face across the track.
        SceneObject root = Node("Gun", parent, position + Vector3.Transform(new Vector3(s * offset, 0f, 0f), frame), frame * Yaw(s > 0f ? 180f : 0f));
        Look("Turret", root, art.GunTurret, art.Props);

        // A muzzle fires along its up: turn the up onto the barrel's +x.
        SceneObject muzzle = Node("Muzzle", root, new Vector3(TrackArt.GunMuzzleReach, TrackArt.GunBarrelHeight, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));

        SceneObject template = scene.CreateObject("Bullet", root);
        template.SetActive(false);
        Bullet bullet = template.AddComponent<Bullet>();
        SceneObject flyer = scene.CreateObject("Body", template);
        Rigidbody body = flyer.AddComponent<Rigidbody>();
        body.mass = BulletMass;
        body.useGravity = false;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.interpolate = true;
        flyer.AddComponent<SphereCollider>().radius = TrackArt.BulletRadius;
        flyer.AddComponent<Rollway.Engine.Rendering.MeshFilter>().mesh = art.BulletBall;
        flyer.AddComponent<Rollway.Engine.Rendering.MeshRenderer>().material = art.Glow;
        bullet.customGravityRigidbody = body;
        bullet.scaleFirst = new Vector3(0.3f);
        bullet.useFixedVelocity = true;

        // Past the far edge: whatever crosses it is put away.
        float reach = catchAt > 0f ? catchAt : 2f * offset + 3f;
        SceneObject catcher = Node("BulletCatcher", root, new Vector3(reach, TrackArt.GunBarrelHeight, 0f), Quaternion.Identity);
        BoxCollider box = catcher.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 2f, 2f);
        catcher.AddComponent<BulletCatcher>();

        Gun gun = root.AddComponent<Gun>();
        gun.poolManager = pools;
        gun.bulletPrefab = template;
        gun.bulletRoots.Add(muzzle.Transform);
        gun.bulletFireTime = interval;
        gun.useFixedVelocity = true;
        gun.fixedVelocity = speed;
        return gun;
    }
}
