namespace Rollway.Tests.Engine.Serialization;

/// <summary>Stands in for its base in a field typed as the base.</summary>
[Serializable]
public sealed class SampleSpecialRecord : SampleRecord
{
    public float extra = 1f;
}
