namespace Rollway.Engine.Serialization;

/// <summary>
/// A component that belongs to the running game, made once by its code (a manager of the session, a
/// menu), never by a template: a file that names it is refused, since a copy of it in a level would fight
/// the one in charge. Subclasses inherit the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class NotInTemplatesAttribute : Attribute
{
}
