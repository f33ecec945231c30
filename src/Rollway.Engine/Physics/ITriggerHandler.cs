namespace Rollway.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about colliders overlapping a trigger. Called after the
/// physics step, inside the fixed step, on running components of the trigger's object and its body's
/// object, and of the other collider's object and its body's object. A collider that is disabled or
/// destroyed while overlapping ends with an exit at the next step, to the components still running.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
