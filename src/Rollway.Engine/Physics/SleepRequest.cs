namespace Rollway.Engine.Physics;

/// <summary>A sleep state asked for through the Rigidbody that Jitter only applies at the next step.</summary>
internal enum SleepRequest
{
    None,
    Sleep,
    Wake,
}
