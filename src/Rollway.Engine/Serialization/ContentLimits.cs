using System.Reflection;

namespace Rollway.Engine.Serialization;

/// <summary>
/// The bounds a content file is read within: the tightest of what the engine itself can hold and what
/// each assembly of the content types declares (<see cref="ContentLimitsAttribute"/>), with the checks
/// those assemblies ask for. Counts and texts are bounded so a file cannot make a read or a build that
/// never ends; numbers so that physics and meshes get values they can hold.
/// </summary>
public sealed class ContentLimits
{
    /// <summary>What the engine can read at all; each game tightens it for its own content.</summary>
    public static ContentLimits Engine => new();

    ContentLimits()
    {
    }

    /// <summary>±bound of positions and scales of objects, which are always finite.</summary>
    public double MaxNumber { get; private set; } = float.MaxValue;
    public int MaxObjects { get; private set; } = 100_000;
    public int MaxDepth { get; private set; } = 128;
    public int MaxChildren { get; private set; } = 100_000;
    public int MaxListLength { get; private set; } = 1_000_000;
    public int MaxTextLength { get; private set; } = 1 << 20;
    public long MaxFileBytes { get; private set; } = 256L << 20;

    public IReadOnlyList<ITemplateCheck> Checks => checks;

    readonly List<ITemplateCheck> checks = new();

    internal void Tighten(Assembly assembly)
    {
        ContentLimitsAttribute? a = assembly.GetCustomAttribute<ContentLimitsAttribute>();
        if (a == null) return;
        if (a.MaxNumber > 0) MaxNumber = Math.Min(MaxNumber, a.MaxNumber);
        if (a.MaxObjects > 0) MaxObjects = Math.Min(MaxObjects, a.MaxObjects);
        if (a.MaxDepth > 0) MaxDepth = Math.Min(MaxDepth, a.MaxDepth);
        if (a.MaxChildren > 0) MaxChildren = Math.Min(MaxChildren, a.MaxChildren);
        if (a.MaxListLength > 0) MaxListLength = Math.Min(MaxListLength, a.MaxListLength);
        if (a.MaxTextLength > 0) MaxTextLength = Math.Min(MaxTextLength, a.MaxTextLength);
        if (a.MaxFileBytes > 0) MaxFileBytes = Math.Min(MaxFileBytes, a.MaxFileBytes);
        if (a.Check != null)
        {
            if (!typeof(ITemplateCheck).IsAssignableFrom(a.Check))
                throw new ArgumentException(a.Check.FullName + " named by " + assembly.GetName().Name + " is not an ITemplateCheck");
            checks.Add((ITemplateCheck)Activator.CreateInstance(a.Check)!);
        }
    }

    /// <summary>The ± bound for numbers of a field declared in the assembly; null when it declares none.</summary>
    internal static double? NumberBoundOf(Assembly assembly)
    {
        ContentLimitsAttribute? a = assembly.GetCustomAttribute<ContentLimitsAttribute>();
        return a is { MaxNumber: > 0 } ? a.MaxNumber : null;
    }
}
