/*
 * Start warms the pool, fires the first shot at once and leaves the Fire routine to repeat it,
 * each shot going through Bullet.Shoot, which takes a bullet from the pool and launches it along
 * the muzzle's up.
 */
using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// A simpler gun: its muzzles take turns, it makes its pool whenever it starts, and it does not stop
/// or call its bullets back when switched off.
/// </summary>
public sealed class Spark : Component
{
    public PoolManager? poolManager;
    public SceneObject? bulletPrefab;
    public List<Transform> bulletRoots = new();
    public float bulletFireTime;
    public bool useFixedVelocity;
    public float fixedVelocity;
    [NonSerialized] public Routine? FireCo;
    [NonSerialized] public int fireId;

    readonly WaitForSeconds wait = new(0f);

    protected override void Start()
    {
        if (poolManager == null || bulletPrefab == null)
            return;
        poolManager.warmPool(bulletPrefab, 1, Transform, true);
        FireBullet();
        StopRoutine(FireCo);
        FireCo = StartRoutine(Fire(bulletFireTime));
    }

    public IEnumerator Fire(float time)
    {
        while (true)
        {
            wait.Seconds = time;
            yield return wait;
            FireBullet();
        }
    }

    public void FireBullet()
    {
        if (bulletRoots.Count == 0)
            return;
        // The modulo keeps the index in range if the list has shrunk since the last shot.
        FireBullet(bulletRoots[fireId % bulletRoots.Count]);
        // With three muzzles fireId runs 0, 1, 2, then 0 again.
        fireId = (fireId + 1) % bulletRoots.Count;
    }

    public void FireBullet(Transform direction)
    {
        // An empty muzzle slot fires nothing but still uses up its turn.
        if (poolManager != null && bulletPrefab != null && direction != null)
            Bullet.Shoot(poolManager, bulletPrefab, direction, useFixedVelocity, fixedVelocity);
    }
}
