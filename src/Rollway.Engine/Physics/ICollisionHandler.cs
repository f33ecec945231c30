namespace Rollway.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts. Called after the physics step,
/// inside the fixed step, on running components of each collider's object and its body's object.
/// The <see cref="Collision"/> is reused for every call: read it inside the handler, never keep it.
/// A collider that is disabled or destroyed while touching ends with an exit at the next step.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionStay(Collision collision);
    void OnCollisionExit(Collision collision);
}
