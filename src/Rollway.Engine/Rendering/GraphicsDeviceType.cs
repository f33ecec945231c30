namespace Rollway.Engine.Rendering;

/// <summary>The graphics interface the drawing backend runs on; Null when nothing is drawn (headless).</summary>
public enum GraphicsDeviceType
{
    Null,
    OpenGLCore,
    OpenGLES2,
    OpenGLES3,
    Vulkan,
    Direct3D11,
    Direct3D12,
    Metal,
}
