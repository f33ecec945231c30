namespace Rollway.Engine.Raylib;

/// <summary>GLSL shared by the shaders that paint with noise: a cheap hash and smooth value noise over a 2D grid.</summary>
static class ShaderNoise
{
    public const string HashAndValueNoise = """
        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }


        """;
}
