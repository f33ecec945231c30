using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// A trigger past the end of a gun's range: a bullet's body that flies into it is put away at once, and
/// the bullet goes back to its pool at its next step. Cheaper than a zone's delayed disposal, which
/// starts routines per entry, for something hit a dozen times a second.
/// </summary>
public sealed class BulletCatcher : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        if (body != null && body.SceneObject.Parent?.GetComponent<IBullet>() != null)
            body.SceneObject.SetActive(false);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
