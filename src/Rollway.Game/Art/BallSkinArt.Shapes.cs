using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Art;

/// <summary>
/// The skins that are shapes rather than paint: cut gems, and the two-part skins. A two-part skin's
/// shell is posed by the ball with its local +Z into the ground and its local Y along the rolling
/// axis; its first child, the wheel, rolls about that axis and starts with its own axle along local Z.
/// </summary>
public static partial class BallSkinArt
{
    const string WheelName = "Wheel";

    /// <summary>A cut gem: 80 flat facets, each catching the sun on its own as the ball turns.</summary>
    static Action<Scene, SceneObject> Gem(Color body, Color light, int seed) => (scene, skin) =>
    {
        Mesh mesh = BuildOnce("Gem " + skin.Name, () => GemMesh(body, light, seed));
        Material material = Lit("Ball " + skin.Name, null, 2.4f, 140f, 0.12f);
        Wear(skin, mesh, material);
    };

    static Mesh GemMesh(Color body, Color light, int seed)
    {
        var builder = new MeshBuilder();
        var random = new Random(seed);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int f = 0; f < faces.Length; f += 3)
        {
            Vector3 a = On(corners[faces[f]]), b = On(corners[faces[f + 1]]), c = On(corners[faces[f + 2]]);
            Vector3 ab = On(a + b), bc = On(b + c), ca = On(c + a);
            Facet(a, ab, ca);
            Facet(ab, b, bc);
            Facet(ca, bc, c);
            Facet(ab, bc, ca);
        }
        return builder.Build("Gem");

        static Vector3 On(Vector3 p) => Vector3.Normalize(p) * 0.5f;

        void Facet(Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 n = Vector3.Normalize(a + b + c);
            // Facets differ a little in tone, the way a cut stone throws back light unevenly.
            float shade = (float)random.NextDouble();
            Color colour = shade > 0.82f ? light : Color.Lerp(body, Color.Lerp(body, Color.Black, 0.35f), shade);
            builder.Triangle(a, b, c, n, colour);
        }
    }

    /// <summary>A banded planet rolling inside a level ring that keeps flat over the track.</summary>
    static void RingedPlanet(Scene scene, SceneObject skin)
    {
        Mesh ring = BuildOnce("Planet ring", () =>
        {
            var builder = new MeshBuilder();
            Annulus(builder, 0.56f, 0.66f, Hex("#E8D2A2"));
            Annulus(builder, 0.68f, 0.78f, Hex("#B8936A"));
            Annulus(builder, 0.79f, 0.84f, Hex("#F3E6C8"));
            return builder.Build("Planet ring");
        });
        Wear(skin, ring, Lit("Ball Ringed ring", null, 0.6f, 40f));
        Wheel(scene, skin, 1f, PrimitiveMeshes.Sphere, Lit("Ball Ringed planet", PaintOnce("Ball Ringed planet", RingedPlanetPattern), 0.25f, 20f));
    }

    /// <summary>A clear glass bubble with a bold ball rolling inside it.</summary>
    static void Bubble(Scene scene, SceneObject skin)
    {
        Wear(skin, PrimitiveMeshes.Sphere, Glass("Ball Bubble glass", Hex("#BFE9FF")));
        Wheel(scene, skin, 0.74f, PrimitiveMeshes.Sphere, Lit("Ball Bubble core", PaintOnce("Ball Bubble core", BubbleCorePattern), 0.9f, 70f));
    }

    /// <summary>A steel cage with a glowing striped core rolling inside it.</summary>
    static void Cage(Scene scene, SceneObject skin)
    {
        Mesh cage = BuildOnce("Cage", () =>
        {
            var builder = new MeshBuilder();
            Color steel = Hex("#AEB8C4");
            float d = MathF.Sqrt(0.5f);
            foreach (Vector3 axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(d, d, 0f), new(d, -d, 0f)])
                builder.Ring(Vector3.Zero, axis, 0.475f, 0.05f, 20, steel);
            return builder.Build("Cage");
        });
        Wear(skin, cage, Lit("Ball Cage", null, 1.8f, 100f));
        Wheel(scene, skin, 0.72f, PrimitiveMeshes.Sphere, Lit("Ball Cage core", PaintOnce("Ball Cage core", CoreStripesPattern), 0.6f, 50f, 0.5f));
    }

    /// <summary>A clear ball with a running wheel turning inside it.</summary>
    static void Hamster(Scene scene, SceneObject skin)
    {
        Wear(skin, PrimitiveMeshes.Sphere, Glass("Ball Hamster glass", Hex("#FFE7B8")));
        Mesh wheel = BuildOnce("Running wheel", () =>
        {
            var builder = new MeshBuilder();
            Color rim = Hex("#E0483C"), rung = Hex("#F2F2F2"), hub = Hex("#3A3F4A");
            const float radius = 0.36f, half = 0.2f;
            builder.Ring(new Vector3(0f, 0f, half), Vector3.UnitZ, radius, 0.05f, 20, rim);
            builder.Ring(new Vector3(0f, 0f, -half), Vector3.UnitZ, radius, 0.05f, 20, rim);
            for (int i = 0; i < 12; i++)
            {
                float a = MathF.Tau * i / 12f;
                var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
                builder.Cylinder(at, Vector3.UnitZ, 0.02f, 2f * half, 4, rung, rung);
            }
            builder.Cylinder(Vector3.Zero, Vector3.UnitZ, 0.035f, 2f * half + 0.06f, 6, hub, hub);
            for (int i = 0; i < 3; i++)
            {
                float a = MathF.PI * i / 3f;
                var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                builder.Cylinder(new Vector3(0f, 0f, half), along, 0.016f, 2f * radius, 4, hub, hub);
                builder.Cylinder(new Vector3(0f, 0f, -half), along, 0.016f, 2f * radius, 4, hub, hub);
            }
            return builder.Build("Running wheel");
        });
        Wheel(scene, skin, 1f, wheel, Lit("Ball Hamster wheel", null, 0.8f, 60f));
    }

    /// <summary>The shell's first child: the part that rolls.</summary>
    static void Wheel(Scene scene, SceneObject shell, float scale, Mesh mesh, Material material)
    {
        SceneObject wheel = scene.CreateObject(WheelName, shell);
        wheel.Transform.LocalScale = new Vector3(scale);
        Wear(wheel, mesh, material);
        wheel.SiblingIndex = 0;
    }

    /// <summary>See-through with a hard, bright highlight: the glint is what tells glass from nothing.</summary>
    static Material Glass(string name, Color tint)
    {
        Material material = Lit(name, PaintOnce(name, () => GlassPattern(Color.White)), 3f, 220f);
        material.color = tint.WithAlpha(0.32f);
        return material;
    }

    /// <summary>A flat ring about local Z, seen from above and below.</summary>
    static void Annulus(MeshBuilder builder, float inner, float outer, Color color)
    {
        const int sides = 40;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            builder.Quad(d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), Vector3.UnitZ, color);
            builder.Quad(d0 * inner, (d1 - d0) * inner, d0 * (outer - inner), -Vector3.UnitZ, color);
        }
    }
}
