namespace Rollway.Engine.Serialization;

/// <summary>
/// The values a numeric field may hold in a content file: the number itself, each component of a
/// vector, or each number of a list or curve stored in it. A file outside the range (or a NaN) is refused
/// naming the field. It replaces the number bound of the field's assembly (<see cref="ContentLimitsAttribute"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RangeAttribute : Attribute
{
    public RangeAttribute(double min, double max)
    {
        if (!(min <= max))
            throw new ArgumentException("A range's minimum must not be above its maximum");
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
