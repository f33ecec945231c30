namespace Rollway.Engine.Scene;

/// <summary>
/// An engine system stepped after the components' fixed step: physics integrates here and then
/// raises its trigger and collision callbacks.
/// </summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
