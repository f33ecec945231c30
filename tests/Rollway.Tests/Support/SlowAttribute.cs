using Xunit.Abstractions;
using Xunit.Sdk;

namespace Rollway.Tests.Support;

/// <summary>
/// Marks a test (or a whole class) that plays whole levels, drives the host or kills processes:
/// the trait Speed=Slow, left out of the quick loop by <c>--filter "Speed!=Slow"</c>.
/// </summary>
[TraitDiscoverer("Rollway.Tests.Support.SlowTraitDiscoverer", "Rollway.Tests")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = false)]
public sealed class SlowAttribute : Attribute, ITraitAttribute
{
    public const string Trait = "Speed";
    public const string Value = "Slow";
}

public sealed class SlowTraitDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute)
    {
        yield return new KeyValuePair<string, string>(SlowAttribute.Trait, SlowAttribute.Value);
    }
}
