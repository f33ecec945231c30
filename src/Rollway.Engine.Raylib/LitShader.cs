using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;

namespace Rollway.Engine.Raylib;

/// <summary>The world's surface shader with its uniform locations, set once per camera and per material batch.</summary>
sealed class LitShader : IDisposable
{
    /// <summary>The texture unit the shadow map is bound to; above the few that raylib's own batches use.</summary>
    public const int ShadowSlot = 7;

    readonly int lightViewProjection, shadowNormalOffset, uvScale, uvOffset, viewPos;
    readonly int sunDirection, sunColor, ambientSky, ambientGround, specular, gloss, emission;
    readonly int fogMode, fogParams, skyTop, skyBottom, targetHeight, textureBias, textured;
    readonly int shadowMap, shadowMode, shadowTexel, shadowStrength, shadowBias, shadowFadeStart, shadowFadeEnd;

    LitShader(Shader shader)
    {
        Shader = shader;
        lightViewProjection = Location("lightViewProjection");
        shadowNormalOffset = Location("shadowNormalOffset");
        uvScale = Location("uvScale");
        uvOffset = Location("uvOffset");
        viewPos = Location("viewPos");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        specular = Location("specular");
        gloss = Location("gloss");
        emission = Location("emission");
        fogMode = Location("fogMode");
        fogParams = Location("fogParams");
        skyTop = Location("skyTop");
        skyBottom = Location("skyBottom");
        targetHeight = Location("targetHeight");
        textureBias = Location("textureBias");
        textured = Location("textured");
        shadowMap = Location("shadowMap");
        shadowMode = Location("shadowMode");
        shadowTexel = Location("shadowTexel");
        shadowStrength = Location("shadowStrength");
        shadowBias = Location("shadowBias");
        shadowFadeStart = Location("shadowFadeStart");
        shadowFadeEnd = Location("shadowFadeEnd");
        Set(shadowMap, ShadowSlot);
        SetMaterial(Vector2.One, Vector2.Zero, 0f, 16f, 0f, true);
    }

    public Shader Shader { get; }

    /// <summary>The compiled shader, or none (logged) when the driver refuses it.</summary>
    public static LitShader? Load(Log? log)
    {
        Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(WorldShaderSource.LitVertex, WorldShaderSource.LitFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader))
        {
            log?.Error("The world shader did not compile; the world is drawn unlit.");
            return null;
        }
        return new LitShader(shader);
    }

    public void SetCamera(Vector3 eye, in FogSettings fog, EngineColor top, EngineColor bottom, float height)
    {
        Set(viewPos, eye);
        Set(fogMode, fog.Mode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 0 });
        Set(fogParams, new Vector3(fog.Start, fog.End, fog.Density));
        Set(skyTop, Rgb(top));
        Set(skyBottom, Rgb(bottom));
        Set(targetHeight, MathF.Max(height, 1f));
    }

    /// <summary>How many mipmap levels below full size the world's textures are read at.</summary>
    public void SetTextureLevelsDown(int levels) => Set(textureBias, (float)Math.Max(levels, 0));

    /// <summary>Where the light comes from in a scene without a sun: high, behind the viewer's left shoulder.</summary>
    static readonly Vector3 DefaultTowardsSun = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    /// <summary>The sun and the ambient light; a scene without a sun gets a plain white one, so nothing is drawn black.</summary>
    public void SetLight(Light? sun, RenderSettings settings)
    {
        Vector3 towards = sun != null ? -Vector3.Normalize(sun.Direction) : DefaultTowardsSun;
        Vector3 color = sun != null ? Rgb(sun.color) * sun.intensity : new Vector3(0.55f);
        Set(sunDirection, towards);
        Set(sunColor, color);
        Set(ambientSky, Rgb(settings.ambientSky));
        Set(ambientGround, Rgb(settings.ambientGround));
    }

    /// <summary>Shadows from the map drawn for this view, or none.</summary>
    public void SetShadows(bool on, in ShadowView view, in ShadowSettings settings, float strength)
    {
        Set(shadowMode, !on ? 0 : settings.Filter == ShadowFilter.Hard ? 1 : 2);
        if (!on)
            return;
        Raylib_cs.Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Set(shadowNormalOffset, view.TexelWorldSize * settings.NormalBias);
        Set(shadowTexel, 1f / settings.TextureSize);
        Set(shadowStrength, Math.Clamp(strength, 0f, 1f));
        Set(shadowBias, settings.DepthBias);
        Set(shadowFadeStart, settings.Distance * 0.8f);
        Set(shadowFadeEnd, settings.Distance);
    }

    /// <param name="hasTexture">False for surfaces coloured by their vertices alone: the texture is not read.</param>
    public void SetMaterial(Vector2 textureScale, Vector2 textureOffset, float specularStrength, float glossExponent, float glow, bool hasTexture)
    {
        Set(textured, hasTexture ? 1 : 0);
        Set(uvScale, textureScale);
        Set(uvOffset, textureOffset);
        Set(emission, Math.Clamp(glow, 0f, 1f));
        Set(specular, specularStrength);
        Set(gloss, MathF.Max(glossExponent, 1f));
    }

    int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    void Set(int location, int value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    void Set(int location, Vector2 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
