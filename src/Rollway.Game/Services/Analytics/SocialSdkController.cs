using Rollway.Engine.Scene;

namespace Rollway.Game.Services.Analytics;

/// <summary>
/// The social service, local: it comes up at once and sends its activation to nobody. Were it ever to
/// cover the game, the game's clock stops until it is uncovered.
/// </summary>
public sealed class SocialSdkController : Component
{
    public bool enable = true;

    public bool IsInitialized { get; private set; }
    public int activations;

    protected override void Awake()
    {
        if (!enable)
            return;
        if (IsInitialized)
        {
            ActivateApp();
            return;
        }
        IsInitialized = true;
        InitCompleted();
    }

    void InitCompleted()
    {
        if (IsInitialized)
        {
            ActivateApp();
            Scene.Log.Info("Social service initialised, local only");
        }
        else
        {
            Scene.Log.Info("Social service failed to initialise");
        }
    }

    void ActivateApp() => activations++;

    /// <summary>The service covers (false) or uncovers (true) the game.</summary>
    public void GameShown(bool isGameShown) => Scene.Time.TimeScale = isGameShown ? 1f : 0f;
}
