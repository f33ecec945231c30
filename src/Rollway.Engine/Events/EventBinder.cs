/*
 * Resolves an event call by reflection and stores the outcome on the call itself: a delegate in
 * bound, or a message in bindError. Bind checks the target and operation, then offers the method
 * name to the target's components in order and lastly to the target object. TryBind picks the
 * overload that suits the argument kind and captures the argument's value, so later edits to the
 * call's fields take effect only after another Bind.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Events;

/// <summary>Turns an <see cref="EventCall"/> into a delegate on the target's component or object.</summary>
internal static class EventBinder
{
    public static void Bind(EventCall call)
    {
        // Clears the earlier outcome so a call can be bound again; ConfigurableEvent.Invoke takes
        // bound and bindError both being null to mean not yet tried.
        call.bound = null;
        call.receiver = null;
        call.bindError = null;
        if (call.target == null)
        {
            call.bindError = "Event call " + call.operation + " has no target";
            return;
        }
        if (string.IsNullOrEmpty(call.operation))
        {
            call.bindError = "Event call on " + call.target.Name + " names no operation";
            return;
        }
        string op = call.operation;
        string? typeName = null;
        // Splits at the last dot: "Door.Open" gives type "Door" and method "Open".
        int dot = op.LastIndexOf('.');
        if (dot >= 0)
        {
            typeName = op[..dot];
            op = op[(dot + 1)..];
        }
        Type? argType = ArgumentType(call.argumentKind);
        foreach (Component c in call.target.Components)
        {
            // Compares the simple name of the runtime type, so naming a base class does not match
            // a derived component.
            if (typeName != null && c.GetType().Name != typeName) continue;
            if (TryBind(call, c, op, argType))
            {
                call.receiver = c;
                return;
            }
        }
        // Reached only without a type name. The receiver stays null here, which leaves Invoke just
        // the target's destroyed state to check.
        if (typeName == null && TryBind(call, call.target, op, argType)) return;
        call.bindError = "Event call " + call + " names no public operation " + op
            + (argType == null ? "()" : "(" + argType.Name + ")") + " on " + call.target.Name;
    }

    /// <summary>
    /// For Object this only marks that one argument is expected; TryBind tests the real parameter
    /// type.
    /// </summary>
    static Type? ArgumentType(EventArgumentKind kind) => kind switch
    {
        EventArgumentKind.Int => typeof(int),
        EventArgumentKind.Float => typeof(float),
        EventArgumentKind.Bool => typeof(bool),
        EventArgumentKind.Text => typeof(string),
        EventArgumentKind.Object => typeof(object),
        _ => null,
    };

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2075", Justification = ContentTrimming.RootedAssemblies)]
    static bool TryBind(EventCall call, object receiver, string name, Type? argType)
    {
        foreach (MethodInfo m in receiver.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            ParameterInfo[] ps = m.GetParameters();
            if (argType == null && ps.Length == 0)
            {
                // CreateDelegate returns null instead of throwing when the method does not fit
                // Action, as when it returns a value; reflection then calls it and drops the
                // result.
                call.bound = (Action)Delegate.CreateDelegate(typeof(Action), receiver, m, false)! ?? (() => m.Invoke(receiver, null));
                return true;
            }
            if (argType == null || ps.Length != 1) continue;
            Type p = ps[0].ParameterType;
            switch (call.argumentKind)
            {
                case EventArgumentKind.Int when p == typeof(int):
                    { var d = m.CreateDelegate<Action<int>>(receiver); int v = call.intArgument; call.bound = () => d(v); return true; }
                case EventArgumentKind.Float when p == typeof(float):
                    { var d = m.CreateDelegate<Action<float>>(receiver); float v = call.floatArgument; call.bound = () => d(v); return true; }
                case EventArgumentKind.Bool when p == typeof(bool):
                    { var d = m.CreateDelegate<Action<bool>>(receiver); bool v = call.boolArgument; call.bound = () => d(v); return true; }
                case EventArgumentKind.Text when p == typeof(string):
                    { var d = m.CreateDelegate<Action<string>>(receiver); string v = call.textArgument; call.bound = () => d(v); return true; }
                case EventArgumentKind.Object:
                    {
                        object? arg = ObjectArgument(call.objectArgument, p);
                        // An object was given but does not fit this parameter, so another overload
                        // may still match. With no object given, null is passed.
                        if (arg == null && call.objectArgument != null) continue;
                        if (p.IsValueType) continue;
                        object?[] args = { arg };
                        // The parameter type is known only at run time, hence the reflective call;
                        // an exception in the method arrives wrapped in TargetInvocationException.
                        call.bound = () => m.Invoke(receiver, args);
                        return true;
                    }
            }
        }
        return false;
    }

    /// <summary>
    /// Picks what to pass for the parameter type: the object itself, its transform, or its first
    /// component of that type. Null means nothing fits or no value was given, which the caller
    /// tells apart.
    /// </summary>
    static object? ObjectArgument(SceneObject? value, Type parameter)
    {
        if (value == null) return null;
        if (parameter.IsAssignableFrom(typeof(SceneObject))) return value;
        if (parameter == typeof(Transform)) return value.Transform;
        if (typeof(Component).IsAssignableFrom(parameter))
            foreach (Component c in value.Components)
                if (parameter.IsInstanceOfType(c))
                    return c;
        return null;
    }
}
