/*
 * Names two clear modes; a field left unset reads as Skybox.
 */
namespace Rollway.Engine.Rendering;

public enum CameraClearFlags
{
    Skybox = 0,
    Depth = 1,
}
