/*
 * Builds a small scene around a real save file, so tests can change camera settings through the
 * panel's widgets and fields and see what is stored and shown. The constructor opens the store,
 * wires theme manager, camera and icons under an inactive root, then activates it and runs one
 * frame. Restart makes the camera apply the stored settings, and Dispose must run before another
 * scene opens the same path.
 */
using System.Numerics;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Camera;
using Rollway.Game.Levels;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Tests.Game.CameraTests;

/// <summary>
/// The settings side of the camera on a real save file: the theme manager, the camera with its rig, and a
/// settings panel with a lock icon, an unlock icon and a framing label. Disposing closes the file.
/// </summary>
public sealed class SettingsScene : IDisposable
{
    public readonly SqliteKeyValueStore store;
    public readonly Scene scene;
    public readonly LevelThemeManager themes;
    public readonly SmoothFollowCamera follow;
    public readonly Image lockIcon, unlockIcon;
    public readonly Text label;

    public SettingsScene(string path, Log log)
    {
        store = SqliteKeyValueStore.Open(path, log);
        // Rethrowing makes an exception inside a component fail the test.
        scene = new Scene(new SceneServices { Store = store, Log = log }) { RethrowComponentExceptions = true };
        SceneObject root = scene.CreateObject("Game");
        // Kept inactive while the fields are assigned, so no component starts with its references
        // still missing.
        root.SetActive(false);

        themes = scene.CreateObject("LevelThemeManager", root).AddComponent<LevelThemeManager>();
        // A bare object is enough as the target, since no physics is needed here.
        SceneObject ball = scene.CreateObject("Ball", root);
        SceneObject rig = scene.CreateObject("CameraRig", root);
        SceneObject eye = scene.CreateObject("Eye", rig);
        eye.Transform.LocalPosition = new Vector3(0, 0, -FollowArena.EyeBack);
        follow = rig.AddComponent<SmoothFollowCamera>();
        follow.cameraTransform = rig.Transform;
        follow.cameraComponent = eye.AddComponent<EngineCamera>();
        follow.target = ball.Transform;

        Canvas canvas = UIFactory.CreateCanvas(scene, "Settings", parent: root);
        lockIcon = UIFactory.CreateImage(canvas.SceneObject, "Locked", new Vector2(100, 100), null, Color.White);
        unlockIcon = UIFactory.CreateImage(canvas.SceneObject, "Free", new Vector2(100, 100), null, Color.White);
        label = UIFactory.CreateText(canvas.SceneObject, "Framing", new Vector2(100, 100), "", 48, Color.White);
        follow.cameraLockIcons.Add(lockIcon);
        follow.cameraUnlockIcons.Add(unlockIcon);
        follow.cameraTypeTexts.Add(label);

        root.SetActive(true);
        Frame();
    }

    public void Frame()
    {
        scene.Frame(0.02);
        scene.EndFrame();
    }

    /// <summary>A checkpoint restart, which applies the stored settings.</summary>
    public void Restart() => follow.Restart(Vector3.Zero, Quaternion.Identity, false);

    public void Dispose()
    {
        // The scene goes first because its services still hold the store.
        scene.Dispose();
        store.Dispose();
    }
}
