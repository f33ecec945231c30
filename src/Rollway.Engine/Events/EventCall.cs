using Rollway.Engine.Scene;

namespace Rollway.Engine.Events;

/// <summary>
/// One call bound in data: an operation on a target object with a constant argument. The operation is
/// a public method of one of the target's components ("Door.Open"), or of the object itself ("SetActive").
/// </summary>
[Serializable]
public sealed class EventCall
{
    public SceneObject? target;
    /// <summary>"Method" (first component that has it, then the object), or "ComponentType.Method".</summary>
    public string operation = "";
    public EventArgumentKind argumentKind;
    public int intArgument;
    public float floatArgument;
    public bool boolArgument;
    public string textArgument = "";
    public SceneObject? objectArgument;

    [NonSerialized] internal Action? bound;
    /// <summary>The component the call was bound to (null for the object's own operations).</summary>
    [NonSerialized] internal Component? receiver;
    [NonSerialized] internal string? bindError;

    public EventCall()
    {
    }

    public EventCall(SceneObject target, string operation)
    {
        this.target = target;
        this.operation = operation;
    }

    public static EventCall WithInt(SceneObject target, string operation, int value) =>
        new(target, operation) { argumentKind = EventArgumentKind.Int, intArgument = value };

    public static EventCall WithFloat(SceneObject target, string operation, float value) =>
        new(target, operation) { argumentKind = EventArgumentKind.Float, floatArgument = value };

    public static EventCall WithBool(SceneObject target, string operation, bool value) =>
        new(target, operation) { argumentKind = EventArgumentKind.Bool, boolArgument = value };

    public static EventCall WithText(SceneObject target, string operation, string value) =>
        new(target, operation) { argumentKind = EventArgumentKind.Text, textArgument = value };

    public static EventCall WithObject(SceneObject target, string operation, SceneObject? value) =>
        new(target, operation) { argumentKind = EventArgumentKind.Object, objectArgument = value };

    public override string ToString() => (target?.Name ?? "(none)") + "." + operation;
}
