using Rollway.Engine.Scene;
using Rollway.Game.Camera;
using Camera = Rollway.Engine.Rendering.Camera;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The portal view's two cameras ride with the main one: the sky camera lays the sky under the level
    /// while a portal level plays, and the portal camera draws each portal world into its ring's picture.
    /// </summary>
    static void BuildPortalCameras(Scene scene, Camera main, SmoothFollowCamera follow)
    {
        SceneObject sky = scene.CreateObject("SkyCamera", main.SceneObject);
        Camera skyCamera = sky.AddComponent<Camera>();
        skyCamera.drawWorld = false;
        skyCamera.depth = main.depth - 1;
        skyCamera.backgroundColor = main.backgroundColor;
        skyCamera.Enabled = false;
        follow.skyCamera = skyCamera;

        SceneObject portal = scene.CreateObject("PortalCamera", main.SceneObject);
        Camera portalCamera = portal.AddComponent<Camera>();
        portalCamera.backgroundColor = main.backgroundColor;
        // Drawn only when asked, into a picture.
        portalCamera.Enabled = false;
        follow.portalCamera = portalCamera;
    }
}
