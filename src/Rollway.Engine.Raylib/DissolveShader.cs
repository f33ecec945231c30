using Raylib_cs;
using Rollway.Engine.Diagnostics;

namespace Rollway.Engine.Raylib;

/// <summary>
/// The UI's dissolve: a picture eaten away by soft noise, with a bright rim where it is about to go.
/// Driven by the material float "_DissolvePower": 0 shows the whole picture, 3 none of it.
/// </summary>
sealed class DissolveShader : IDisposable
{
    public const string Name = "UI/Dissolve";
    public const string PowerProperty = "_DissolvePower";

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float dissolvePower;
        uniform vec2 noiseScale;
        out vec4 finalColor;


        """ + ShaderNoise.HashAndValueNoise + """
        float fbm(vec2 p)
        {
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++)
            {
                v += a * noise(p);
                p = p * 2.03 + vec2(17.0, 5.0);
                a *= 0.5;
            }
            return v / 0.9375;
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Spread the noise, which gathers round its middle, so the holes open at an even pace.
            float n = clamp((fbm(fragTexCoord * noiseScale) - 0.5) * 1.8 + 0.5, 0.0, 1.0);
            float threshold = clamp(dissolvePower / 3.0, 0.0, 1.0) * 1.12 - 0.06;
            if (n < threshold) discard;
            float rim = 0.06 * smoothstep(-0.06, 0.02, threshold);
            float glow = rim > 0.0 ? 1.0 - smoothstep(0.0, rim, n - threshold) : 0.0;
            vec3 hot = vec3(1.0, 0.95, 0.78);
            finalColor = vec4(mix(c.rgb, hot, glow * 0.85) + hot * glow * 0.35, c.a);
        }
        """;

    readonly Shader shader;
    readonly int powerLocation, scaleLocation;

    DissolveShader(Shader shader)
    {
        this.shader = shader;
        powerLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "dissolvePower");
        scaleLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "noiseScale");
    }

    /// <summary>The shader, or none (logged) when it does not compile: pictures are then drawn plain.</summary>
    public static DissolveShader? Load(Log? log)
    {
        Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader))
        {
            log?.Error("The dissolve shader did not compile; frozen pictures vanish without dissolving.");
            return null;
        }
        return new DissolveShader(shader);
    }

    /// <summary>Starts drawing with the dissolve; aspect is the picture's width over its height, for round blobs.</summary>
    public void Begin(float power, float aspect)
    {
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Raylib_cs.Raylib.SetShaderValue(shader, powerLocation, power, ShaderUniformDataType.Float);
        const float cells = 5f;
        Raylib_cs.Raylib.SetShaderValue(shader, scaleLocation, new System.Numerics.Vector2(cells * aspect, cells), ShaderUniformDataType.Vec2);
    }

    public void End() => Raylib_cs.Raylib.EndShaderMode();

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
