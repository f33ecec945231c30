using System.Numerics;
using Raylib_cs;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Rendering;
using EngineColor = Rollway.Engine.Rendering.Color;

namespace Rollway.Engine.Raylib;

/// <summary>The world's surface shader with its uniform locations, set once per camera and per material batch.</summary>
sealed class LitShader : IDisposable
{
    readonly ShaderUniforms uniforms;
    /// <summary>The texture unit the shadow map is bound to; above the few that raylib's own batches use.</summary>
    public const int ShadowSlot = 7;

    readonly int lightViewProjection, shadowNormalOffset, uvScale, uvOffset, viewPos;
    readonly int sunDirection, sunColor, ambientSky, ambientGround, specular, gloss, emission;
    readonly int fogMode, fogParams, skyTop, skyBottom, targetHeight, textureBias, textured, screenSampling;
    readonly int shadowMap, shadowMode, shadowTexel, shadowStrength, shadowBias, shadowFadeStart, shadowFadeEnd;

    LitShader(Shader shader)
    {
        Shader = shader;
        uniforms = new ShaderUniforms(shader);
        lightViewProjection = uniforms.Location("lightViewProjection");
        shadowNormalOffset = uniforms.Location("shadowNormalOffset");
        uvScale = uniforms.Location("uvScale");
        uvOffset = uniforms.Location("uvOffset");
        viewPos = uniforms.Location("viewPos");
        sunDirection = uniforms.Location("sunDirection");
        sunColor = uniforms.Location("sunColor");
        ambientSky = uniforms.Location("ambientSky");
        ambientGround = uniforms.Location("ambientGround");
        specular = uniforms.Location("specular");
        gloss = uniforms.Location("gloss");
        emission = uniforms.Location("emission");
        fogMode = uniforms.Location("fogMode");
        fogParams = uniforms.Location("fogParams");
        skyTop = uniforms.Location("skyTop");
        skyBottom = uniforms.Location("skyBottom");
        targetHeight = uniforms.Location("targetHeight");
        textureBias = uniforms.Location("textureBias");
        textured = uniforms.Location("textured");
        screenSampling = uniforms.Location("screenSampling");
        shadowMap = uniforms.Location("shadowMap");
        shadowMode = uniforms.Location("shadowMode");
        shadowTexel = uniforms.Location("shadowTexel");
        shadowStrength = uniforms.Location("shadowStrength");
        shadowBias = uniforms.Location("shadowBias");
        shadowFadeStart = uniforms.Location("shadowFadeStart");
        shadowFadeEnd = uniforms.Location("shadowFadeEnd");
        uniforms.Set(shadowMap, ShadowSlot);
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
        uniforms.Set(viewPos, eye);
        uniforms.Set(fogMode, fog.Mode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 0 });
        uniforms.Set(fogParams, new Vector3(fog.Start, fog.End, fog.Density));
        uniforms.Set(skyTop, ShaderUniforms.Rgb(top));
        uniforms.Set(skyBottom, ShaderUniforms.Rgb(bottom));
        uniforms.Set(targetHeight, MathF.Max(height, 1f));
    }

    /// <summary>How many mipmap levels below full size the world's textures are read at.</summary>
    public void SetTextureLevelsDown(int levels) => uniforms.Set(textureBias, (float)Math.Max(levels, 0));

    /// <summary>Where the light comes from in a scene without a sun: high, behind the viewer's left shoulder.</summary>
    static readonly Vector3 DefaultTowardsSun = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    /// <summary>The sun and the ambient light; a scene without a sun gets a plain white one, so nothing is drawn black.</summary>
    public void SetLight(Light? sun, RenderSettings settings)
    {
        Vector3 towards = sun != null ? -Vector3.Normalize(sun.Direction) : DefaultTowardsSun;
        Vector3 color = sun != null ? ShaderUniforms.Rgb(sun.color) * sun.intensity : new Vector3(0.55f);
        uniforms.Set(sunDirection, towards);
        uniforms.Set(sunColor, color);
        uniforms.Set(ambientSky, ShaderUniforms.Rgb(settings.ambientSky));
        uniforms.Set(ambientGround, ShaderUniforms.Rgb(settings.ambientGround));
    }

    /// <summary>Shadows from the map drawn for this view, or none.</summary>
    public void SetShadows(bool on, in ShadowView view, in ShadowSettings settings, float strength)
    {
        uniforms.Set(shadowMode, !on ? 0 : settings.Filter == ShadowFilter.Hard ? 1 : 2);
        if (!on)
            return;
        Raylib_cs.Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        uniforms.Set(shadowNormalOffset, view.TexelWorldSize * settings.NormalBias);
        uniforms.Set(shadowTexel, 1f / settings.TextureSize);
        uniforms.Set(shadowStrength, Math.Clamp(strength, 0f, 1f));
        uniforms.Set(shadowBias, settings.DepthBias);
        uniforms.Set(shadowFadeStart, settings.Distance * 0.8f);
        uniforms.Set(shadowFadeEnd, settings.Distance);
    }

    /// <summary>The target's size to read the texture by screen position, or zero for the mesh's coordinates.</summary>
    public void SetScreenSampling(Vector2 targetSize) => uniforms.Set(screenSampling, targetSize);

    /// <param name="hasTexture">False for surfaces coloured by their vertices alone: the texture is not read.</param>
    public void SetMaterial(Vector2 textureScale, Vector2 textureOffset, float specularStrength, float glossExponent, float glow, bool hasTexture)
    {
        uniforms.Set(textured, hasTexture ? 1 : 0);
        uniforms.Set(uvScale, textureScale);
        uniforms.Set(uvOffset, textureOffset);
        uniforms.Set(emission, Math.Clamp(glow, 0f, 1f));
        uniforms.Set(specular, specularStrength);
        uniforms.Set(gloss, MathF.Max(glossExponent, 1f));
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
