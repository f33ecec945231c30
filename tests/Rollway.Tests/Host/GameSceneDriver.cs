using System.Numerics;
using Rollway.Engine.Audio;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Art;
using Rollway.Game.Autopilot;
using Rollway.Game.Levels;
using Rollway.Game.Services.Ads;
using Rollway.Game.Session;

namespace Rollway.Tests.Host;

/// <summary>
/// The real game scene over the shipped content, headless, from a fresh save, played through its own
/// buttons with the scripted pointer, as a player's finger would.
/// </summary>
public sealed class GameSceneDriver : IDisposable
{
    public readonly Scene scene;
    public readonly GameManager gm;
    /// <summary>The autopilot, when asked for: it plays with the scene's pointer as its finger.</summary>
    public readonly AutopilotPlayer? autopilot;

    public readonly ScreenCaptures captures = new(GraphicsDeviceType.OpenGLCore);

    /// <param name="before">Done to the empty scene before the game is built on it: a save to start from, a log to read.</param>
    /// <param name="contentRoot">Another content folder than the shipped one, for a test's own level files.</param>
    /// <param name="store">A save to play on, kept after the scene, so that a second run can read what the first kept.</param>
    /// <param name="consented">The save already holds the player's consent to ads, so the first start asks nothing;
    /// false leaves a fresh save fresh and the consent question up.</param>
    public GameSceneDriver(string? kind = null, int? level = null, string language = "en", bool autopilot = false,
        Action<Scene>? before = null, string? contentRoot = null, IKeyValueStore? store = null, bool consented = true)
    {
        scene = new Scene(new SceneServices { Application = new ApplicationState { SystemLanguage = language }, Store = store })
        {
            RethrowComponentExceptions = true,
        };
        before?.Invoke(scene);
        if (consented && !scene.Store.HasKey(AdsController.GDPR_KEY))
            scene.Store.SetInt(AdsController.GDPR_KEY, 1);
        scene.SetService(new AudioMixer());
        scene.SetService(captures);
        var resources = new ResourceStore(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"), new ContentTypes(typeof(Level).Assembly));
        scene.SetService(TrackArt.Make().RegisterIn(resources));
        scene.SetService(resources);
        GameSceneHandles handles = GameScene.Build(scene, kind, level, autopilot ? Pointer : null);
        gm = handles.GameManager;
        this.autopilot = handles.Autopilot;
    }

    /// <summary>The object at a path under the game's root, which must exist.</summary>
    public SceneObject Find(string path) =>
        scene.Find("Game/" + path) ?? throw new InvalidOperationException("Nothing at Game/" + path);

    public ScriptedPointer Pointer => (ScriptedPointer)scene.Pointer.Source;

    /// <summary>The keyboard and gamepad, scripted.</summary>
    public ScriptedKeys Keys => (ScriptedKeys)scene.Keys.Source;

    /// <summary>Taps a key between two frames and lets the next two run.</summary>
    public void TapKey(InputKey key)
    {
        Keys.Tap(key);
        Frames(2);
    }

    public void Dispose() => scene.Dispose();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    /// <summary>Frames until the condition holds; fails with the message after the limit.</summary>
    public void FramesUntil(Func<bool> done, int limit, string what)
    {
        for (int i = 0; i < limit && !done(); i++)
            Frames(1);
        Assert.True(done(), what);
    }

    /// <summary>Frames until the home screen waits for a tap: the level built, the loading screen and the reveal gone.</summary>
    public void WaitForHome() =>
        FramesUntil(() => gm.uiID == 0 && !gm.Restart_UI!.ActiveSelf && scene.Find("Game/LoadingCanvas") == null,
            300, "the home screen never came up");

    public static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>Presses and releases the middle of a button that is on screen.</summary>
    public void Press(SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, button.Name + " is not on screen");
        Vector2 centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Pointer.Press(centre);
        Frames(2);
        Pointer.Release();
        Frames(2);
    }

    public void Press(string buttonName) => Press(FindButton(buttonName));

    /// <summary>A button anywhere on the game's canvases by its object name, preferring one on screen.</summary>
    public SceneObject FindButton(string name) => FindButton(scene, name);

    /// <summary>The same in any scene, for runs of the host that have no driver.</summary>
    public static SceneObject FindButton(Scene scene, string name)
    {
        SceneObject? hidden = null;
        var canvases = new List<Canvas>();
        scene.FindComponents(canvases, includeInactive: true);
        foreach (Canvas canvas in canvases)
            foreach (Button b in canvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
                if (b.Name == name)
                {
                    if (b.SceneObject.ActiveInHierarchy) return b.SceneObject;
                    hidden ??= b.SceneObject;
                }
        return hidden ?? throw new InvalidOperationException("No button " + name);
    }
}
