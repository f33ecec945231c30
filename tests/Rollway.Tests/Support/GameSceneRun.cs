using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.UI;
using Rollway.Game.Art;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Tests.Support;

/// <summary>
/// The real game scene over the shipped content, headless, from a fresh save, as the host builds it:
/// stepped a frame at a time and pressed through its buttons with the scripted pointer.
/// </summary>
public sealed class GameSceneRun : IDisposable
{
    public Scene Scene { get; }
    public GameSceneHandles Handles { get; }
    public GameManager Gm => Handles.GameManager;
    public ScriptedPointer Pointer => (ScriptedPointer)Scene.Pointer.Source;

    /// <param name="kind">"arena" or "showcase" for a test ground, else the levels.</param>
    /// <param name="autopilot">The autopilot plays with the scene's pointer as its finger.</param>
    public GameSceneRun(string? kind = null, int? level = null, bool autopilot = false, string language = "en")
    {
        Scene = new Scene(new SceneServices { Application = new ApplicationState { SystemLanguage = language } })
        {
            RethrowComponentExceptions = true,
        };
        Scene.SetService(new AudioMixer());
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"), new ContentTypes(typeof(Level).Assembly));
        Scene.SetService(TrackArt.Make().RegisterIn(resources));
        Scene.SetService(resources);
        Handles = GameScene.Build(Scene, kind, level, autopilot ? Pointer : null);
    }

    public void Dispose() => Scene.Dispose();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Frame();
    }

    public void Frame()
    {
        Scene.Frame(1.0 / 60.0);
        Scene.EndFrame();
    }

    /// <summary>The object at a path under the game's root, which must exist.</summary>
    public SceneObject Find(string path) =>
        Scene.Find("Game/" + path) ?? throw new InvalidOperationException("Nothing at Game/" + path);

    public T Get<T>(string path) where T : Component =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " at Game/" + path);

    /// <summary>A press and release in the middle of the object's rectangle on the screen.</summary>
    public void Tap(SceneObject target)
    {
        Vector2 centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Pointer.Press(centre);
        Frames(2);
        Pointer.Release();
        Frames(2);
    }
}
