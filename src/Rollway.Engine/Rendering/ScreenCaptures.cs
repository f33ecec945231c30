namespace Rollway.Engine.Rendering;

/// <summary>
/// Screen captures asked for by the game and made by the drawing backend. A capture taken during a
/// frame's updates holds the last frame shown, so whatever the updates tear down is still in the
/// picture. The backend registers this service with its device type; headless there is none, and
/// nothing is captured.
/// </summary>
public sealed class ScreenCaptures
{
    readonly Queue<RenderTexture> pending = new();

    public ScreenCaptures(GraphicsDeviceType deviceType) => DeviceType = deviceType;

    public GraphicsDeviceType DeviceType { get; }

    public int PendingCount => pending.Count;

    /// <summary>Asks for the last frame shown to be copied into the texture before the next frame is drawn.</summary>
    public void CaptureScreenIntoRenderTexture(RenderTexture target) => pending.Enqueue(target);

    /// <summary>For the backend: the next capture to make, oldest first.</summary>
    public bool TryTakeRequest(out RenderTexture target) => pending.TryDequeue(out target!);

    /// <summary>
    /// Whether a picture's rows must be flipped to show upright on this device: the interfaces whose
    /// captures come out upside down are all but the OpenGL family and Vulkan.
    /// </summary>
    public static bool CaptureNeedsFlip(GraphicsDeviceType type) => type is not (GraphicsDeviceType.OpenGLES2
        or GraphicsDeviceType.OpenGLES3 or GraphicsDeviceType.OpenGLCore or GraphicsDeviceType.Vulkan);
}
