namespace Rollway.Engine.Events;

public enum EventArgumentKind
{
    None,
    Int,
    Float,
    Bool,
    Text,
    /// <summary>A scene object, or a component of the named type on it.</summary>
    Object,
}
