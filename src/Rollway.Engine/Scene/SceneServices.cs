using Rollway.Engine.Diagnostics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Storage;

namespace Rollway.Engine.Scene;

/// <summary>What the host hands a new scene; anything left null gets its headless default.</summary>
public sealed class SceneServices
{
    public Log? Log { get; init; }
    public IKeyValueStore? Store { get; init; }
    public IPointerSource? PointerSource { get; init; }
    public IKeySource? KeySource { get; init; }
    public ScreenInfo? Screen { get; init; }
    public ApplicationState? Application { get; init; }
    /// <summary>
    /// Seeds the scene's one source of chance. Left null it is a fixed seed, so that a run driven the
    /// same way (a test, a headless check) plays out the same; a window gives a fresh one each start.
    /// </summary>
    public int? RandomSeed { get; init; }
}
