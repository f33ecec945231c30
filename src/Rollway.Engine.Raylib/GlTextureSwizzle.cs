using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Raylib has no call for a texture's channel swizzle; the one GL call it needs is made here, on the
/// window's current context.
/// </summary>
static class GlTextureSwizzle
{
    const uint Texture2D = 0x0DE1;
    const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    static extern void TexParameteri(uint target, uint name, int value);

    /// <summary>
    /// Shows a one-channel texture as white with its channel as alpha, the way raylib's two-channel font
    /// atlas reads, at half its bytes. False when the GL library cannot be reached.
    /// </summary>
    public static bool AsWhiteCoverage(Texture2D texture)
    {
        try
        {
            Rlgl.EnableTexture(texture.Id);
            TexParameteri(Texture2D, SwizzleR, One);
            TexParameteri(Texture2D, SwizzleG, One);
            TexParameteri(Texture2D, SwizzleB, One);
            TexParameteri(Texture2D, SwizzleA, Red);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }
}
