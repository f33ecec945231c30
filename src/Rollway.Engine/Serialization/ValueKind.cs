namespace Rollway.Engine.Serialization;

/// <summary>How a field's declared type is written in content files.</summary>
internal enum ValueKind
{
    /// <summary>No way to store it (delegates, interfaces of run-time state, dictionaries).</summary>
    Unsupported,
    Bool,
    String,
    /// <summary>Any built-in integer type; range-checked on reading.</summary>
    Integer,
    Single,
    Double,
    /// <summary>By name ("NORMAL"); flags as "A, B".</summary>
    Enum,
    /// <summary>[x, y] / [x, y, z] / [x, y, z, w].</summary>
    Vector2,
    Vector3,
    Vector4,
    /// <summary>[x, y, z, w], or { "euler": [x, y, z] } in degrees.</summary>
    Quaternion,
    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] in 0..1.</summary>
    Color,
    /// <summary>[x, y, width, height].</summary>
    Rect,
    /// <summary>Keys as [time, value, inTangent, outTangent].</summary>
    Curve,
    /// <summary>{ "object": path } inside the template, or { "resource": path, "object": path } in a shared one.</summary>
    SceneObject,
    Transform,
    /// <summary>As an object reference, with "component" naming the type (and "index" among several).</summary>
    Component,
    Array,
    List,
    /// <summary>A [Serializable] class: an object of its fields, "$type" when it is a subclass of the declared one.</summary>
    Record,
    /// <summary>A struct of public fields (a keyframe): an object of its fields.</summary>
    StructRecord,
    /// <summary>Shared data (assets, shared templates' roots): { "resource": path }.</summary>
    Resource,
}
