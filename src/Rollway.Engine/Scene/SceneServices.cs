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
    public ScreenInfo? Screen { get; init; }
    public ApplicationState? Application { get; init; }
}
