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

    /// <summary>
    /// Keeping every finished frame for a capture costs a screen-sized copy per frame, which software GL
    /// feels. A game that knows when no capture can come (the ball rolling) says so here; frames not kept
    /// cannot be captured. None keeps every frame.
    /// </summary>
    public Func<bool>? KeepFramesWhile { get; set; }

    /// <summary>For the backend: whether to keep the frame it has just finished.</summary>
    public bool KeepsFrames => KeepFramesWhile?.Invoke() ?? true;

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
