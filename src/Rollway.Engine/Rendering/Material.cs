using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Engine.Rendering;

/// <summary>
/// How a renderer draws a sub-mesh: a shader by name, a base colour, a texture by its content key,
/// and named float and colour values the shader reads. Shared by every renderer that lists it.
/// </summary>
public sealed class Material : IAsset
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colorValues = new(StringComparer.Ordinal);

    public Material()
    {
    }

    public Material(string name, string shaderName = "Standard")
    {
        this.name = name;
        this.shaderName = shaderName;
    }

    public string name = "Material";
    public string shaderName = "Standard";
    public Color color = Color.White;

    /// <summary>Content key of the main texture; empty for none.</summary>
    public string textureName = "";

    /// <summary>A texture made in code (our procedural art); drawn instead of <see cref="textureName"/> when set.</summary>
    public Texture? mainTexture;

    /// <summary>Texture coordinates are multiplied by this before sampling: 2 repeats the texture twice as often.</summary>
    public Vector2 mainTextureScale = Vector2.One;

    /// <summary>
    /// Name of a scene-wide colour (<see cref="RenderSettings.SetGlobalColor"/>) that tints this material,
    /// so every surface of a kind takes the world's colour at once; empty for none.
    /// </summary>
    public string globalTint = "";

    /// <summary>Strength of the sun's highlight on the lit shader; a float property, 0 for matte.</summary>
    public const string SpecularProperty = "_Specular";

    /// <summary>Tightness of that highlight (the Blinn exponent); a float property.</summary>
    public const string GlossProperty = "_Gloss";

    /// <summary>How much of the surface's own colour shows whatever the light: 1 glows like lava.</summary>
    public const string EmissionProperty = "_Emission";

    /// <summary>Texture repeats per second the pattern drifts by along u and v: flowing water and lava.</summary>
    public const string FlowUProperty = "_FlowU";
    public const string FlowVProperty = "_FlowV";

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => floats.TryGetValue(property, out float value) ? value : fallback;

    public void SetColor(string property, Color value) => colorValues[property] = value;

    public Color GetColor(string property, Color fallback) => colorValues.TryGetValue(property, out Color value) ? value : fallback;

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> ColorValues => colorValues;

    /// <summary>An independent copy, for a renderer that changes its own look (a theme, a fade).</summary>
    public Material Clone()
    {
        var copy = new Material(name, shaderName)
        {
            color = color,
            textureName = textureName,
            mainTexture = mainTexture,
            mainTextureScale = mainTextureScale,
            globalTint = globalTint,
        };
        foreach (KeyValuePair<string, float> pair in floats)
            copy.floats[pair.Key] = pair.Value;
        foreach (KeyValuePair<string, Color> pair in colorValues)
            copy.colorValues[pair.Key] = pair.Value;
        return copy;
    }

    public override string ToString() => name + " (" + shaderName + ")";
}
