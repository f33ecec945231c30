using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Off-screen camera draws asked for during a frame, and the notice the backend gives before each screen
/// camera draws. A scene that is drawn has one as a service; headless there is none and nothing is asked.
/// </summary>
public sealed class CameraRenders
{
    public readonly struct Pending
    {
        public Pending(Camera camera, RenderTexture target, Skybox? sky, Vector4 cullViewport, float cullNear)
        {
            Camera = camera;
            Target = target;
            Sky = sky;
            CullViewport = cullViewport;
            CullNear = cullNear;
        }

        /// <summary>The part of the view worth drawing, and how near: see <see cref="Rendering.Camera.cullViewport"/>.</summary>
        public Vector4 CullViewport { get; }
        public float CullNear { get; }

        public Camera Camera { get; }
        public RenderTexture Target { get; }
        /// <summary>The sky at the time of asking: each portal world draws under its own.</summary>
        public Skybox? Sky { get; }
    }

    readonly List<Pending> pending = new();
    readonly List<Action<Camera>> preRender = new();

    public int PendingCount => pending.Count;

    public void Request(Camera camera, RenderTexture target, Skybox? sky, Vector4 cullViewport, float cullNear) =>
        pending.Add(new Pending(camera, target, sky, cullViewport, cullNear));

    public Pending PendingAt(int i) => pending[i];

    public void ClearPending() => pending.Clear();

    /// <summary>Called with each screen camera just before it draws, so a listener can fill its pictures first.</summary>
    public void AddPreRender(Action<Camera> listener)
    {
        if (!preRender.Contains(listener)) preRender.Add(listener);
    }

    public void RemovePreRender(Action<Camera> listener) => preRender.Remove(listener);

    public void NotifyPreRender(Camera camera)
    {
        for (int i = 0; i < preRender.Count; i++)
            preRender[i](camera);
    }
}
