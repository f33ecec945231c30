using System.Numerics;
using Rollway.Engine.Rendering;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Game.Art;

public static partial class BallSkinArt
{
    /// <summary>The starting ball: two cream rings crossing at the poles and an equator line, so every turn shows.</summary>
    static TexturePattern EmberPattern()
    {
        Color body = Hex("#FF5A3C"), deep = Hex("#C8321E"), band = Hex("#FFF1DC");
        return (u, v) =>
        {
            float ring = MathF.Abs(Fract(u * 2f) - 0.5f);
            if (ring > 0.46f || MathF.Abs(v - 0.5f) < 0.035f) return band;
            // A darker quarter between the rings: the ball reads as turning even seen end-on.
            return ((int)(u * 4f) & 1) == 0 ? body : Color.Lerp(body, deep, 0.55f);
        };
    }

    static TexturePattern Meridians(Color first, Color second, int stripes) =>
        (u, v) => (((int)(u * stripes)) & 1) == 0 ? first : second;

    static TexturePattern SphereChecker(Color first, Color second, int around, int down) =>
        (u, v) => ((((int)(u * around)) + ((int)(v * down))) & 1) == 0 ? first : second;

    /// <summary>Round dots in rows; each row holds fewer towards the poles so they stay round on the sphere.</summary>
    static TexturePattern Dots(Color body, Color dot, int around, int rows) => (u, v) =>
    {
        float lat = (v - 0.5f) * MathF.PI;
        float rowPos = v * rows * 2f;
        int row = (int)rowPos;
        if ((row & 1) == 0) return body;
        float fv = rowPos - row - 0.5f;
        float squash = MathF.Max(MathF.Cos(lat), 0.2f);
        float fu = (Fract(u * around + (row % 4 == 1 ? 0f : 0.5f)) - 0.5f) * squash * 2f;
        return fu * fu + fv * fv * 0.9f < 0.16f ? dot : body;
    };

    static TexturePattern MelonPattern()
    {
        Color rind = Hex("#3E9B3A"), stripe = Hex("#1F5C24");
        return (u, v) =>
        {
            float wobble = 0.03f * MathF.Sin(v * MathF.PI * 9f);
            float f = Fract((u + wobble) * 10f);
            return f < 0.35f ? stripe : rind;
        };
    }

    static TexturePattern Swirl(Color first, Color second, int turns) =>
        (u, v) => Fract(u * turns + v * 2f) < 0.5f ? first : second;

    /// <summary>Six coloured panels meeting at white caps.</summary>
    static TexturePattern BeachPattern()
    {
        Color[] panels = [Hex("#E8342E"), Hex("#FFFFFF"), Hex("#1F7BE0"), Hex("#FFD12E"), Hex("#FFFFFF"), Hex("#2DBE5A")];
        Color cap = Hex("#FAFAFA");
        return (u, v) => v < 0.1f || v > 0.9f ? cap : panels[(int)(u * panels.Length) % panels.Length];
    }

    /// <summary>White stone with soft grey veins that wander over the whole ball.</summary>
    static TexturePattern MarblePattern()
    {
        Color stone = Hex("#F4F1EA"), vein = Hex("#5E6470"), warm = Hex("#D9CDBB");
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v) * 2.2f;
            float turb = Fbm(p, 4);
            float vein01 = MathF.Abs(MathF.Sin((p.X + p.Y * 0.6f) * 2.4f + turb * 6f));
            Color c = Color.Lerp(stone, warm, Fbm(p * 1.7f + new Vector3(7f), 2) * 0.8f);
            return Color.Lerp(vein, c, SmoothStep(0.02f, 0.22f, vein01));
        };
    }

    /// <summary>Banded agate: rings of blue and cream laid round a hidden core.</summary>
    static TexturePattern AgatePattern()
    {
        Color[] layers = [Hex("#24457A"), Hex("#4F7DB8"), Hex("#E9E3D2"), Hex("#8FB3DE"), Hex("#1B2F55")];
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v);
            float d = (p - new Vector3(0.4f, 0.2f, 0.3f)).Length() * 5f + Fbm(p * 3f, 3) * 2.2f;
            int i = (int)d;
            return Color.Lerp(layers[i % layers.Length], layers[(i + 1) % layers.Length], SmoothStep(0.75f, 1f, d - i));
        };
    }

    /// <summary>Grey dust with dark seas and rimmed craters.</summary>
    static TexturePattern MoonPattern()
    {
        Color dust = Hex("#B9B7B1"), sea = Hex("#6F6E6B"), rim = Hex("#E2E0DA");
        Vector3[] craters = new Vector3[14];
        var random = new Random(5);
        for (int i = 0; i < craters.Length; i++)
            craters[i] = Vector3.Normalize(new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1));
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v);
            Color c = Color.Lerp(dust, sea, SmoothStep(0.45f, 0.6f, Fbm(p * 2.5f, 3)));
            for (int i = 0; i < craters.Length; i++)
            {
                float size = 0.12f + 0.1f * (i % 3);
                float d = (p - craters[i]).Length() / size;
                if (d < 1f) c = d > 0.8f ? rim : Color.Lerp(c, sea, 0.35f * (1f - d));
            }
            return c;
        };
    }

    /// <summary>Soft white with a faint blush band: the shine does the work.</summary>
    static TexturePattern PearlPattern()
    {
        Color white = Hex("#F8F4EE"), blush = Hex("#E9D6E4"), line = Hex("#B7A6C4");
        return (u, v) =>
        {
            float band = MathF.Abs(v - 0.5f);
            if (band < 0.02f) return line;
            return Color.Lerp(blush, white, SmoothStep(0.04f, 0.3f, band + 0.05f * MathF.Sin(u * MathF.Tau * 3f)));
        };
    }

    /// <summary>Seas, green and brown land, white ice caps.</summary>
    static TexturePattern EarthPattern()
    {
        Color sea = Hex("#1D5FAF"), shallow = Hex("#3E8FD6"), land = Hex("#3D9A45"), hill = Hex("#8A7A45"), ice = Hex("#F4F8FC");
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v);
            if (MathF.Abs(p.Y) > 0.86f + 0.05f * Fbm(p * 6f, 2)) return ice;
            float h = Fbm(p * 2.2f + new Vector3(3f, 1f, 2f), 4);
            if (h < 0.5f) return Color.Lerp(sea, shallow, SmoothStep(0.42f, 0.5f, h));
            return Color.Lerp(land, hill, SmoothStep(0.58f, 0.7f, h));
        };
    }

    /// <summary>Wavy cloud bands and one big storm: a planet the ball rolls as.</summary>
    static TexturePattern GasGiantPattern()
    {
        Color[] bands = [Hex("#E9C48F"), Hex("#C98A55"), Hex("#F4E2C2"), Hex("#A8633C"), Hex("#E2B07A")];
        Color storm = Hex("#C4462F");
        return (u, v) =>
        {
            float wave = 0.025f * MathF.Sin(u * MathF.Tau * 3f) + 0.015f * MathF.Sin(u * MathF.Tau * 7f + 1.3f);
            int band = (int)((v + wave) * 9f);
            Color c = bands[((band % bands.Length) + bands.Length) % bands.Length];
            float du = (u - 0.3f) * 2.2f, dv = (v - 0.62f) * 5f;
            float d = du * du + dv * dv;
            if (d < 0.08f) c = Color.Lerp(storm, Hex("#F0A060"), d / 0.08f * 0.6f);
            return c;
        };
    }

    /// <summary>Pale bands for the planet inside the ringed skin.</summary>
    static TexturePattern RingedPlanetPattern()
    {
        Color[] bands = [Hex("#F1DDB0"), Hex("#D9B77A"), Hex("#F7EBCF"), Hex("#C49A5E")];
        return (u, v) =>
        {
            float wave = 0.02f * MathF.Sin(u * MathF.Tau * 4f);
            int band = (int)((v + wave) * 11f);
            return bands[((band % bands.Length) + bands.Length) % bands.Length];
        };
    }

    /// <summary>Polished steel with dark seams around it, so the shine shows the turn.</summary>
    static TexturePattern ChromePattern()
    {
        TexturePattern metal = Metal(Hex("#C9D2DC"), 32);
        Color seam = Hex("#3A4452");
        return (u, v) => MathF.Abs(Fract(u * 2f) - 0.5f) > 0.47f || MathF.Abs(v - 0.5f) < 0.012f ? seam : metal(v, u);
    }

    /// <summary>Brushed gold with an engraved band of diamonds around the middle.</summary>
    static TexturePattern GoldPattern()
    {
        TexturePattern metal = Metal(Hex("#F5B83A"), 24);
        Color engraved = Hex("#9A6A12");
        return (u, v) =>
        {
            float band = MathF.Abs(v - 0.5f);
            if (band < 0.09f)
            {
                float diamond = MathF.Abs(Fract(u * 12f) - 0.5f) + band / 0.18f;
                return diamond > 0.46f && diamond < 0.56f ? engraved : metal(v, u);
            }
            return band < 0.11f ? engraved : metal(v, u);
        };
    }

    /// <summary>A dark ball under a glowing cyan grid: the lines light themselves, the gaps stay dark.</summary>
    static TexturePattern NeonPattern()
    {
        Color dark = Hex("#0D0E1E"), line = Hex("#39F3FF"), hot = Hex("#FF3FD2");
        return (u, v) =>
        {
            float a = MathF.Abs(Fract(u * 8f) - 0.5f), b = MathF.Abs(Fract(v * 6f) - 0.5f);
            if (MathF.Abs(v - 0.5f) < 0.02f) return hot;
            return a > 0.44f || b > 0.44f ? line : dark;
        };
    }

    /// <summary>Black crust split by glowing cracks.</summary>
    static TexturePattern MagmaPattern()
    {
        Color crust = Hex("#231614"), warm = Hex("#4A1E12"), crack = Hex("#FF6A1A"), core = Hex("#FFE07A");
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v) * 3f;
            float cells = MathF.Abs(Fbm(p, 3) - 0.5f);
            if (cells < 0.035f) return Color.Lerp(core, crack, cells / 0.035f);
            if (cells < 0.06f) return Color.Lerp(crack, warm, (cells - 0.035f) / 0.025f);
            return Color.Lerp(warm, crust, SmoothStep(0.06f, 0.2f, cells));
        };
    }

    /// <summary>A small sun: boiling yellow and orange granules with darker spots.</summary>
    static TexturePattern SunPattern()
    {
        Color bright = Hex("#FFF3A0"), hot = Hex("#FFB429"), deep = Hex("#E2571A");
        return (u, v) =>
        {
            Vector3 p = OnSphere(u, v);
            float g = Fbm(p * 5f, 3);
            Color c = g > 0.5f ? Color.Lerp(hot, bright, (g - 0.5f) * 2.5f) : Color.Lerp(deep, hot, g * 2f);
            float spots = Fbm(p * 1.6f + new Vector3(9f), 2);
            return spots > 0.68f ? Color.Lerp(c, deep, 0.7f) : c;
        };
    }

    /// <summary>The inner ball of the clear bubble: bold quarters in two colours.</summary>
    static TexturePattern BubbleCorePattern()
    {
        Color a = Hex("#FF4F7B"), b = Hex("#FFD84A");
        return (u, v) => ((((int)(u * 4f)) + (v < 0.5f ? 0 : 1)) & 1) == 0 ? a : b;
    }

    /// <summary>A faint glass: nearly clear with a lighter rim line around the middle.</summary>
    static TexturePattern GlassPattern(Color tint)
    {
        Color line = Color.Lerp(tint, Color.White, 0.7f);
        return (u, v) => MathF.Abs(v - 0.5f) < 0.015f ? line.WithAlpha(0.9f) : tint;
    }

    /// <summary>The caged core: glowing lime stripes on dark green.</summary>
    static TexturePattern CoreStripesPattern()
    {
        Color dark = Hex("#0F3A1C"), glow = Hex("#9CFF5A");
        return (u, v) => Fract(u * 6f + v * 1.5f) < 0.3f ? glow : dark;
    }

    /// <summary>A point of the unit sphere for a texture point (as the sphere mesh maps them), so 3D noise tiles seamlessly.</summary>
    static Vector3 OnSphere(float u, float v)
    {
        float theta = MathF.PI * v, phi = MathF.Tau * u;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    /// <summary>Smooth value noise summed over octaves, in [0, 1].</summary>
    static float Fbm(Vector3 p, int octaves)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amplitude * ValueNoise(p);
            total += amplitude;
            p = p * 2.03f + new Vector3(17.1f, 3.7f, 9.3f);
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    static float ValueNoise(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        float fx = p.X - x, fy = p.Y - y, fz = p.Z - z;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        fz = fz * fz * (3f - 2f * fz);
        float Lerp(float a, float b, float t) => a + (b - a) * t;
        float x00 = Lerp(Hash3(x, y, z), Hash3(x + 1, y, z), fx), x10 = Lerp(Hash3(x, y + 1, z), Hash3(x + 1, y + 1, z), fx);
        float x01 = Lerp(Hash3(x, y, z + 1), Hash3(x + 1, y, z + 1), fx), x11 = Lerp(Hash3(x, y + 1, z + 1), Hash3(x + 1, y + 1, z + 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    static float Hash3(int x, int y, int z)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + z * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Fract(float x) => x - MathF.Floor(x);
}
