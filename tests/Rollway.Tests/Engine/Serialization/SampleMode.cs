namespace Rollway.Tests.Engine.Serialization;

/// <summary>Names with the letters that Turkish casing changes, read back exactly.</summary>
public enum SampleMode
{
    Idle,
    FILL_IN,
    Işık,
}
