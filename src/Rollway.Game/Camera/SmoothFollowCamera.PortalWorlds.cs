using Rollway.Engine.Rendering;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    static List<Material>? plainSkies;

    /// <summary>
    /// The sky of every world, by world id. Until the world themes bring their sky catalogue, twelve plain
    /// gradient skies around the colour wheel stand in, so a ring still shows a world that is not this one.
    /// </summary>
    void FillWorldMaterials(List<Material> into)
    {
        if (plainSkies == null)
        {
            var skies = new List<Material>(12);
            for (int i = 0; i < 12; i++)
            {
                float hue = i / 12f;
                var sky = new Material("Plain sky " + i) { color = Hue(hue, 0.55f, 0.85f) };
                sky.SetColor(Material.HorizonColorProperty, Hue(hue + 0.08f, 0.25f, 1f));
                skies.Add(sky);
            }
            plainSkies = skies;
        }
        into.AddRange(plainSkies);
    }

    static Color Hue(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        float r = MathF.Abs(h * 6f - 3f) - 1f, g = 2f - MathF.Abs(h * 6f - 2f), b = 2f - MathF.Abs(h * 6f - 4f);
        r = Math.Clamp(r, 0f, 1f); g = Math.Clamp(g, 0f, 1f); b = Math.Clamp(b, 0f, 1f);
        return new Color(v * (1f - s + s * r), v * (1f - s + s * g), v * (1f - s + s * b));
    }
}
