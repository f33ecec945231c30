namespace Rollway.Engine.Serialization;

/// <summary>
/// A field a content file must give, and not as null: without it the
/// object cannot be built as meant (a track piece without its length or shapes). The writer always
/// writes it, even when it holds the default.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RequiredAttribute : Attribute
{
}
