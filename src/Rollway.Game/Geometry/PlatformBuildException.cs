namespace Rollway.Game.Geometry;

/// <summary>
/// A platform's data cannot be built into meshes. The platform logs the reason with its name and
/// keeps the meshes it had, so one bad platform does not stop a level from loading.
/// </summary>
public sealed class PlatformBuildException : Exception
{
    public PlatformBuildException(string reason)
        : base(reason)
    {
    }
}
