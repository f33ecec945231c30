/*
 * Defines combinable bits, so "Green,Blue" reads as 2 + 4 = 6.
 */
namespace Rollway.Tests.Engine.Serialization;

[Flags]
public enum SampleFlags
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
}
