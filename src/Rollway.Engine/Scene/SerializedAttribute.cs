namespace Rollway.Engine.Scene;

/// <summary>
/// Marks a non-public field as data: it is copied when a template is instantiated and read from level files,
/// like every public field. Public fields marked [NonSerialized] are run-time state and are not.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
