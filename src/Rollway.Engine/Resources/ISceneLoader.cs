namespace Rollway.Engine.Resources;

/// <summary>
/// Loads another scene in the background, by build index. The game runs one scene, so the host offers
/// none; a loading screen that is told to load a scene looks for this service and reports when it is missing.
/// </summary>
public interface ISceneLoader
{
    /// <summary>How hard background loads may press on the frame; loading screens ask for the highest.</summary>
    ThreadPriority BackgroundLoadingPriority { get; set; }

    ISceneLoadOperation LoadSceneAsync(int buildIndex);
}
