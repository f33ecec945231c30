using System.Collections;
using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// A bomb: armed until it first goes off. The blast wakes and flings the props within its radius and
/// sets off the bombs there a moment later, which is how a row of bombs goes up one after another.
/// </summary>
public sealed class CustomGravityBomb : Component
{
    public ExplosionSoundType explosionSoundType = ExplosionSoundType.Bomb;
    public bool _isBomb = true;
    public float bombPower = 3f;
    public float bombRadius = 2.5f;
    public float bombUpwardsModifier = 0.5f;
    /// <summary>The blast's centre, from the bomb's position.</summary>
    public Vector3 explosionPos;
    public ConfigurableEvent explodeEvent = new();
    [NonSerialized] public Routine? explodeWaitCoroutine;

    [NonSerialized] readonly List<Collider> overlaps = new();
    [NonSerialized] readonly List<CustomGravityBomb> setOff = new();

    public bool isBomb
    {
        get => _isBomb;
        set => _isBomb = value;
    }

    /// <summary>Goes off after that many seconds; a second call before then replaces the first.</summary>
    public void Explode(float time)
    {
        if (explodeWaitCoroutine != null)
            StopRoutine(explodeWaitCoroutine);
        explodeWaitCoroutine = StartRoutine(ExplodeWait(time));
    }

    IEnumerator ExplodeWait(float time)
    {
        // Zero still waits a frame: a chain goes off bomb by bomb, not all in one step.
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        explodeWaitCoroutine = null;
        Explode();
    }

    public void Explode()
    {
        if (!_isBomb)
            return;
        _isBomb = false;
        Vector3 centre = Transform.Position + explosionPos;
        if (Scene.GetService<PhysicsWorld>() is { } world)
        {
            world.OverlapSphere(centre, bombRadius, overlaps);
            setOff.Clear();
            for (int i = 0; i < overlaps.Count; i++)
            {
                Collider c = overlaps[i];
                if (BombOf(c) is { } bomb)
                {
                    if (bomb == this) continue;
                    // Each bomb once, however many colliders it has.
                    if (!setOff.Contains(bomb)) setOff.Add(bomb);
                    continue;
                }
                if (PropOf(c) is { } prop && prop.GetComponent<Rigidbody>() is { } rb)
                {
                    prop.isActive = true;
                    rb.AddExplosionForce(bombPower, centre, bombRadius, bombUpwardsModifier, ForceMode.Impulse);
                }
            }
            overlaps.Clear();
            foreach (CustomGravityBomb bomb in setOff)
                bomb.Explode(0f);
            setOff.Clear();
        }
        PropSound.Play(explosionSoundType, SceneObject);
        explodeEvent.Invoke(Scene.Log);
    }

    static CustomGravityBomb? BombOf(Collider c) =>
        c.GetComponent<CustomGravityBomb>() ?? c.AttachedRigidbody?.GetComponent<CustomGravityBomb>();

    static CustomGravityRigidbody? PropOf(Collider c) =>
        c.GetComponent<CustomGravityRigidbody>() ?? c.AttachedRigidbody?.GetComponent<CustomGravityRigidbody>();
}
