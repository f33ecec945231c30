/*
 * Binds one shader handle to overloads that pair each C# value type with its uniform type, so a
 * caller looks up a location once and then writes through it.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Rollway.Engine.Rendering.Color;

namespace Rollway.Engine.Raylib;

/// <summary>Typed uniform lookups and writes for one compiled shader, shared by the world and sky shaders.</summary>
readonly struct ShaderUniforms(Shader shader)
{
    /// <summary>
    /// A name the linked shader lacks, or that its compiler dropped as unused, gives -1, and raylib
    /// skips writes to that location.
    /// </summary>
    public int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    public void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, int value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    public void Set(int location, Vector2 value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
