using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// Fires pooled bullets from its muzzles every <see cref="bulletFireTime"/> seconds while it is active:
/// from all at once with <see cref="syncFire"/>, else one muzzle after another. Switching it off calls
/// every bullet of its pool manager back.
/// </summary>
public sealed class Gun : Component
{
    public PoolManager? poolManager;
    public SceneObject? bulletPrefab;
    /// <summary>Spawn points; each one's up is its firing direction.</summary>
    public List<Transform> bulletRoots = new();
    public bool syncFire;
    public float bulletFireTime;
    public bool useFixedVelocity;
    public float fixedVelocity;
    [NonSerialized] public bool isActive;
    [NonSerialized] public bool isInit;
    [NonSerialized] public Routine? FireCo;
    [NonSerialized] public int fireId;

    readonly WaitForSeconds wait = new(0f);

    protected override void OnEnable()
    {
        if (!isActive)
            StartStep();
    }

    protected override void Start() => StartStep();

    protected override void OnDisable()
    {
        isActive = false;
        poolManager?.releaseObjects();
    }

    void StartStep()
    {
        if (isActive || poolManager == null || bulletPrefab == null)
            return;
        if (!isInit)
        {
            poolManager.warmPool(bulletPrefab, 1, Transform, true);
            isInit = true;
        }
        FireBullet();
        StopRoutine(FireCo);
        FireCo = StartRoutine(Fire(bulletFireTime));
        isActive = true;
    }

    /// <summary>
    /// Fires every time seconds for as long as the gun runs. One routine that loops, rather than one
    /// new routine per shot, so a firing gun makes nothing new.
    /// </summary>
    public IEnumerator Fire(float time)
    {
        while (true)
        {
            wait.Seconds = time;
            yield return wait;
            FireBullet();
        }
    }

    /// <summary>One volley: every muzzle at once, or the next muzzle in turn.</summary>
    public void FireBullet()
    {
        if (bulletRoots.Count == 0)
            return;
        if (syncFire)
        {
            for (int i = 0; i < bulletRoots.Count; i++)
                FireBullet(bulletRoots[i]);
            fireId = 0;
        }
        else
        {
            FireBullet(bulletRoots[fireId % bulletRoots.Count]);
            fireId = (fireId + 1) % bulletRoots.Count;
        }
    }

    public void FireBullet(Transform direction)
    {
        if (poolManager != null && bulletPrefab != null && direction != null)
            Bullet.Shoot(poolManager, bulletPrefab, direction, useFixedVelocity, fixedVelocity);
    }
}
