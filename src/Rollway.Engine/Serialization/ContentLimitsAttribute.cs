using System.Diagnostics.CodeAnalysis;

namespace Rollway.Engine.Serialization;

/// <summary>
/// What content files read with an assembly's types may hold, as that assembly's code can build it.
/// <see cref="ContentTypes"/> takes the tightest value each assembly gives; zero leaves a value as it is.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ContentLimitsAttribute : Attribute
{
    /// <summary>
    /// Every number in a field of this assembly's types without its own <see cref="RangeAttribute"/>
    /// lies within ±MaxNumber (NaN and infinities refused); so do the objects' positions and scales.
    /// </summary>
    public double MaxNumber { get; set; }

    /// <summary>Objects in one template, its root included.</summary>
    public int MaxObjects { get; set; }

    /// <summary>Levels of children below a template's root.</summary>
    public int MaxDepth { get; set; }

    /// <summary>Children of one object, and components on one object.</summary>
    public int MaxChildren { get; set; }

    /// <summary>Entries of a list, an array or a curve.</summary>
    public int MaxListLength { get; set; }

    /// <summary>Characters of any text: names, tags, type names, resource and object paths, field values.</summary>
    public int MaxTextLength { get; set; }

    /// <summary>Bytes of one content file.</summary>
    public long MaxFileBytes { get; set; }

    /// <summary>An <see cref="ITemplateCheck"/> with a parameterless constructor, run on every template read.</summary>
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type? Check { get; set; }
}
