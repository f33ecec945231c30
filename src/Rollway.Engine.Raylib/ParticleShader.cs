/*
 * Draws particle quads without reading a texture: the fragment shader turns each quad's
 * coordinates into a coverage value, which scales the vertex alpha. Load compiles the program and
 * hands it to the private constructor, which looks up the one uniform that selects the shape. A
 * caller then picks a shape with SetSprite and draws with a material that carries Shader,
 * repeating this whenever the shape changes. The shape numbers are shared between the C# side and
 * the branches in the GLSL, so both must change together.
 */
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Particles;

namespace Rollway.Engine.Raylib;

/// <summary>
/// Draws particle quads and ribbons: the sprite's shape comes from the quad's coordinates, so no texture
/// is read. The shape is a uniform, set once per emitter.
/// </summary>
sealed class ParticleShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are raylib's default ones, which it binds by name when loading;
    /// renaming them here would leave them unbound.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Shapes are drawn in d, the quad from -1 to 1; each returns a coverage in [0, 1].
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform int sprite;
        out vec4 finalColor;

        float star(vec2 d, float points, float inner)
        {
            float r = length(d);
            float a = atan(d.y, d.x) * points / 6.2831853;
            float edge = mix(inner, 1.0, pow(abs(fract(a) - 0.5) * 2.0, 2.0));
            return 1.0 - smoothstep(edge - 0.08, edge, r);
        }

        void main()
        {
            vec2 d = fragTexCoord * 2.0 - 1.0;
            float r2 = dot(d, d);
            float a = 0.0;
            vec3 rgb = fragColor.rgb;
            if (sprite == 0) { a = max(1.0 - r2, 0.0); a *= a; }                                 // soft
            else if (sprite == 1) { a = 1.0 - smoothstep(0.75, 1.0, r2); }                       // disc
            else if (sprite == 2)                                                                // ring
            {
                float r = sqrt(r2);
                a = smoothstep(0.6, 0.85, r) * (1.0 - smoothstep(0.88, 1.0, r)) + 0.12 * (1.0 - r);
                float shine = 1.0 - smoothstep(0.0, 0.18, length(d - vec2(-0.35, 0.35)));
                a = max(a, shine);
                rgb = mix(rgb, vec3(1.0), shine);
            }
            else if (sprite == 3) { a = star(d, 5.0, 0.45); }                                    // star
            else if (sprite == 4)                                                                // heart
            {
                vec2 p = vec2(d.x * 1.25, d.y * 1.25 - 0.1);
                float q = p.x * p.x + p.y * p.y - 1.0;
                a = 1.0 - smoothstep(-0.04, 0.04, q * q * q - p.x * p.x * p.y * p.y * p.y);
            }
            else if (sprite == 5) { a = 1.0 - smoothstep(0.8, 1.0, max(abs(d.x), abs(d.y) * 1.6)); }  // card
            else if (sprite == 6)                                                                // streak
            {
                a = (1.0 - smoothstep(0.0, 1.0, abs(d.y))) * (1.0 - smoothstep(0.3, 1.0, abs(d.x)));
            }
            else if (sprite == 8) { a = 1.0 - smoothstep(0.5, 1.0, abs(d.y)); }                  // ribbon
            else                                                                                 // twinkle
            {
                float cross = max(1.0 - smoothstep(0.0, 0.16, abs(d.x)) , 1.0 - smoothstep(0.0, 0.16, abs(d.y)));
                a = max(cross * (1.0 - sqrt(r2)), max(1.0 - r2 * 6.0, 0.0));
            }
            if (a <= 0.004) discard;
            finalColor = vec4(rgb, fragColor.a * a);
        }
        """;

    readonly int spriteLocation;

    ParticleShader(Shader shader)
    {
        Shader = shader;
        spriteLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "sprite");
    }

    /// <summary>
    /// Copies of this struct refer to the same GPU program, so a shape set through SetSprite also
    /// applies to a material holding a copy.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>The shader, or none (logged) when it does not compile: particles are then not drawn.</summary>
    public static ParticleShader? Load(Log? log)
    {
        Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Only a shader that passes this check reaches the constructor, so callers need to test
        // just for null.
        if (!Raylib_cs.Raylib.IsShaderValid(shader))
        {
            log?.Error("The particle shader did not compile; particles and trails are not drawn.");
            return null;
        }
        return new ParticleShader(shader);
    }

    /// <summary>Ribbons: solid across the middle, soft at both edges.</summary>
    public const int RibbonSprite = 8;

    /// <summary>
    /// The enum's numeric values must match the sprite tests in Fragment. A number without its own
    /// branch, such as 7, falls through to the last one and draws a twinkle.
    /// </summary>
    public void SetSprite(ParticleSprite sprite) => SetSprite((int)sprite);

    /// <summary>
    /// The value stays in the program until it is set again, so it must be set before the draw it
    /// is meant for. With 8, a ribbon's v of 0.5 gives d.y = 0 and full coverage, 0.875 gives 0.75
    /// and half, and 1 gives none.
    /// </summary>
    public void SetSprite(int sprite) => Raylib_cs.Raylib.SetShaderValue(Shader, spriteLocation, sprite, ShaderUniformDataType.Int);

    /// <summary>
    /// Materials still holding this shader must not be drawn with afterwards, and the window's
    /// graphics context must still exist.
    /// </summary>
    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
